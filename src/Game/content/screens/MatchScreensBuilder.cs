using System.Numerics;
using Druvo.Notch;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Display;
using Game.Match;

namespace Game.Content.Screens;

/// <summary>
/// The interface of an online match, run by the level's screen manager: the match screen (with the match
/// display, see <see cref="MatchHudBuilder"/>), the exit confirmation, the matchmaking screen, the start
/// banner, the match-over banner, the mode's own screens (a deathmatch's clock at the top and its results),
/// and the two no-connection windows (one counting down during play, one for a loading that cannot go on).
/// </summary>
public static class MatchScreensBuilder
{
    public const string CanvasName = "MatchCanvas";

    // Over the joystick's canvas: an open screen or window takes the pointer first.
    private const int CanvasOrder = 1;

    // The leaderboard stands right of the menu button; in a window too narrow for it beside the clock, under the button.
    private const float LeaderboardShift = 132f;
    private const float LeaderboardDrop = 130f;
    private const float NarrowHud = 1500f;

    public static void Build(LevelModeDeathmatch mode, InternetImitation imitation, GameObject joystickCanvas)
    {
        var bars = Build(mode, imitation, joystickCanvas, (root, game, safeArea) =>
        {
            mode.timerView = TopPill(safeArea, "Clock");
            mode.gameOverScreen = ResultsScreenBuilder.Build(root, joystickCanvas, mode);
            LeaderboardBuilder.Build(safeArea, mode).GameObject.Add(new HudFitWidth { narrowWidth = NarrowHud, narrowOffset = new Vector2(-LeaderboardShift, -LeaderboardDrop) })
                .GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(LeaderboardShift, 0f);
        });
        if (mode.gameOverScreen is { } results)
            results.overheadBars = bars;
    }

