using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Match;

/// <summary>
/// The start banner: its blocks pop in one by one <see cref="showTime"/> apart, each with the "Go" sound,
/// shrinking from double size as their text fades in, and all fade out together after the last one.
/// </summary>
public sealed class GoGoGoEffect : Component
{
    public const string GoSound = "Go";
    private const float StartScale = 2f;
    private const float StartAlpha = 0.5f;

    public float showTime = 0.3f;
    public float hideTime = 0.1f;
    public List<RectTransform> blocks = new();

    public void Show()
    {
        if (blocks.Count == 0)
            return;
        var endScale = blocks[0].Transform.LocalScale.X;
        var count = blocks.Count;
        for (var i = 0; i < count; i++)
        {
            var block = blocks[i].GameObject;
            var text = block.GetComponentInChildren<Text>(includeInactive: true)!;
            var shown = text.Color;
            // With reduced motion the words only fade in, never zoom across the screen.
            block.Transform.LocalScale = new Vector3((Display.DisplaySettings.Current.ReducedMotion ? 1f : StartScale) * endScale);
            text.Color = shown.WithAlpha(StartAlpha);
            Tweens.Sequence()
                .AppendInterval(showTime * i)
                .AppendCallback(() =>
                {
                    block.SetActive(true);
                    AudioManager.Play(GoSound);
                })
                .Append(block.Transform.ScaleTo(endScale, showTime))
                .Join(Tweens.To(() => text.Color, c => text.Color = c, shown, showTime))
                .AppendInterval(showTime * (count - 1 - i))
                .Append(Tweens.To(() => text.Color, c => text.Color = c, Color.Clear, hideTime))
                .AppendCallback(() => block.SetActive(false))
                .SetLink(GameObject);
        }
    }
}
