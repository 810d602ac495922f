using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Display;

/// <summary>
/// Keeps crowded overhead displays readable: a display overlapped by one nearer the camera (lower on the
/// screen) or by the player's own fades back, so ten fighters in a heap show the front ones clearly instead
/// of a stack of bars. The player's display never fades. Sits on the bars layer, beside the displays.
/// </summary>
[DrawnOnly]
public sealed class CharacterUICrowd : Component
{
    /// <summary>Opacity of a display with another in front of it.</summary>
    public float crowdedAlpha = 0.35f;

    /// <summary>Opacity change per second, so displays settle instead of flickering as fighters pass.</summary>
    public float fadeSpeed = 6f;

    private readonly List<CharacterUIData> displays = new();

    // Where each display stands this frame, beside it in the list: read once, not once per pair.
    private Vector2[] positions = [];

    // The display found on each child last frame: children come and go seldom, and asking every one of them
    // for its display every frame costs more than the whole overlap test.
    private readonly List<Transform> seenChildren = new();
    private readonly List<CharacterUIData?> seenDisplays = new();

    protected override void LateUpdate()
    {
        displays.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var ui = DisplayOf(t.GetChild(i), i);
            if (ui?.crowdGroup is not null && ui.GameObject.ActiveSelf && (ui.Group?.Alpha ?? 1f) > 0f)
                displays.Add(ui);
        }
        if (positions.Length < displays.Count)
            positions = new Vector2[Math.Max(displays.Count, positions.Length * 2)];
        for (var i = 0; i < displays.Count; i++)
            positions[i] = displays[i].GetComponent<RectTransform>()!.AnchoredPosition;
        var step = fadeSpeed * Time.DeltaTime;
        for (var i = 0; i < displays.Count; i++)
        {
            var ui = displays[i];
            var target = !ui.IsPlayer && IsCovered(i) ? crowdedAlpha : 1f;
            var group = ui.crowdGroup!;
            group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
        }
    }

    private CharacterUIData? DisplayOf(Transform child, int index)
    {
        if (index < seenChildren.Count && seenChildren[index] == child && seenDisplays[index] is { IsDestroyed: false } seen)
            return seen;
        // A child without a display is asked again every frame: one may yet be added to it.
        var ui = child.GameObject.GetComponent<CharacterUIData>();
        while (seenChildren.Count <= index)
        {
            seenChildren.Add(child);
            seenDisplays.Add(null);
        }
        seenChildren[index] = child;
        seenDisplays[index] = ui;
        return ui;
    }

    private bool IsCovered(int index)
    {
        var p = positions[index];
        var size = displays[index].crowdSize;
        for (var j = 0; j < displays.Count; j++)
        {
            if (j == index)
                continue;
            var q = positions[j];
            var inFront = displays[j].IsPlayer || q.Y < p.Y;
            if (inFront && MathF.Abs(q.X - p.X) < size.X && MathF.Abs(q.Y - p.Y) < size.Y)
                return true;
        }
        return false;
    }
}
