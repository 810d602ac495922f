/*
 * Fills a canvas with sample widgets under a title, using the WidgetBuild helpers for nearly
 * everything. Build lays out the title and a board, and the board's horizontal layout places three
 * columns, which Column creates and Controls, List and GridAndGroup then fill. Position comes
 * mostly from layout groups, so the order in which children are added is the order they appear in.
 * No handlers are attached here, so using a widget changes just the widget itself.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Content.Screens;

namespace Game.Content.Samples;

/// <summary>
/// Every interface widget on one screen, in three columns: controls (buttons, a toggle group, a
/// dropdown, a text box), a scroll list of 30 rows, and a grid of 12 cells over a half-faded panel.
/// For looking at the widgets in the real window and trying them by hand.
/// </summary>
public static class GalleryWidgets
{
    public static void Build(GameObject canvas)
    {
        // Anchored to the top edge, it covers the band from 20 to 130 units below it, with 40 free
        // at each side.
        var title = new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(-80f, 110f), AnchoredPosition = new Vector2(0f, -20f) };
        WidgetBuild.Child(canvas, "Title", title, new Text { Content = "WIDGETS", FontSize = 72f, Style = FontStyle.Bold, Color = Palette.Title, Alignment = TextAnchor.MiddleCenter, Wrap = false });

        var board = new RectTransform();
        board.Stretch();
        // These values adjust the stretched rectangle, so they must follow Stretch. The board is
        // 190 shorter than the canvas and its centre is 65 lower, which leaves 95 + 65 = 160
        // above, clearing the title by 30, and 95 - 65 = 30 below.
        board.SizeDelta = new Vector2(-80f, -190f);
        board.AnchoredPosition = new Vector2(0f, -65f);
        var columns = WidgetBuild.Child(canvas, "Board", board, new HorizontalLayoutGroup { Spacing = 30f });

        Controls(Column(columns, "Controls"));
        List(Column(columns, "Scroll list"));
        GridAndGroup(Column(columns, "Grid"));
    }

    /// <summary>
    /// The heading serves as both object name and visible label. The label is added first, so
    /// whatever the caller adds to the returned column lands beneath it.
    /// </summary>
    private static GameObject Column(GameObject columns, string heading)
    {
        // Equal thirds, whatever their contents would like.
        var column = WidgetBuild.Child(columns, heading, new Image { Color = Palette.Panel, CornerRadius = 24f },
            new VerticalLayoutGroup { Padding = new Padding(28f), Spacing = 18f, ChildForceExpandHeight = false },
            new LayoutElement { MinWidth = 0f, PreferredWidth = 0f, FlexibleWidth = 1f });
        WidgetBuild.Label(column, heading, 46f, FontStyle.Bold, Palette.Title);
        return column;
    }

    private static void Controls(GameObject column)
    {
        var buttons = WidgetBuild.Child(column, "Buttons", new HorizontalLayoutGroup { Spacing = 16f }, WidgetBuild.Preferred(0f, WidgetBuild.RowHeight));
        WidgetBuild.Button(buttons, "Play", Palette.BarFill);
        WidgetBuild.Button(buttons, "Shop", Palette.CopsBlue);
        // Turned off to show the disabled look beside two working buttons.
        WidgetBuild.Button(buttons, "Locked", Palette.BanditsRed).Interactable = false;

        WidgetBuild.Label(column, "Side", 34f, color: Palette.Hint);
        var sides = WidgetBuild.Child(column, "Sides", new HorizontalLayoutGroup { Spacing = 12f }, WidgetBuild.Preferred(0f, 64f));
        // Passing the same group to the three toggles makes them exclusive, and one starts on. The
        // sound toggle further down gets no group, so it switches independently.
        var group = sides.Add(new ToggleGroup());
        WidgetBuild.Toggle(sides, "Cops", on: true, group);
        WidgetBuild.Toggle(sides, "Bandits", on: false, group);
        WidgetBuild.Toggle(sides, "Any", on: false, group);
        WidgetBuild.Toggle(column, "Sound effects", on: true);

        WidgetBuild.Label(column, "Map", 34f, color: Palette.Hint);
        WidgetBuild.Dropdown(column, "Map", "Docks", "Downtown", "Harbour", "Rooftops", "Subway", "Trainyard", "Warehouse");
        WidgetBuild.Label(column, "Name", 34f, color: Palette.Hint);
        WidgetBuild.InputField(column, "Name", "Your name", characterLimit: 16);
    }

    private static void List(GameObject column)
    {
        // Rows must go into the returned content object, which is the part that scrolls, not into
        // the column.
        var content = WidgetBuild.ScrollList(column, "List");
        for (var i = 1; i <= 30; i++)
        {
            // Even rows take the alternate colour. Thirty rows of 64 need at least 1920 units of
            // height, which gives the list something to scroll.
            var row = WidgetBuild.Child(content, "Row " + i, new Image { Color = i % 2 == 0 ? Palette.RowAlt : Palette.Row, CornerRadius = 12f },
                new HorizontalLayoutGroup { Padding = new Padding(20f, 20f, 0f, 0f), ChildAlignment = TextAnchor.MiddleLeft, ChildForceExpandHeight = false },
                WidgetBuild.Preferred(0f, 64f));
            WidgetBuild.Label(row, "Row " + i.ToString(CultureInfo.InvariantCulture), 34f);
            // Gives each row a distinct value to check while scrolling: row 1 shows 125 pts and
            // row 30 shows 3750 pts.
            WidgetBuild.Label(row, (i * 125).ToString(CultureInfo.InvariantCulture) + " pts", 30f, color: Palette.Hint).Alignment = TextAnchor.MiddleRight;
        }
    }

    private static void GridAndGroup(GameObject column)
    {
        // Four cells of 118 with three gaps of 14 make the grid 514 wide; twelve cells fill three
        // rows, 280 high. A wider cell or an extra column has to fit the column's inner width.
        var grid = WidgetBuild.Child(column, "Cells", new GridLayoutGroup
        {
            CellSize = new Vector2(118f, 84f),
            Spacing = new Vector2(14f, 14f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 4,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        for (var i = 1; i <= 12; i++)
        {
            // Every third cell is red. With four to a row, cells 3, 6 and 9 step diagonally to the
            // left, so a wrong fill order or column count shows at once.
            var cell = WidgetBuild.Child(grid, "Cell " + i, new Image { Color = i % 3 == 0 ? Palette.BanditsRed : Palette.CopsBlue, CornerRadius = 14f });
            // The number is no raycast target, so pointer input passes through it to the cell.
            WidgetBuild.Fill(cell, "Number", 0f, new Text { Content = i.ToString(CultureInfo.InvariantCulture), FontSize = 40f, Style = FontStyle.Bold, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        }

        WidgetBuild.Label(column, "Opacity group", 46f, FontStyle.Bold, Palette.Title);
        // The CanvasGroup fades the panel and everything under it, so content has to be added to
        // this object to fade with it. The flexible height lets the panel take the height left
        // over in the column.
        var faded = WidgetBuild.Child(column, "Faded", new Image { Color = Palette.BarFill, CornerRadius = 20f },
            new CanvasGroup { Alpha = 0.5f },
            new VerticalLayoutGroup { Padding = new Padding(24f), Spacing = 16f, ChildForceExpandHeight = false },
            new LayoutElement { FlexibleHeight = 1f });
        WidgetBuild.Label(faded, "Half see-through", 38f, FontStyle.Bold, Color.White);
        // The text states the alpha value, so keep it in step with the CanvasGroup above.
        WidgetBuild.Child(faded, "About", new Text
        {
            Content = "Everything in this panel fades together at alpha 0.5, and the button still takes taps.",
            FontSize = 32f,
            Color = Color.White,
            RaycastTarget = false,
        });
        WidgetBuild.Button(faded, "Still works", Palette.CopsBlue);
    }
}
