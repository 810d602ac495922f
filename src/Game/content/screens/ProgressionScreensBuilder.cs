/*
 * Builds the battle pass, missions, path of glory and achievements views, each inactive until
 * opened. Screen makes the shared full-screen frame with title and back button, List makes a
 * scrolling column, and each view's method adds the component that fills that column from row
 * templates. Missions is a window over the others and not a screen, so it has its own frame and a
 * close button. Build runs them in dependency order and gathers the results in Views.
 */
using System.Numerics;
using Druvo.Achievements;
using Druvo.UI;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Economy;
using Game.Progression;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The menu's progression views on a canvas: the battle pass with its missions window, the path of glory
/// and the achievements, each a screen of the canvas's screen manager with a way back.
/// </summary>
public static class ProgressionScreensBuilder
{
    /// <summary>What was built, for the menu (or a sample) to open and mark.</summary>
    public sealed record Views(UIViewData BattlePass, UIViewData Missions, UIViewData PathOfGlory, UIViewData Achievements, BattlePassScreen BattlePassScreen, PathOfGloryScreen PathOfGloryScreen);

    /// <summary>
    /// The navigation bar object is optional: the menu passes null, and the value goes on to
    /// BattlePassScreen as it is.
    /// </summary>
    public static Views Build(GameObject canvas, BattlePassManager battlePass, LootBoxOpener opener, GameObject? navigationbar)
    {
        // Checked before anything is created, so missing records stop the build without leaving
        // half the screens on the canvas.
        var records = ProgressionRecords.Find(Runtime.Current) ?? throw new InvalidOperationException("The progression records are not loaded.");
        // Comes first because the battle pass screen keeps this view as the window its missions
        // button opens.
        var missions = MissionsWindow(canvas);
        var (pass, passScreen) = BattlePass(canvas, battlePass, opener, missions, navigationbar);
        var (glory, gloryScreen) = PathOfGlory(canvas, records, opener);
        var achievements = Achievements(canvas);
        // The first four values share a type, so their order must follow the record's by hand.
        return new Views(pass, missions, glory, achievements, passScreen, gloryScreen);
    }

    /// <summary>A screen with its title and a back button; <paramref name="back"/> is left for the screen to wire when it goes back its own way.</summary>
    private static UIViewData Screen(GameObject canvas, string name, string titleKey, out GameObject screen, out Button back, bool wireBack = true)
    {
        screen = UiBuild.Stretch(canvas, name, new Image { Color = Palette.Night });
        screen.Add(new FitToWidth());
        Label(screen, "Title", titleKey, 64f, new Vector2(0.5f, 1f), new Vector2(1000f, 100f), new Vector2(0f, -70f), Palette.Title, FontStyle.Bold);
        back = Button(screen, "Back", "Menu/Progression/Back", Palette.BanditsRed, new Vector2(0f, 1f), new Vector2(220f, 90f), new Vector2(150f, -70f));
        // Skipped only for the battle pass, whose own component takes the button as buttonBack;
        // wiring it here too would give one tap two handlers.
        if (wireBack)
            back.OnClick.AddListener(() => UIManager.BackToMainScreen());
        // The caller gets the screen already inactive and goes on adding its contents and
        // component to it.
        screen.SetActive(false);
        return screen.Add(new UIViewData());
    }

