using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Display;

/// <summary>
/// Keeps crowded overhead displays readable: a display overlapped by one nearer the camera (lower on the
/// screen) or by the player's own fades back, so ten fighters in a heap show the front ones clearly instead
/// of a stack of bars. The player's display never fades. Sits on the bars layer, beside the displays.
/// </summary>
public sealed class CharacterUICrowd : Component
{
    /// <summary>Opacity of a display with another in front of it.</summary>
    public float crowdedAlpha = 0.35f;

    /// <summary>Opacity change per second, so displays settle instead of flickering as fighters pass.</summary>
    public float fadeSpeed = 6f;

    private readonly List<CharacterUIData> displays = new();

    protected override void LateUpdate()
    {
        displays.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var ui = t.GetChild(i).GameObject.GetComponent<CharacterUIData>();
            if (ui?.crowdGroup is not null && ui.GameObject.ActiveSelf && (ui.Group?.Alpha ?? 1f) > 0f)
                displays.Add(ui);
        }
        var step = fadeSpeed * Time.DeltaTime;
        foreach (var ui in displays)
        {
            var target = !ui.IsPlayer && IsCovered(ui) ? crowdedAlpha : 1f;
            var group = ui.crowdGroup!;
            group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
        }
    }

    private bool IsCovered(CharacterUIData ui)
    {
        var p = Position(ui);
        var size = ui.crowdSize;
        foreach (var other in displays)
        {
            if (other == ui)
                continue;
            var q = Position(other);
            var inFront = other.IsPlayer || q.Y < p.Y;
            if (inFront && MathF.Abs(q.X - p.X) < size.X && MathF.Abs(q.Y - p.Y) < size.Y)
                return true;
        }
        return false;
    }

    private static Vector2 Position(CharacterUIData ui) => ui.GetComponent<RectTransform>()!.AnchoredPosition;
}
