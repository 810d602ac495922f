/*
 * Builds two separate UI trees under the canvas the caller passes in, and returns the component
 * that holds each tree's parts. Build lays out the backdrop, title, slots and menu button; it gets
 * each slot from Slot, which in turn calls Spinner, and hands the parts over through the fields of
 * GameLoadingScreen. BuildBanner stacks the countdown blocks and lists them in GoGoGoEffect.
 * Nothing is kept in the class between calls, and only the spinners' tweens go on running
 * afterwards. MatchScreensBuilder calls Build before BuildBanner on the same canvas, so the banner
 * is drawn over the matchmaking screen.
 */
using System.Numerics;
using Druvo.Notch;
using Engine;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Game.Content.Art;
using Game.Display;
using Game.Match;

namespace Game.Content.Screens;

/// <summary>
/// The matchmaking screen (ten slots in two rows, cops blue and bandits red, each spinning until its
/// fighter joins) and the start banner "3", "2", "1", "GO!" shown over the level when loading ends.
/// </summary>
public static class MatchLoadingScreenBuilder
{
    public const int SlotCount = 10;
    private const int SlotsPerRow = 5;
    private const float SlotWidth = 230f;
    private const float SlotHeight = 290f;
    private const float SlotGap = 40f;
    private const int SpinnerDots = 8;
    /// <summary>
    /// Five slots have four gaps between them: 5 * 230 + 4 * 40 = 1310.
    /// </summary>
    private const float DrumWidth = SlotsPerRow * SlotWidth + (SlotsPerRow - 1) * SlotGap;

    // Canvas units above the middle: the word stands over the player's head and his display, under the clock.
    private const float BannerHeight = 300f;

    // One turn of the spinner, in seconds.
    private const float SpinnerTurn = 1.2f;

    private static readonly Color CopNick = Color.FromHex("#9CC4FF");
    private static readonly Color BanditNick = Color.FromHex("#FFB0A0");
    /// <summary>
    /// The order here is the order of the blocks, and the length sets their number: three words and
    /// the closing one make four.
    /// </summary>
    private static readonly string[] BannerTexts = ["3", "2", "1"];