    /// <summary>A clipped, scrolling area between <paramref name="min"/> and <paramref name="max"/> whose rows stack from the top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) List(GameObject parent, string name, Vector2 min, Vector2 max, float spacing = 14f)
    {
        // The viewport clips and the content inside it moves, which is why they are two objects:
        // rows scrolled past the edge are cut off here.
        var viewport = Area(parent, name, min, max, new Image { Color = new Color(0f, 0f, 0f, 0.18f), CornerRadius = 24f }, new RectClip());
        // Anchored along the viewport's top edge with a top pivot, so the content takes the
        // viewport's width and grows downwards as rows are added. Its height comes from the
        // fitter, which follows the rows' preferred size; force-expand is off so that a few rows
        // are not stretched.
        var content = WidgetBuild.Child(viewport, "Content", new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = Vector2.Zero },
            new VerticalLayoutGroup { Padding = new Padding(16f), Spacing = spacing, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var scroll = viewport.Add(new ScrollRect { Content = content.GetComponent<RectTransform>() });
        return (scroll, content.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// Unlike the screens it has a fixed size, 1300 by 940, and the 1360 given to FitToWidth is
    /// that width plus 30 units either side.
    /// </summary>
    private static UIViewData MissionsWindow(GameObject canvas)
    {
        var window = At(canvas, "MissionsWindow", new Vector2(0.5f, 0.5f), new Vector2(1300f, 940f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 36f });
        window.Add(new FitToWidth { minWidth = 1360f, stretched = false });
        Label(window, "Title", "Menu/Missions/Title", 60f, new Vector2(0.5f, 1f), new Vector2(800f, 90f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        var close = Button(window, "CloseMissions", "", Palette.BanditsRed, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-60f, -60f));
        Picture(close.GameObject, "Cross", "Icon/Close", new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), Vector2.Zero);
        // Hides this window alone, where a screen's back button returns to the main screen; the
        // battle pass beneath can stay open.
        close.OnClick.AddListener(UIManager.HideWindow);
        // The list stops at 0.86 of the height, leaving the top 14 percent, about 130 units, to
        // the title and the cross.
        var (_, content) = List(window, "Missions", new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.86f));
        window.Add(new MissionsWindow
        {
            contentParent = content.Transform,
            missionViewPrefab = ProgressionTemplates.MissionRow,
            dailyTitlePrefab = ProgressionTemplates.DailyHeading,
            weeklyTitlePrefab = ProgressionTemplates.WeeklyHeading,
            seasonalTitlePrefab = ProgressionTemplates.SeasonalHeading,
        });
        window.SetActive(false);
        return window.Add(new UIViewData());
    }

    /// <summary>
    /// Lays out the header, experience bar, buy button and level list, then hands the changing
    /// parts to BattlePassScreen. Labels such as the season, level, experience and cost are only
    /// placed here; their text is that component's to set.
    /// </summary>
    private static (UIViewData View, BattlePassScreen Screen) BattlePass(GameObject canvas, BattlePassManager battlePass, LootBoxOpener opener, UIViewData missions, GameObject? navigationbar)
    {
        var view = Screen(canvas, "BattlePassScreen", "Menu/BattlePass/Title", out var screen, out var backButton, wireBack: false);
        var season = Label(screen, "Season", "", 40f, new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -140f), Palette.Label);
        var head = At(screen, "Progress", new Vector2(0.5f, 1f), new Vector2(1000f, 110f), new Vector2(-260f, -230f), new Image { Color = Palette.Panel, CornerRadius = 30f });
        var nextLabel = Label(head, "NextLevelLabel", "Menu/BattlePass/NextLevel", 34f, new Vector2(0f, 0.5f), new Vector2(300f, 60f), new Vector2(180f, 0f), Palette.Label);
        nextLabel.BestFit = true;
        nextLabel.MinFontSize = 20f;
        var level = Label(head, "NextLevel", "", 56f, new Vector2(0f, 0.5f), new Vector2(90f, 80f), new Vector2(385f, 0f), Palette.Title, FontStyle.Bold);
        // At 220 right of the panel's middle and 420 wide, the bar covers 10 to 430 of the 500
        // units in the right half, which keeps the left half for the next-level label and number.
        var back = At(head, "ExperienceBar", new Vector2(0.5f, 0.5f), new Vector2(420f, 44f), new Vector2(220f, 0f), new Image { Color = Palette.BarFrame, CornerRadius = 22f, RaycastTarget = false });
        // The fill's corner radius, 17, is the frame's 22 less the 5 of inset, so the two curves
        // stay parallel. It starts empty, and BattlePassScreen gets the image as its
        // experienceBar.
        var bar = WidgetBuild.Fill(back, "Fill", 5f, new Image { Color = Palette.BarFill, CornerRadius = 17f, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false }).GetComponent<Image>()!;
        var experience = Label(back, "Experience", "", 32f, new Vector2(0.5f, 0.5f), new Vector2(400f, 44f), Vector2.Zero, Color.White, FontStyle.Bold);
        var missionButton = Button(screen, "MissionsButton", "Menu/Missions/Title", Palette.CopsBlue, new Vector2(1f, 1f), new Vector2(300f, 90f), new Vector2(-180f, -70f));
        var buy = Button(screen, "BuyPremium", "Menu/BattlePass/BuyPremium", Color.FromHex("#C9962B"), new Vector2(1f, 1f), new Vector2(480f, 100f), new Vector2(-270f, -230f));
        // Makes room for the price on the button's right. Measured against a caption stretched
        // over the 480-wide button, the width becomes 290 and the shift of 85 left puts it from
        // -230 to 60, leaving 10 units on the left and 180 on the right for the crystal and the
        // cost.
        CaptionOf(buy).GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-190f, -16f);
        CaptionOf(buy).GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-85f, 0f);
        Picture(buy.GameObject, "Crystal", "Icon/Crystal", new Vector2(1f, 0.5f), new Vector2(50f, 50f), new Vector2(-110f, 0f));
        var cost = Label(buy.GameObject, "Cost", "", 34f, new Vector2(1f, 0.5f), new Vector2(90f, 60f), new Vector2(-50f, 0f), Color.White, FontStyle.Bold);
        // Ends at 0.7, lower than the other lists, because the season line, progress panel and buy
        // button sit above it.
        var (_, rows) = List(screen, "Levels", new Vector2(0.08f, 0.03f), new Vector2(0.92f, 0.7f));
        // Rows are not made here: the component gets the list's content as viewsParent and the
        // three templates to fill it with.
        var component = screen.Add(new BattlePassScreen
        {
            battlePassManager = battlePass,
            lootBoxOpener = opener,
            navigationbar = navigationbar,
            seasonTitle = season,
            buttonBuyPremium = buy,
            premiumCostView = cost,
            experienceView = experience,
            experienceBar = bar,
            levelView = level,
            viewsParent = rows,
            firstBlock = ProgressionTemplates.PassHeader,
            defaultBlock = ProgressionTemplates.PassRow,
            levelUpLinePrefab = ProgressionTemplates.PassLevelUp,
            buttonMission = missionButton,
            missionWindow = missions,
            buttonBack = backButton,
        });
        return (view, component);
    }

    private static (UIViewData View, PathOfGloryScreen Screen) PathOfGlory(GameObject canvas, ProgressionRecords records, LootBoxOpener opener)
    {
        var view = Screen(canvas, "PathOfGloryScreen", "Menu/PathOfGlory/Title", out var screen, out _);
        // No spacing, so that the stops join into one unbroken road. The scroll is kept here,
        // unlike in the other lists, because the component takes it as scrollView.
        var (scroll, road) = List(screen, "Road", new Vector2(0.15f, 0.03f), new Vector2(0.85f, 0.86f), 0f);
        // The spread copies the recorded rewards into a new collection in the same order, so
        // changes to that collection do not touch the records' own list.
        var component = screen.Add(new PathOfGloryScreen
        {
            opener = opener,
            rewards = [.. records.pathOfGlory],
            viewsParent = road,
            defaultBlock = ProgressionTemplates.GloryStop,
            lastBlock = ProgressionTemplates.GloryTop,
            scrollView = scroll,
            downOffset = 0f,
        });
        return (view, component);
    }

    private static UIViewData Achievements(GameObject canvas)
    {
        var view = Screen(canvas, "AchievementsScreen", "Menu/Achievements/Title", out var screen, out _);
        var (_, list) = List(screen, "List", new Vector2(0.1f, 0.03f), new Vector2(0.9f, 0.86f));
        // Added to the scrolled content itself and not to the screen, as it is given no separate
        // parent for its headings and rows.
        list.GameObject.Add(new AchievementViewManager
        {
            dailyHeader = ProgressionTemplates.AchievementDailyHeading,
            regularHeader = ProgressionTemplates.AchievementRegularHeading,
            standardViewPrefab = ProgressionTemplates.AchievementRow,
        });
        return view;
    }
}