    /// <summary>
    /// The screens every online mode shows, in drawing order: the match screen, the matchmaking screen and
    /// the start banner, the match-over banner, then what <paramref name="modeScreens"/> adds (on the
    /// canvas, the match screen and its part inside the safe area), then the no-connection windows over everything.
    /// Returns the layer of the fighters' overhead bars, built after the mode's screens, for the results to hide.
    /// </summary>
    public static GameObject Build(OnlineLevelMode mode, InternetImitation imitation, GameObject joystickCanvas, Action<GameObject, UIViewData, GameObject> modeScreens)
    {
        var (root, game, safeArea) = MatchCanvas();

        var loading = MatchLoadingScreenBuilder.Build(root);
        loading.GameObject.Add(new UIViewData());
        loading.GameObject.SetActive(false);
        mode.loadingScreen = loading;
        mode.goGoGoEffect = MatchLoadingScreenBuilder.BuildBanner(root);

        mode.matchOverScreen = MatchOver(root);
        modeScreens(root, game, safeArea);
        MatchHudBuilder.Build(root, game, safeArea, joystickCanvas);

        var backdrop = UiBuild.Stretch(root, "WindowBackdrop", new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        backdrop.SetActive(false);
        imitation.noConnectionWindow = NoConnectionWindow(root);
        mode.loadingNoConnectionWindow = LoadingNoConnectionWindow(root);

        root.Add(new UIManager
        {
            mainScreen = game,
            showMainScreenOnStart = false,
            backgroundWindows = backdrop,
            // The connection windows are not the player's to close.
            closeWindowClickingOnBack = false,
        });
        return root.GetComponent<UILinks>()!.barsParent!.GameObject;
    }

    /// <summary>
    /// The interface of a level that poses as no online match (the tutorial, the training room): the match
    /// screen with the match display, shown from the first frame, and what <paramref name="modeScreens"/>
    /// adds over it (on the canvas, the match screen and its part inside the safe area).
    /// </summary>
    public static GameMainScreen BuildOffline(GameObject joystickCanvas, Action<GameObject, UIViewData, GameObject> modeScreens)
    {
        var (root, game, safeArea) = MatchCanvas();
        var main = MatchHudBuilder.Build(root, game, safeArea, joystickCanvas);
        modeScreens(root, game, safeArea);
        root.Add(new UIManager { mainScreen = game });
        return main;
    }

    /// <summary>The match canvas over the joystick's, and its main screen with the safe area inside it.</summary>
    private static (GameObject Root, UIViewData Game, GameObject SafeArea) MatchCanvas()
    {
        var root = UiBuild.Canvas(CanvasName);
        root.GetComponent<Canvas>()!.SortOrder = CanvasOrder;
        root.Add(new CanvasGroup());
        root.Add(new UIDefaultAnimation());
        var game = Screen(root, "GameScreen");
        // The clock and the buttons keep out of a notch; the damage frame still runs round the whole screen.
        var safeArea = UiBuild.Stretch(game.GameObject, "SafeArea", new NotchClient());
        return (root, game, safeArea);
    }

    /// <summary>The way back to the menu at the foot of a results screen.</summary>
    public static Button MenuButton(GameObject screen)
    {
        var buttonRect = new RectTransform { AnchorMin = new Vector2(0.5f, 0.18f), AnchorMax = new Vector2(0.5f, 0.18f), SizeDelta = new Vector2(420f, 120f) };
        var button = WidgetBuild.Child(screen, "ButtonMenu", buttonRect, new Image { Color = Palette.CopsBlue, CornerRadius = 24f });
        var caption = WidgetBuild.Fill(button, "Caption", 8f, new Text { FontSize = 52f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        caption.Add(new LocalizedText { Key = "Match/Menu" });
        return button.Add(new Button());
    }

    /// <summary>A screen of the match's screen manager, filling the canvas, hidden until shown.</summary>
    public static UIViewData Screen(GameObject root, string name, Component? background = null)
    {
        var go = UiBuild.Stretch(root, name, background ?? new CanvasGroup());
        go.SetActive(false);
        return go.Add(new UIViewData());
    }

    /// <summary>A big text in a dark pill at the top centre, readable over any floor: the clock, the score.</summary>
    public static Text TopPill(GameObject parent, string name)
    {
        var rect = new RectTransform { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2(0f, -24f), SizeDelta = new Vector2(300f, 110f) };
        var pill = WidgetBuild.Child(parent, name, rect, new Image { Color = new Color(0.04f, 0.06f, 0.1f, 0.7f), CornerRadius = 30f, RaycastTarget = false });
        var text = new Text { FontSize = 80f, Style = FontStyle.Bold, Color = Color.White, OutlineColor = Palette.BarFrame, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        WidgetBuild.Fill(pill, "Text", 0f, text);
        return text;
    }

    private static UIViewData MatchOver(GameObject root)
    {
        var screen = Screen(root, "MatchOverScreen", new Image { Color = new Color(0.04f, 0.06f, 0.1f, 0.55f) });
        var banner = UiBuild.Band(screen.GameObject, "Banner", 0f, 1f, 0.55f, 260f, new Image { Color = Palette.BanditsRed.WithAlpha(0.9f), RaycastTarget = false });
        var title = new Text { FontSize = 170f, Style = FontStyle.Bold, Color = Palette.Title, OutlineColor = Palette.TitleShadow, OutlineWidth = 4f, Alignment = TextAnchor.MiddleCenter, Wrap = false, BestFit = true, MinFontSize = 60, RaycastTarget = false };
        WidgetBuild.Fill(banner, "Title", 10f, title).Add(new LocalizedText { Key = "Match/Over" });
        return screen;
    }

    private static UIViewData NoConnectionWindow(GameObject root)
    {
        var window = Window(root, "GameNoConnectionWindow", out var body);
        window.GameObject.Add(new GameNoConnectionWindow { content = body });
        return window;
    }

    private static UIViewData LoadingNoConnectionWindow(GameObject root)
    {
        var window = Window(root, "LoadingNoConnectionWindow", out var body);
        body.GameObject.Add(new LocalizedText { Key = "Internet/BackToMenu" });
        return window;
    }

    /// <summary>A panel as tall as its contents: the "no connection" title over a line of text.</summary>
    private static UIViewData Window(GameObject root, string name, out Text body)
    {
        var panel = new RectTransform { SizeDelta = new Vector2(1000f, 300f) };
        var go = WidgetBuild.Child(root, name, panel, new Image { Sprite = root.Runtime.Sprites.Get("Frame/Rounded"), Type = ImageType.Sliced, Color = Palette.Panel },
            new VerticalLayoutGroup { Padding = new Padding(48f), Spacing = 28f, ChildAlignment = TextAnchor.UpperCenter, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var title = WidgetBuild.Label(go, name + "Title", 64f, FontStyle.Bold, Palette.Title);
        title.Alignment = TextAnchor.MiddleCenter;
        title.GameObject.Add(new LocalizedText { Key = "Internet/NoConnection" });
        body = WidgetBuild.Label(go, name + "Text", 44f);
        body.Alignment = TextAnchor.MiddleCenter;
        go.SetActive(false);
        return go.Add(new UIViewData());
    }
}