    /// <summary>
    /// Leaves the screen active and without a UIViewData; the caller adds that and switches the
    /// object off.
    /// </summary>
    public static GameLoadingScreen Build(GameObject canvas)
    {
        var sprites = canvas.Runtime.Sprites;
        var root = UiBuild.Stretch(canvas, "GameLoadingScreen", new Image { Color = Palette.Night });
        UiBuild.Stretch(root, "Glow", new Image { Color = Palette.NightGlow, FillMethod = FillMethod.Vertical, FillAmount = 0.5f, RaycastTarget = false });
        var title = UiBuild.Band(root, "Title", 0.1f, 0.9f, 0.86f, 120,
            new Text { FontSize = 72, Style = FontStyle.Bold, Color = Palette.Title, OutlineColor = Palette.TitleShadow, Alignment = TextAnchor.MiddleCenter, Wrap = false, BestFit = true, MinFontSize = 30, RaycastTarget = false });
        title.Add(new LocalizedText { Key = "Match/Searching" });
        // The menu button keeps out of a notch; the drum shrinks to the width of a tall window, under the title.
        var safeArea = UiBuild.Stretch(root, "SafeArea", new NotchClient());
        // Zero height is enough, because the slots anchor to the drum's middle and bring their own
        // sizes.
        var drumRect = new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), AnchoredPosition = new Vector2(0f, -40f), SizeDelta = new Vector2(DrumWidth, 0f) };
        var drum = WidgetBuild.Child(root, "Drum", drumRect, new HudFitWidth { margin = 30f, minHeight = 1080f });

        // Each side's nick colour and frame sprite travel with the screen, since Slot builds the
        // frames without a sprite and the nicks in a neutral colour.
        var screen = new GameLoadingScreen
        {
            cops = new GameLoadingScreen.FractionView { nickColor = CopNick, background = sprites.Get("Slot/Cop") },
            bandints = new GameLoadingScreen.FractionView { nickColor = BanditNick, background = sprites.Get("Slot/Bandit") },
        };
        // The list order matches the slot index: 0 to 4 are the upper row from left to right, 5 to
        // 9 the lower.
        for (var i = 0; i < SlotCount; i++)
            screen.slots.Add(Slot(drum, i));

        var menuRect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(40f, 40f), SizeDelta = new Vector2(260f, 96f) };
        var menu = WidgetBuild.Child(safeArea, "ButtonMenu", menuRect, new Image { Sprite = sprites.Get("Frame/Button"), Type = ImageType.Sliced, Color = Palette.BanditsRed });
        var caption = WidgetBuild.Fill(menu, "Caption", 8f, new Text { FontSize = 40f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        caption.Add(new LocalizedText { Key = "Match/Menu" });
        // No click handler is attached here; the screen receives the button through this field.
        screen.buttonMenu = menu.Add(new Button());
        root.Add(screen);
        return screen;
    }

    /// <summary>
    /// The start banner: its blocks one on top of the other in the middle of the screen, hidden until shown.
    /// Each block is a word on an opaque plate, and each pops in over the last, so the player reads one big
    /// word at a time, "3", "2", "1", then the wider "GO!", which covers them all.
    /// </summary>
    public static GoGoGoEffect BuildBanner(GameObject canvas)
    {
        // The group lets the pointer through to whatever lies under the banner.
        var root = UiBuild.Stretch(canvas, "GoGoGoEffect", new CanvasGroup { BlocksRaycasts = false });
        var effect = new GoGoGoEffect();
        var count = BannerTexts.Length + 1;
        for (var i = 0; i < count; i++)
        {
            // BannerTexts has no entry for the last index, so every choice below that reads it
            // must test this flag first.
            var last = i == count - 1;
            var size = last ? new Vector2(430f, 190f) : new Vector2(190f, 190f);
            var rect = new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), AnchoredPosition = new Vector2(0f, BannerHeight), SizeDelta = size };
            // The radius is half the plate's height of 190, so the square plates come out as
            // circles and the wide last one as a pill.
            var plate = new Image { Color = Palette.Night, CornerRadius = 95f, RaycastTarget = false };
            var block = WidgetBuild.Child(root, "Block" + i, rect, plate);
            var text = new Text
            {
                Content = last ? "" : BannerTexts[i],
                FontSize = 150f,
                Style = FontStyle.Bold,
                Color = last ? Palette.BarFill : Palette.Title,
                OutlineColor = Palette.TitleShadow,
                OutlineWidth = 4f,
                Alignment = TextAnchor.MiddleCenter,
                Wrap = false,
                RaycastTarget = false,
            };
            var label = WidgetBuild.Fill(block, "Text", 0f, text);
            if (last)
                label.Add(new LocalizedText { Key = "Match/Go" });
            block.Add(new TextPlate { text = text, plate = plate });
            block.SetActive(false);
            // Blocks are listed in the order they are stacked, so a later entry covers the earlier
            // ones.
            effect.blocks.Add(rect);
        }
        root.Add(effect);
        return effect;
    }

    private static GameLoadingScreen.DrumSlot Slot(GameObject root, int index)
    {
        var row = index / SlotsPerRow;
        var column = index % SlotsPerRow;
        // Centres the row on the drum: the columns stand at -540, -270, 0, 270 and 540, and the
        // outer edges at 540 + 115 = 655, half of DrumWidth.
        var x = (column - (SlotsPerRow - 1) / 2f) * (SlotWidth + SlotGap);
        // Only row 0 is told apart from the rest, so a SlotCount above 10 would put slot 10 on top
        // of slot 5. The rows are 400 apart, which leaves 110 between the frames for the upper
        // row's nicks.
        var y = row == 0 ? 210f : -190f;
        var rect = new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(SlotWidth, SlotHeight) };
        var slot = WidgetBuild.Child(root, "Slot" + index, rect, new Image { Type = ImageType.Sliced, RaycastTarget = false });

        var portraitRect = new RectTransform();
        portraitRect.Stretch(14f);
        var icon = WidgetBuild.Child(slot, "Icon", portraitRect, new Image { PreserveAspect = true, RaycastTarget = false });
        // Made after the portrait, so the spinner is drawn over it.
        var spinner = Spinner(slot);

        // Hangs under the frame from its bottom edge, taking 8 + 56 = 64 of the 110 between rows.
        // The extra 40 makes it 270 wide, exactly one column step, so neighbouring nicks meet but
        // never overlap.
        var nickRect = new RectTransform { AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2(0f, -8f), SizeDelta = new Vector2(40f, 56f) };
        var nick = new Text { FontSize = 36f, Style = FontStyle.Bold, Color = Palette.Label, OutlineColor = Palette.BarFrame, Alignment = TextAnchor.MiddleCenter, Wrap = false, BestFit = true, MinFontSize = 18, RaycastTarget = false };
        WidgetBuild.Child(slot, "Nick", nickRect, nick);

        var view = slot.Add(new DrumSlotView { icon = icon.GetComponent<Image>(), loadingCircles = spinner });
        return new GameLoadingScreen.DrumSlot { view = view, nick = nick };
    }

    /// <summary>A ring of dots, fading round the ring, turning for as long as it lives.</summary>
    private static GameObject Spinner(GameObject slot)
    {
        var rect = new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(110f, 110f) };
        var spinner = WidgetBuild.Child(slot, "LoadingCircles", rect);
        for (var i = 0; i < SpinnerDots; i++)
        {
            var angle = i * MathF.Tau / SpinnerDots;
            // Sine for x and cosine for y start the ring at the top and run clockwise: dot 0 is at
            // (0, 42), dot 2 at (42, 0).
            var dot = new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), AnchoredPosition = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 42f, SizeDelta = new Vector2(20f, 20f) };
            // The cast keeps the division fractional; with integers each dot would be fully
            // opaque. Alpha falls from 1 at dot 0 to 0.125 at dot 7.
            WidgetBuild.Child(spinner, "Dot" + i, dot, new Image { Color = Color.White.WithAlpha(1f - i / (float)SpinnerDots), CornerRadius = 10f, RaycastTarget = false });
        }
        // Holds the tween's running value, so the getter need not read an angle back from the
        // transform.
        var turn = 0f;
        // A full turn ends where it began, so the endless loop restarts without a jump, and linear
        // easing keeps the speed even across the seam at 300 degrees a second. The link ties the
        // tween to the spinner object.
        Tweens.To(() => turn, a =>
            {
                turn = a;
                spinner.Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
            }, -360f, SpinnerTurn)
            .SetEase(Ease.Linear).SetLoops(-1).SetLink(spinner);
        return spinner;
    }
}
