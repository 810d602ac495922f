// A menu screen of 200 widgets (per column: 16 rows of a button and a toggle, a dropdown, a text box and a
// scroll list of 16 labels, all in layout groups), run headless: one frame with nothing changing, one where the whole layout is redone, one
// where the mouse moves over it, and collecting what to draw. The budget is 2 ms a frame, and nothing
// allocated while nothing changes.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Content.Screens;

namespace Bench;

[MemoryDiagnoser]
public class WidgetScreenBench
{
    private readonly List<UiDrawItem> items = new();
    private Runtime runtime = null!;
    private LayoutElement header = null!;
    private float mouseX;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Screen.Width = 1920;
        runtime.Screen.Height = 1080;
        runtime.Ui.Fonts = new FixedWidthFonts();
        var canvas = UiBuild.CanvasWithBackground("Canvas", Palette.Night);
        var board = WidgetBuild.Fill(canvas, "Board", 20f, new HorizontalLayoutGroup { Spacing = 20f });
        var widgets = 0;
        for (var c = 0; c < 4; c++)
        {
            var column = WidgetBuild.Child(board, "Column " + c, new Image { Color = Palette.Panel },
                new VerticalLayoutGroup { Padding = new Padding(16f), Spacing = 8f, ChildForceExpandHeight = false });
            var title = WidgetBuild.Child(column, "Header", new Text { Content = "Column " + c, FontSize = 40f });
            if (c == 0)
                header = title.Add(new LayoutElement { PreferredHeight = 60f });
            var group = column.Add(new ToggleGroup());
            for (var i = 0; i < 16; i++, widgets += 2)
            {
                var row = WidgetBuild.Child(column, "Row " + i, new HorizontalLayoutGroup { Spacing = 8f }, WidgetBuild.Preferred(0f, 40f));
                WidgetBuild.Button(row, "Button " + i, Palette.CopsBlue, height: 40f);
                WidgetBuild.Toggle(row, "Toggle " + i, on: i == 0, group);
            }
            WidgetBuild.Dropdown(column, "Choice", "One", "Two", "Three");
            WidgetBuild.InputField(column, "Name", "Your name");
            widgets += 2;
            var list = WidgetBuild.ScrollList(column, "List");
            for (var i = 0; i < 16; i++, widgets++)
                WidgetBuild.Label(list, "List row " + i, 30f);
        }
        if (widgets != 200)
            throw new InvalidOperationException($"The screen has {widgets} widgets, not 200.");
        for (var i = 0; i < 3; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>Nothing changes: the layouts are only checked, the pointer rests.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => Frame();

    /// <summary>A change at the top of one column: its whole layout is rebuilt, texts measured included.</summary>
    [Benchmark]
    public void RelayoutFrame()
    {
        header.PreferredHeight = header.PreferredHeight == 60f ? 61f : 60f;
        Frame();
    }

    /// <summary>The mouse moves every frame: hit testing and hover over the whole screen.</summary>
    [Benchmark]
    public void HoverFrame()
    {
        mouseX = mouseX >= 1900f ? 0f : mouseX + 7f;
        var input = runtime.Input;
        input.BeginFrame();
        input.SetFinger(0, new Vector2(mouseX, 500f), false);
        input.EndFingers();
        Frame();
    }

    [Benchmark]
    public int CollectDrawItems()
    {
        runtime.Ui.CollectDrawItems(items);
        return items.Count;
    }

    private void Frame()
    {
        runtime.Step(1f / 60f);
        runtime.Ui.CollectDrawItems(items);
    }
}
