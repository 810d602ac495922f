/*
 * Checks where layout groups put their children, how content fitters and texts size themselves,
 * and when a rebuild happens. A test makes a runtime, builds a tree under a canvas, lets one frame
 * run the layout and then compares rectangles; one test forces the rebuild instead of stepping.
 * Group builds the shared fixture from a compact string of sizes, and Placed turns the resulting
 * rectangles back into a string, so a theory case is one line of input and one of output. The
 * runtime has to exist before the tree is built, because the tree helpers are not given one.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A 400 x 300 group at the canvas's bottom-left, with children whose layout element sizes are "min/preferred/flexible".</summary>
    private static (GameObject Group, List<RectTransform> Children) Group(LayoutController group, string children, float width = 400f, float height = 300f)
    {
        var canvas = UiTree.Canvas("Canvas");
        // UiTree.Rect takes anchor min, anchor max, pivot, position and size, two numbers each.
        // With everything but the size at zero, the group's bottom-left lands on the canvas
        // origin, which Placed relies on.
        var go = UiTree.Node(canvas, "Group", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, width, height));
        go.Add(group);
        var list = new List<RectTransform>();
        foreach (var sizes in children.Split(';'))
        {
            // One triple serves both axes: "0/50/0" asks for a preferred width of 50 and a
            // preferred height of 50.
            var v = sizes.Split('/').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            // The 30 x 30 starting size is what remains visible when a group does not control its
            // children or a child is ignored.
            var child = UiTree.Node(go, "c" + list.Count, UiTree.Rect(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 30f, 30f), new Image());
            child.Add(new LayoutElement { MinWidth = v[0], MinHeight = v[0], PreferredWidth = v[1], PreferredHeight = v[1], FlexibleWidth = v[2], FlexibleHeight = v[2] });
            list.Add(child.GetComponent<RectTransform>()!);
        }
        return (go, list);
    }

    /// <summary>Each child as "x,top,width,height" inside a group whose bottom-left is the canvas origin.</summary>
    private static string Placed(List<RectTransform> children, float groupHeight = 300f) => string.Join(";", children.Select(c =>
    {
        // Rectangles have y up while the expected strings measure down from the group's top: a
        // YMax of 270 in a group 300 high gives a top of 30. A group of another height must pass
        // its own.
        var r = c.Rect;
        // Rounded to one decimal, so 106.25 reads as 106.3. The invariant culture keeps the
        // decimal point from turning into the comma that separates the fields.
        return string.Create(CultureInfo.InvariantCulture, $"{r.X:0.#},{groupHeight - r.YMax:0.#},{r.Width:0.#},{r.Height:0.#}");
    }));

    /// <summary>
    /// The padding is left 10, right 20, top 30, bottom 40, leaving 370 x 230 of the 400 x 300
    /// group. Two children of 50 and 100 with 5 between take 155, so 75 is left over. In the last
    /// case the children have 225 to share, minimums adding to 100 and preferred heights to 400:
    /// (225 - 100) / (400 - 100) = 5/12, giving 100 + 100 x 5/12 = 141.7 and 200 x 5/12 = 83.3.
    /// </summary>
    [Theory]
    // Preferred heights stacked from the top, padding and spacing kept, widths filling the padded group.
    [InlineData(false, false, TextAnchor.UpperLeft, "0/50/0;0/100/0", "10,30,370,50;10,85,370,100")]
    // Force expand shares the 75 units left over equally.
    [InlineData(false, true, TextAnchor.UpperLeft, "0/50/0;0/100/0", "10,30,370,87.5;10,122.5,370,137.5")]
    // Flexible sizes share it 3 : 1 (56.25 and 18.75).
    [InlineData(false, false, TextAnchor.UpperLeft, "0/50/3;0/100/1", "10,30,370,106.3;10,141.3,370,118.8")]
    // Not filling the group, the block of 155 sits by the alignment in the padded 230.
    [InlineData(false, false, TextAnchor.LowerLeft, "0/50/0;0/100/0", "10,105,370,50;10,160,370,100")]
    // Too little room: each goes from preferred towards its minimum by the same fraction (5/12 of the way up from it).
    [InlineData(false, false, TextAnchor.UpperLeft, "100/200/0;0/200/0", "10,30,370,141.7;10,176.7,370,83.3")]
    public void A_vertical_group_stacks_its_children(bool controlWidthOff, bool expandHeight, TextAnchor alignment, string children, string expected)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var (_, list) = Group(new VerticalLayoutGroup
        {
            Padding = new Padding(10f, 20f, 30f, 40f),
            Spacing = 5f,
            ChildAlignment = alignment,
            ControlChildWidth = !controlWidthOff,
            ChildForceExpandHeight = expandHeight,
        }, children);

        rt.Step(0.02f);

        Assert.Equal(expected, Placed(list));
    }

    /// <summary>
    /// Uncontrolled, the block is 30 + 10 + 30 = 70 wide, so it starts at (400 - 70) / 2 = 165 and
    /// sits (300 - 30) / 2 = 135 down. Controlled, the second child starts at 60 + 10 = 70. Height
    /// expansion is left at its default, which is what stretches the children to 300 rather than
    /// their preferred 60 and 80.
    /// </summary>
    [Theory]
    // Centred both ways, sizes left alone: the block of 30-wide children is centred in the row.
    [InlineData(TextAnchor.MiddleCenter, false, "165,135,30,30;205,135,30,30")]
    // Controlled, not expanded: preferred widths from the left, full height.
    [InlineData(TextAnchor.UpperLeft, true, "0,0,60,300;70,0,80,300")]
    public void A_horizontal_group_lines_its_children_up(TextAnchor alignment, bool control, string expected)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var (_, list) = Group(new HorizontalLayoutGroup
        {
            Spacing = 10f,
            ChildAlignment = alignment,
            ControlChildWidth = control,
            ControlChildHeight = control,
            ChildForceExpandWidth = false,
        }, "0/60/0;0/80/0");

        rt.Step(0.02f);

        Assert.Equal(expected, Placed(list));
    }

    /// <summary>
    /// Cells step by 110 across and 60 down from the padding of 5, and the cells checked are
    /// numbers 0, 4 and 11. With three columns, cell 4 is in column 1, row 1: 5 + 110 = 115 and 5 +
    /// 60 = 65. With two fixed columns, cell 11 is in row 5, at 5 + 300 = 305, so it hangs below
    /// the 300 high group. Filling downwards still takes the column count from the width, although
    /// five rows would fit the height.
    /// </summary>
    [Theory]
    // 350 wide fits three 100-wide cells with 10 between: 12 cells make 4 rows.
    [InlineData(GridConstraint.Flexible, GridAxis.Horizontal, TextAnchor.UpperLeft, "5,5,100,50;115,65,100,50;225,185,100,50")]
    [InlineData(GridConstraint.FixedColumnCount, GridAxis.Horizontal, TextAnchor.UpperLeft, "5,5,100,50;5,125,100,50;115,305,100,50")]
    // Down the columns first: 3 columns of 4 rows.
    [InlineData(GridConstraint.Flexible, GridAxis.Vertical, TextAnchor.UpperLeft, "5,5,100,50;115,5,100,50;225,185,100,50")]
    // The block of 3 x 100 + 20 = 320 sits centred in 340 of padded room.
    [InlineData(GridConstraint.Flexible, GridAxis.Horizontal, TextAnchor.UpperCenter, "15,5,100,50;125,65,100,50;235,185,100,50")]
    public void A_grid_fills_cells_by_its_constraint(GridConstraint constraint, GridAxis start, TextAnchor alignment, string expected)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        // ConstraintCount is set in all cases, but the flexible ones expect three columns, so it
        // must count only under a fixed constraint.
        var grid = new GridLayoutGroup
        {
            Padding = new Padding(5f),
            CellSize = new Vector2(100f, 50f),
            Spacing = new Vector2(10f, 10f),
            Constraint = constraint,
            ConstraintCount = 2,
            StartAxis = start,
            ChildAlignment = alignment,
        };
        var (_, list) = Group(grid, string.Join(";", Enumerable.Repeat("0/0/0", 12)), width: 350f);

        rt.Step(0.02f);

        Assert.Equal(expected, Placed([list[0], list[4], list[11]]));
        // Axis 1 is the vertical one. Six rows ask for 360 and four rows for 240, whatever height
        // the group really has.
        Assert.Equal(constraint == GridConstraint.FixedColumnCount ? 5f + 6 * 50f + 5 * 10f + 5f : 5f + 4 * 50f + 3 * 10f + 5f, grid.SizesAlong(1).Preferred);
    }

    [Fact]
    public void A_fitted_list_grows_with_its_rows_on_the_next_frame_and_only_then()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        // Stretched along the canvas's top edge with its pivot at the top, so the fitter's growth
        // goes downwards and YMax stays at 1080.
        var content = UiTree.Node(canvas, "Content", UiTree.Rect(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 0f));
        content.Add(new VerticalLayoutGroup { Padding = new Padding(0f, 0f, 10f, 10f), Spacing = 4f, ChildForceExpandHeight = false });
        content.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        void AddRow() => UiTree.Node(content, "Row").Add(new LayoutElement { PreferredHeight = 100f });
        AddRow();
        AddRow();
        var rect = content.GetComponent<RectTransform>()!;

        rt.Step(0.02f);
        Assert.Equal(10f + 100f + 4f + 100f + 10f, rect.Rect.Height);
        Assert.Equal(1080f, rect.Rect.YMax);

        // Frames in which nothing changed must not rebuild, so the count has to stand still over
        // ten of them.
        var builds = rt.Ui.Layout.RebuildCount;
        for (var i = 0; i < 10; i++)
            rt.Step(0.02f);
        Assert.Equal(builds, rt.Ui.Layout.RebuildCount);

        AddRow();
        // Adding a row only marks the layout as stale: the height is still the old one until the
        // next step, which adds 4 + 100 in a single rebuild.
        Assert.Equal(224f, rect.Rect.Height);
        rt.Step(0.02f);
        Assert.Equal(328f, rect.Rect.Height);
        Assert.Equal(builds + 1, rt.Ui.Layout.RebuildCount);
    }

    [Fact]
    public void Texts_ask_for_their_measured_size_and_wrap_to_the_width_they_get()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        // The expected sizes rest on this font: at size 10 each character is 10 wide, so "Hi"
        // measures 20.
        rt.Ui.Fonts = new FixedWidthFonts();
        var canvas = UiTree.Canvas("Canvas");
        var column = UiTree.Node(canvas, "Column", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 100f, 500f));
        column.Add(new VerticalLayoutGroup { ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        var title = UiTree.Node(column, "Title", graphic: new Text { Content = "Hi", FontSize = 10f, Wrap = false });
        var body = UiTree.Node(column, "Body", graphic: new Text { Content = "aaaa bbbb cccc", FontSize = 10f });

        rt.Step(0.02f);

        // The body would like 140 but gets the column's 100, so it wraps to two lines: 15 apart, the last one's box 12 high.
        Assert.Equal(new Vector2(20f, 12f), title.GetComponent<RectTransform>()!.Rect.Size);
        Assert.Equal(new Vector2(100f, 27f), body.GetComponent<RectTransform>()!.Rect.Size);

        // At ten characters a line this breaks into "aaaa bbbb", "cccc dddd" and "eeee": two steps
        // of 15 plus a last line of 12 make 42.
        body.GetComponent<Text>()!.Content = "aaaa bbbb cccc dddd eeee";
        rt.Step(0.02f);
        Assert.Equal(42f, body.GetComponent<RectTransform>()!.Rect.Height);
    }

    [Fact]
    public void A_forced_rebuild_lays_out_at_once_and_hidden_or_ignored_children_take_no_place()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var (group, list) = Group(new HorizontalLayoutGroup { ChildForceExpandWidth = false }, "0/100/0;0/100/0;0/100/0;0/100/0");
        // The second child is inactive and the third opts out, so the fourth follows the first
        // directly at x = 100.
        list[1].GameObject.SetActive(false);
        list[2].GetComponent<LayoutElement>()!.IgnoreLayout = true;
        list[3].GetComponent<LayoutElement>()!.PreferredWidth = 150f;

        // No frame is stepped in this test, so the positions below can come only from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.GetComponent<RectTransform>()!);

        Assert.Equal("0,0,100,300;100,0,150,300", Placed([list[0], list[3]]));
        // An ignored child keeps the size it was built with.
        Assert.Equal(new Vector2(30f, 30f), list[2].Rect.Size);
    }

    [Fact]
    public void A_wider_window_relays_a_stretched_group()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var row = UiTree.Node(canvas, "Row", UiTree.Rect(0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 100f));
        // No sizes are given, so the two children share the row equally by the default width
        // expansion: 1920 / 2 = 960, then 2560 / 2 = 1280.
        row.Add(new HorizontalLayoutGroup());
        var a = UiTree.Node(row, "a").GetComponent<RectTransform>()!;
        UiTree.Node(row, "b");

        rt.Step(0.02f);
        Assert.Equal(960f, a.Rect.Width);
        rt.Screen.Width = 2560;
        rt.Step(0.02f);

        Assert.Equal(1280f, a.Rect.Width);
    }
    [Fact]
    public void Groups_sharing_a_resized_parent_each_relay_on_the_next_frame()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var panel = UiTree.Node(canvas, "Panel", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 100f));
        var firsts = new List<RectTransform>();
        for (var row = 0; row < 2; row++)
        {
            // Both rows stretch with the panel, so one change of its size reaches two groups.
            // Checking both rows catches a change that only the first group notices.
            var line = UiTree.Node(panel, "Row" + row, UiTree.Rect(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f));
            line.Add(new HorizontalLayoutGroup());
            firsts.Add(UiTree.Node(line, "a").GetComponent<RectTransform>()!);
            UiTree.Node(line, "b");
        }

        rt.Step(0.02f);
        Assert.All(firsts, a => Assert.Equal(200f, a.Rect.Width));
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600f, 100f);
        rt.Step(0.02f);
        Assert.All(firsts, a => Assert.Equal(300f, a.Rect.Width));
        // Going back to the first size checks that shrinking relays as well as growing.
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400f, 100f);
        rt.Step(0.02f);
        Assert.All(firsts, a => Assert.Equal(200f, a.Rect.Width));
    }
}
