/*
 * Builds the widget trees of the mission, battle-pass, path-of-glory, achievement and leaderboard
 * lists, with private factory methods that share a few layout helpers. Register ties the public
 * string keys to the factories in the runtime's template table, so it has to run before a screen
 * asks for one of those keys. A row factory lays out its pictures, labels and buttons, then
 * attaches a view component whose fields point at the parts just made. The factories put in no
 * player data: levels, scores and rewards reach the row through those references. Headings carry
 * fixed texts and have no view component.
 */
using System.Numerics;
using Druvo.Achievements;
using Druvo.Audio;
using Engine;
using Engine.Localization;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Match;
using Game.Progression;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The rows the progression screens make at run time: a mission, the list headings, a battle-pass level
/// and its buy-a-level line, a path-of-glory stop, an achievement, and a leaderboard line.
/// </summary>
public static class ProgressionTemplates
{
    /// <summary>
    /// Lookup keys of the template table, joined to their factories in Register. The root objects
    /// carry shorter names of their own, "MissionRow" for "Progression/MissionRow", so a key does
    /// not serve to find a row by object name.
    /// </summary>
    public const string MissionRow = "Progression/MissionRow";
    public const string DailyHeading = "Progression/DailyHeading";
    public const string WeeklyHeading = "Progression/WeeklyHeading";
    public const string SeasonalHeading = "Progression/SeasonalHeading";
    public const string PassHeader = "Progression/PassHeader";
    public const string PassRow = "Progression/PassRow";
    public const string PassLevelUp = "Progression/PassLevelUp";
    public const string GloryStop = "Progression/GloryStop";
    public const string GloryTop = "Progression/GloryTop";
    public const string AchievementRow = "Progression/AchievementRow";
    public const string AchievementDailyHeading = "Progression/AchievementDailyHeading";
    public const string AchievementRegularHeading = "Progression/AchievementRegularHeading";
    public const string LeaderboardLine = "Progression/LeaderboardLine";

    /// <summary>
    /// The parts inside a row have fixed sizes tuned to these heights. A 96-high icon centred in a
    /// 130-high row leaves 17 above and below, so lowering a row means resizing its parts too.
    /// </summary>
    public const float MissionRowHeight = 130f;
    public const float PassRowHeight = 170f;
    public const float GloryStopHeight = 240f;
    public const float LineHeight = 56f;

    /// <summary>
    /// Used for a mission's claim panel and also for the map reward of a glory stop, so a new shade
    /// shows in both.
    /// </summary>
    private static readonly Color Done = Color.FromHex("#2F9E5B");
    private static readonly Color Gold = Color.FromHex("#C9962B");

