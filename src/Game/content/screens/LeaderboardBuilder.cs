/*
 * Builds the leaderboard's frame and hands it to a Leaderboard component with the match mode. The
 * board starts one line high and clips what lies below, so opening it is a matter of making it
 * taller. The lines are not made here: the component receives their parent and the name of their
 * template, which must be registered before the first line is made.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Match;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>The in-match leaderboard in the top-left corner: one line (the player's) until a click opens the whole ranking.</summary>
public static class LeaderboardBuilder
{
    public const float Width = 420f;

    public static Leaderboard Build(GameObject game, LevelModeDeathmatch mode)
    {
        var line = ProgressionTemplates.LineHeight;
        // The pivot is in the top-left corner, so a larger height extends the board downwards and
        // leaves its corner in place. The Button is on the board itself, which makes all of it
        // clickable.
        var board = WidgetBuild.Child(game, "Leaderboard",
            new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), AnchoredPosition = new Vector2(24f, -24f), SizeDelta = new Vector2(Width, line) },
            new Image { Color = new Color(0.04f, 0.06f, 0.1f, 0.72f), CornerRadius = 16f }, new RectClip(), new Button());
        // Being 56 narrower and shifted by -28 keeps the left edge at 0 and frees 56 units on the
        // right for the arrow: lines get 364 of the 420.
        var lines = WidgetBuild.Child(board, "Lines", new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(-56f, 0f), AnchoredPosition = new Vector2(-28f, 0f) });
        // The arrow turns over when the board opens.
        var arrow = At(board, "Arrow", new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-28f, -line / 2f));
        // Runs for -1 and 1 only, one pass for each half of the chevron.
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = At(arrow, "Chevron", new Vector2(0.5f, 0.5f), new Vector2(20f, 6f), new Vector2(side * 6f, 0f), new Image { Color = Palette.Title, CornerRadius = 3f, RaycastTarget = false });
            // The halves tilt by -45 and 45 degrees and meet at the bottom, giving a "v". Both are
            // children of the arrow, so turning that one object turns the whole sign.
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 45f);
        }
        return board.Add(new Leaderboard
        {
            levelMode = mode,
            arrow = arrow.GetComponent<RectTransform>(),
            linesParent = lines.GetComponent<RectTransform>(),
            linePrefab = ProgressionTemplates.LeaderboardLine,
        });
    }
}
