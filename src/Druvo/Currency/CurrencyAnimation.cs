using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Druvo.Currency;

/// <summary>
/// A gain flying into its balance: icons pop out round the start point, fly to the balance display one
/// after another, and the credit lands after the last one has left. Works in canvas units: the icons are
/// children of this object, placed by their anchored position from its bottom-left corner.
/// </summary>
public sealed class CurrencyAnimation : Component
{
    public RectTransform? defaultStartTransform;
    public RectTransform? finishTransform;
    public int countSpawnedIcons = 10;

    /// <summary>Template of one flying icon.</summary>
    public string iconPrefab = "";

    /// <summary>Canvas units.</summary>
    public float circleRadius = 300f;

    public Transform? finishIcon;
    public float finishScale = 1.2f;

    // Seconds of game time.
    public float timeBetweenSpawn = 0.1f;
    public float spawnTime = 0.5f;
    public float flyTime = 0.5f;
    public float deviationTime = 0.1f;

    /// <summary>Once per gain, as the first icon is about to appear.</summary>
    public event Action? OnSpawnViewCurrency;

    /// <summary>Once per icon, as it arrives.</summary>
    public event Action? OnFinishFlyViewCurrency;

    /// <summary>Starts one flight; <paramref name="func"/> is the credit, run after the last icon has left.</summary>
    public void Play(Action func, Transform? startPosition)
    {
        var start = startPosition?.GameObject.GetComponent<RectTransform>() ?? defaultStartTransform;
        StartRoutine(Flight(func, start));
    }

    private IEnumerator Flight(Action func, RectTransform? start)
    {
        OnSpawnViewCurrency?.Invoke();
        var own = GetComponent<RectTransform>()?.Rect ?? default;
        var origin = own.Min;
        var from = (start is null ? own.Center : start.Rect.Center) - origin;
        for (var i = 0; i < countSpawnedIcons; i++)
        {
            SpawnIcon(from, origin);
            yield return new WaitSeconds(timeBetweenSpawn);
        }
        func();
    }

    private void SpawnIcon(Vector2 from, Vector2 origin)
    {
        var icon = Templates.Instantiate(iconPrefab, Transform);
        var rect = icon.GetComponent<RectTransform>() ?? icon.AddComponent<RectTransform>();
        // Anchored at this object's corner, so the anchored position is a canvas point.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = from;
        icon.Transform.LocalScale = Vector3.Zero;
        var spawn = GameRandom.Range(spawnTime - deviationTime, spawnTime + deviationTime);
        var fly = GameRandom.Range(flyTime - deviationTime, flyTime + deviationTime);
        var scatter = from + InsideUnitCircle() * circleRadius;
        var to = finishTransform is null ? from : finishTransform.Rect.Center - origin;
        Tweens.Sequence()
            .Append(Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, scatter, spawn))
            .Join(icon.Transform.ScaleTo(1f, spawn))
            .Append(Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, fly))
            .SetLink(icon)
            .OnComplete(() => Arrive(icon));
    }

    private void Arrive(GameObject icon)
    {
        Destroy(icon);
        OnFinishFlyViewCurrency?.Invoke();
        if (finishIcon is null)
            return;
        Tweens.Sequence()
            .Append(finishIcon.ScaleTo(finishScale, 0.05f))
            .Append(finishIcon.ScaleTo(1f, 0.05f))
            .SetLink(finishIcon.GameObject);
    }

    private static Vector2 InsideUnitCircle()
    {
        // Uniform over the disc: the square root keeps the centre from crowding.
        var angle = GameRandom.Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(GameRandom.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