    /// <summary>
    /// Hands over factories, not objects: nothing is built here. The headings go in as lambdas
    /// because Heading takes a text key, and the text is looked up when the factory runs, not at
    /// registration.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(MissionRow, Mission);
        runtime.Templates.Register(DailyHeading, () => Heading("Menu/Missions/Daily"));
        runtime.Templates.Register(WeeklyHeading, () => Heading("Menu/Missions/Weekly"));
        runtime.Templates.Register(SeasonalHeading, () => Heading("Menu/Missions/Seasonal"));
        runtime.Templates.Register(PassHeader, PassTitles);
        runtime.Templates.Register(PassRow, Pass);
        runtime.Templates.Register(PassLevelUp, LevelUp);
        runtime.Templates.Register(GloryStop, Stop);
        runtime.Templates.Register(GloryTop, () => Heading("Menu/PathOfGlory/Title"));
        runtime.Templates.Register(AchievementRow, Achievement);
        runtime.Templates.Register(AchievementDailyHeading, () => Heading("Menu/Achievements/Daily"));
        runtime.Templates.Register(AchievementRegularHeading, () => Heading("Menu/Achievements/Regular"));
        runtime.Templates.Register(LeaderboardLine, Line);
    }

    /// <summary>
    /// The width is left at 0 in both the rect and the preferred size, so it has to come from the
    /// list that holds the row; the height is stated twice so that both agree. The Image stays open
    /// to raycasts, unlike the pictures laid on it, which lets a Button on the row receive the tap.
    /// </summary>
    private static GameObject Row(string name, float height, Color color) =>
        new(name) { Components = { new RectTransform { SizeDelta = new Vector2(0f, height) }, new Image { Color = color, CornerRadius = 22f }, WidgetBuild.Preferred(0f, height) } };

    /// <summary>
    /// Content is looked up at once, and the LocalizedText added beside it holds the same key, so
    /// the heading stays tied to its key and not to the words found at build time.
    /// </summary>
    private static GameObject Heading(string key)
    {
        var go = new GameObject("Heading") { Components = { new RectTransform { SizeDelta = new Vector2(0f, 80f) }, WidgetBuild.Preferred(0f, 80f) } };
        var text = new Text { Content = Texts.Get(key), FontSize = 46f, Style = FontStyle.Bold, Color = Palette.Title, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false };
        WidgetBuild.Fill(go, "Title", 12f, text).Add(new LocalizedText { Key = key });
        return go;
    }

    /// <summary>
    /// Returns the inner fill, not the frame, because the fill amount is what a view changes; it
    /// starts at 0, an empty bar. The radii keep both ends round: a 30-high frame gets 15, and its
    /// fill, inset by 4 on each side and so 22 high, gets 11.
    /// </summary>
    private static Image Bar(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, FillMethod method = FillMethod.Horizontal)
    {
        var back = At(parent, name, anchor, size, offset, new Image { Color = Palette.BarFrame, CornerRadius = size.Y / 2f, RaycastTarget = false });
        return WidgetBuild.Fill(back, "Fill", 4f, new Image { Color = Palette.BarFill, CornerRadius = (size.Y - 8f) / 2f, FillMethod = method, FillAmount = 0f, RaycastTarget = false }).GetComponent<Image>()!;
    }

    /// <summary>A row of a goal (a mission, an achievement): its picture, its title above and its progress bar below.</summary>
    private static (GameObject Row, Image Icon, Text Title, Image Bar) GoalRow(string name, string titleName, string barName)
    {
        var row = Row(name, MissionRowHeight, Palette.Row);
        var icon = At(row, "Icon", new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(70f, 0f), new Image { PreserveAspect = true, RaycastTarget = false }).GetComponent<Image>()!;
        var title = new Text { FontSize = 34f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleLeft, Wrap = false, BestFit = true, MinFontSize = 20f, RaycastTarget = false };
        // The rect stretches across the upper half of the row. With the pivot at the left edge it
        // starts at 140, and a width of the row less 400 ends it 260 short of the right side, 40
        // clear of the reward box that begins 220 from that side.
        WidgetBuild.Child(row, titleName, new RectTransform { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0f, 0.5f), AnchoredPosition = new Vector2(140f, 0f), SizeDelta = new Vector2(-400f, -10f) }, title);
        // Centred at 350 and 420 wide, the bar runs from 140 to 560, so it starts level with the
        // title. What callers put to its right has to begin beyond 560.
        return (row, icon, title, Bar(row, barName, new Vector2(0f, 0.28f), new Vector2(420f, 30f), new Vector2(350f, 0f)));
    }

    private static GameObject Mission()
    {
        var (row, icon, title, bar) = GoalRow("MissionRow", "Title", "Progress");
        // Shares the bar's 0.28 height line: 160 wide around 660 gives 580 to 740, 20 past the end
        // of the bar.
        var progress = Label(row, "ProgressText", "", 30f, new Vector2(0f, 0.28f), new Vector2(160f, 40f), new Vector2(660f, 0f), Palette.Label);
        var reward = At(row, "Reward", new Vector2(1f, 0.5f), new Vector2(200f, 96f), new Vector2(-120f, 0f), new Image { Color = Palette.Panel, CornerRadius = 20f, RaycastTarget = false });
        Picture(reward, "Star", "Icon/Star", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(40f, 0f));
        var tokens = Label(reward, "Tokens", "", 38f, new Vector2(0.5f, 0.5f), new Vector2(120f, 60f), new Vector2(25f, 0f), Color.White, FontStyle.Bold);
        // Same anchor, size and offset as the reward box, and added after it, so once active it
        // covers the star and token count completely. It starts hidden, as a fresh row has nothing
        // to claim until its view says so.
        var complete = At(row, "Complete", new Vector2(1f, 0.5f), new Vector2(200f, 96f), new Vector2(-120f, 0f), new Image { Color = Done, CornerRadius = 20f, RaycastTarget = false });
        Label(complete, "Claim", "Menu/Missions/Claim", 36f, new Vector2(0.5f, 0.5f), new Vector2(190f, 60f), Vector2.Zero, Color.White, FontStyle.Bold);
        complete.SetActive(false);
        // The whole row is the button, and this listener does no more than play the tap sound.
        // MissionView is not passed the button, though both sit on the same object.
        row.Add(new Button()).OnClick.AddListener(() => AudioManager.Play(AudioManager.TAP_BUTTON));
        row.Add(new MissionView { icon = icon, title = title, progressBar = bar, progressText = progress, tokens = tokens, completeView = complete });
        return row;
    }

    /// <summary>
    /// The column centres 0.42 and 0.78 are repeated in Pass for the two reward buttons. They are
    /// fractions of the width, so titles and rewards line up while header and rows are equally
    /// wide; move them together.
    /// </summary>
    private static GameObject PassTitles()
    {
        var go = new GameObject("PassHeader") { Components = { new RectTransform { SizeDelta = new Vector2(0f, 70f) }, WidgetBuild.Preferred(0f, 70f) } };
        Label(go, "Free", "Menu/BattlePass/Free", 38f, new Vector2(0.42f, 0.5f), new Vector2(360f, 60f), Vector2.Zero, Palette.Label, FontStyle.Bold);
        Label(go, "Premium", "Menu/BattlePass/Premium", 38f, new Vector2(0.78f, 0.5f), new Vector2(360f, 60f), Vector2.Zero, Palette.Title, FontStyle.Bold);
        return go;
    }

    /// <summary>
    /// Makes one reward cell and returns the plain ButtonReward record of its parts, which Pass
    /// stores in the row's BattlePassBlock. The x argument is a fraction of the row's width, not an
    /// offset.
    /// </summary>
    private static ButtonReward RewardButton(GameObject row, string name, float x, Color color)
    {
        var back = At(row, name, new Vector2(x, 0.5f), new Vector2(420f, 146f), Vector2.Zero, new Image { Color = color, CornerRadius = 24f });
        var icon = Picture(back, "Icon", "", new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(75f, 0f));
        // The icon covers 15 to 135 from the cell's left edge. The title, 250 wide and shifted 65
        // right of the middle, covers 150 to 400 of the 420, so longer names shrink, down to size
        // 18, and do not reach the icon.
        var title = Label(back, "Title", "", 30f, new Vector2(0.5f, 0.5f), new Vector2(250f, 60f), new Vector2(65f, 0f), Color.White, FontStyle.Bold);
        title.BestFit = true;
        title.MinFontSize = 18f;
        var glow = At(back, "PickUp", new Vector2(0.5f, 0f), new Vector2(200f, 34f), new Vector2(65f, 24f), new Image { Color = Palette.BarFill, CornerRadius = 17f, RaycastTarget = false });
        // The lock and the received tick share the top right corner and are both left active here.
        // Showing the right one, or neither, is up to the code that holds the ButtonReward.
        var locked = Picture(back, "Lock", "Icon/Lock", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-30f, -30f)).GameObject;
        var received = Picture(back, "Received", "Icon/Check", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-34f, -34f)).GameObject;
        var button = back.Add(new Button());
        button.OnClick.AddListener(() => AudioManager.Play(AudioManager.TAP_BUTTON));
        return new ButtonReward { background = back, button = button, pickUpObjects = [glow], lockIcon = locked, title = title, icon = icon, iconReceived = received };
    }

    private static GameObject Pass()
    {
        var row = Row("PassRow", PassRowHeight, Palette.Row);
        // A radius of half the side, 60 of 120, turns the square into a disc; change the two
        // together.
        var badge = At(row, "Level", new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(90f, 0f), new Image { Color = Palette.CopsBlue, CornerRadius = 60f, RaycastTarget = false });
        var level = Label(badge, "Number", "", 52f, new Vector2(0.5f, 0.5f), new Vector2(110f, 80f), Vector2.Zero, Color.White, FontStyle.Bold);
        // A star on a reached level, a lock on one still ahead.
        var state = Picture(badge, "State", "", new Vector2(1f, 0f), new Vector2(50f, 50f), new Vector2(-6f, 6f));
        // The block gets both state sprites because the badge's small picture is one Image whose
        // sprite is swapped, not two objects switched on and off.
        row.Add(new BattlePassBlock
        {
            freeReward = RewardButton(row, "FreeReward", 0.42f, Palette.Panel),
            donateReward = RewardButton(row, "DonateReward", 0.78f, Gold),
            levelBackground = state,
            levelView = level,
            openIcon = Sprite("Icon/Star"),
            closeIcon = Sprite("Icon/Lock"),
        });
        return row;
    }

    /// <summary>
    /// The title and the price stay blank here and are reached through BattlePassLevelUp. The buy
    /// button sits at 0.78, under the premium column of the pass rows.
    /// </summary>
    private static GameObject LevelUp()
    {
        var row = Row("PassLevelUp", 100f, Palette.NightGlow);
        var title = Label(row, "Title", "", 36f, new Vector2(0.35f, 0.5f), new Vector2(500f, 60f), Vector2.Zero, Palette.Label, FontStyle.Bold);
        var button = Button(row, "BuyLevel", "", Palette.CopsBlue, new Vector2(0.78f, 0.5f), new Vector2(260f, 80f), Vector2.Zero);
        Picture(button.GameObject, "Crystal", "Icon/Crystal", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(40f, 0f));
        // The button's own caption serves as the price, so no extra label is made. It is centred
        // explicitly, with the crystal at the left end of the button.
        var cost = CaptionOf(button);
        cost.Alignment = TextAnchor.MiddleCenter;
        row.Add(new BattlePassLevelUp { button = button, title = title, cost = cost });
        return row;
    }

    /// <summary>
    /// The larger counterpart of RewardButton: it has no lock, returns its root object as well, and
    /// holds a single pick-up strip instead of a list. At 190 high it leaves 25 free above and
    /// below within a 240-high stop.
    /// </summary>
    private static ButtonPathOfGlory GloryButton(GameObject stop, string name, Color color)
    {
        var back = At(stop, name, new Vector2(0.62f, 0.5f), new Vector2(520f, 190f), Vector2.Zero, new Image { Color = color, CornerRadius = 28f });
        var icon = Picture(back, "Icon", "", new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(95f, 0f));
        var title = Label(back, "Title", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(320f, 70f), new Vector2(80f, 0f), Color.White, FontStyle.Bold);
        title.BestFit = true;
        title.MinFontSize = 18f;
        var glow = At(back, "PickUp", new Vector2(0.5f, 0f), new Vector2(260f, 36f), new Vector2(80f, 28f), new Image { Color = Palette.BarFill, CornerRadius = 18f, RaycastTarget = false });
        var received = Picture(back, "Received", "Icon/Check", new Vector2(1f, 1f), new Vector2(70f, 70f), new Vector2(-40f, -40f)).GameObject;
        var button = back.Add(new Button());
        button.OnClick.AddListener(() => AudioManager.Play(AudioManager.TAP_BUTTON));
        return new ButtonPathOfGlory { root = back, button = button, title = title, background = back.GetComponent<Image>(), icon = icon, iconReceived = received, pickUpBackground = glow };
    }

    /// <summary>
    /// The road is exactly as tall as the stop, so the stretches of neighbouring stops join into
    /// one line when the list adds no spacing between them.
    /// </summary>
    private static GameObject Stop()
    {
        var stop = new GameObject("GloryStop") { Components = { new RectTransform { SizeDelta = new Vector2(0f, GloryStopHeight) }, WidgetBuild.Preferred(0f, GloryStopHeight) } };
        // The road: one vertical stretch per stop, filled from below.
        var road = At(stop, "Road", new Vector2(0.16f, 0.5f), new Vector2(44f, GloryStopHeight), Vector2.Zero, new Image { Color = Palette.BarFrame, RaycastTarget = false });
        // With stretched anchors SizeDelta is a difference from the parent: -12 makes the fill 32
        // wide in the 44-wide road, 6 in from each side, while 0 keeps its full height so that the
        // fill can meet the next stretch.
        var fill = new RectTransform();
        fill.Stretch();
        fill.SizeDelta = new Vector2(-12f, 0f);
        var bar = WidgetBuild.Child(road, "Fill", fill, new Image { Color = Palette.Title, FillMethod = FillMethod.Vertical, FillAmount = 0f, RaycastTarget = false }).GetComponent<Image>()!;
        var node = At(stop, "Node", new Vector2(0.16f, 0.5f), new Vector2(110f, 110f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 55f, RaycastTarget = false });
        var index = Label(node, "Index", "", 44f, new Vector2(0.5f, 0.5f), new Vector2(100f, 70f), Vector2.Zero, Color.White, FontStyle.Bold);
        var score = Label(stop, "Score", "", 36f, new Vector2(0.06f, 0.5f), new Vector2(130f, 60f), Vector2.Zero, Palette.Title, FontStyle.Bold);
        Picture(stop, "Cup", "Icon/Cup", new Vector2(0.06f, 0.5f), new Vector2(48f, 48f), new Vector2(0f, 46f));
        // A child of the road, so its vertical position is measured along the stretch: with a
        // centred anchor, -120 is the foot of a 240-high stop and 120 its top. The shift of 150 to
        // the right puts its left edge 75 from the road's centre, clear of the node's radius of
        // 55.
        var cursor = At(road, "Cursor", new Vector2(0.5f, 0.5f), new Vector2(150f, 64f), new Vector2(150f, 0f), new Image { Color = Palette.BanditsRed, CornerRadius = 32f, RaycastTarget = false });
        var current = Label(cursor, "Cups", "", 38f, new Vector2(0.5f, 0.5f), new Vector2(160f, 56f), Vector2.Zero, Color.White, FontStyle.Bold);
        // The three reward buttons have the same place and size and are all active when the
        // template is made, so the map button, added last, lies on top. A stop reads properly once
        // the block leaves a single one showing.
        stop.Add(new PathOfGloryBlock
        {
            rewardDefault = GloryButton(stop, "RewardDefault", Palette.Row),
            rewardCharacter = GloryButton(stop, "RewardCharacter", Palette.CopsBlue),
            rewardMap = GloryButton(stop, "RewardMap", Done),
            indexView = index,
            bar = bar,
            score = score,
            cursor = cursor.GetComponent<RectTransform>(),
            currentScore = current,
        });
        return stop;
    }

    /// <summary>
    /// Uses the same goal row as a mission, but names the title "Header" and the progress bar
    /// "Bar", and adds level points, a pick-up strip, a tick and the secret label.
    /// </summary>
    private static GameObject Achievement()
    {
        var (row, icon, header, bar) = GoalRow("AchievementRow", "Header", "Bar");
        var points = new List<Image>();
        // Five points, added to the list from left to right, so the index is the level's place.
        // Centres run from 620 to 764 in steps of 36; the first begins at 607, past the bar's end
        // at 560.
        for (var k = 0; k < 5; k++)
            points.Add(At(row, "Point" + k, new Vector2(0f, 0.28f), new Vector2(26f, 26f), new Vector2(620f + k * 36f, 0f), new Image { Color = Color.White, CornerRadius = 13f, RaycastTarget = false }).GetComponent<Image>()!);
        var reward = At(row, "Reward", new Vector2(1f, 0.5f), new Vector2(200f, 96f), new Vector2(-120f, 0f), new Image { Color = Palette.Panel, CornerRadius = 20f, RaycastTarget = false });
        var rewardIcon = Picture(reward, "RewardIcon", "", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(40f, 0f));
        var rewardText = Label(reward, "RewardText", "", 38f, new Vector2(0.5f, 0.5f), new Vector2(120f, 60f), new Vector2(25f, 0f), Color.White, FontStyle.Bold);
        // A strip 12 high centred 10 above the row's bottom edge, so it covers 4 to 16 and fits
        // just under the reward box, which begins at 17.
        var takeable = At(row, "Takeable", new Vector2(1f, 0f), new Vector2(200f, 12f), new Vector2(-120f, 10f), new Image { Color = Palette.BarFill, CornerRadius = 6f, RaycastTarget = false });
        var complete = Picture(row, "Complete", "Icon/Check", new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-120f, 0f)).GameObject;
        var secret = Label(row, "Secret", "Menu/Achievements/Secret", 40f, new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), Vector2.Zero, Palette.Hint, FontStyle.Bold).GameObject;
        row.Add(new Button()).OnClick.AddListener(() => AudioManager.Play(AudioManager.TAP_BUTTON));
        // The tick, strip and secret label are still active at this point, and the points are
        // plain white. The view receives the objects and both point colours, faint white for a
        // level not reached, to set them for its achievement.
        row.Add(new AchievementViewUI
        {
            header = header,
            icon = icon,
            completeCheck = complete,
            canPickUpChecks = [takeable],
            pointsLevels = points,
            backgroundReward = reward.GetComponent<Image>(),
            iconReward = rewardIcon,
            textReward = rewardText,
            bar = bar,
            secret = secret,
            noActivePointLevel = new Color(1f, 1f, 1f, 0.2f),
            activePointLevel = Palette.Title,
        });
        return row;
    }

    /// <summary>
    /// Unlike the other rows it has no preferred size: it is pinned to its parent's top edge and
    /// stretched across. Stacking lines without a layout group means offsetting them by LineHeight,
    /// so the third one sits at -2 * 56 = -112.
    /// </summary>
    private static GameObject Line()
    {
        var line = new GameObject("LeaderboardLine")
        {
            Components =
            {
                new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, LineHeight) },
                new Image { Color = new Color(1f, 1f, 1f, 0.08f), RaycastTarget = false },
            },
        };
        // From the left, the place covers 7 to 57, the portrait 65 to 111 and the nick 120 to 284.
        // The kills begin 75 short of the right edge, so the line must be at least 359 wide to
        // keep nick and kills apart.
        var place = Label(line, "Place", "", 32f, new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(32f, 0f), Palette.Title, FontStyle.Bold);
        var icon = At(line, "Portrait", new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(88f, 0f), new Image { PreserveAspect = true, RaycastTarget = false }).GetComponent<Image>()!;
        // The nick ends short of the kill count: a long one shrinks, then ends in "…".
        var nick = Label(line, "Nick", "", 30f, new Vector2(0f, 0.5f), new Vector2(164f, 50f), new Vector2(202f, 0f), Color.White, FontStyle.Bold);
        nick.Alignment = TextAnchor.MiddleLeft;
        nick.BestFit = true;
        nick.MinFontSize = 22f;
        nick.Overflow = TextOverflow.Ellipsis;
        var kills = Label(line, "Kills", "", 32f, new Vector2(1f, 0.5f), new Vector2(70f, 50f), new Vector2(-40f, 0f), Color.White, FontStyle.Bold);
        // The view gets two nick colours so that it can tell the player's own line from a bot's;
        // the nick is built in the bot's white.
        line.Add(new LeaderboardLine { place = place, nick = nick, icon = icon, scores = kills, playerNickColor = Palette.BarFill, botNickColor = Color.White });
        return line;
    }
}
