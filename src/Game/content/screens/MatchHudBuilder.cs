using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Engine.UI.Layout;
using Game.Abilities;
using Game.Display;
using Game.Match;

namespace Game.Content.Screens;

/// <summary>
/// The match display: the layer of the fighters' overhead displays (under the joystick and the screens),
/// and on the match's main screen the menu button, the kill feed, the death screen and the damage frame;
/// the exit confirmation as a screen of its own. Registers the templates the display parts create from.
/// The ability button sits at the bottom right.
/// </summary>
public static class MatchHudBuilder
{
    public const string BarsCanvasName = "BarsCanvas";
    public const string CharacterUITemplate = "UI/CharacterUI";
    public const string DamageFigureTemplate = "UI/DamageFigure";
    public const string ReloadBlockTemplate = "UI/ReloadBlock";
    public const string DeathLogLineTemplate = "UI/DeathLogLine";
    public const string DamageFrameSprite = "Frame/Damage";
    public const string KillSprite = "Icon/Kill";
    public const string SpyAbilityTemplate = "UI/SpyAbility";

    // Under the joystick's canvas (0) and the match screens (1): a display never covers a button.
    private const int BarsOrder = -1;

    private const float BarWidth = 96f;
    private const float BarHeight = 18f;

    /// <summary>The side marks' authored colours (a friend's disc, a foe's diamond), which a chosen colour set replaces.</summary>
    public static readonly Color AllyMarkColor = Color.FromHex("#5AA0FF");

    public static readonly Color EnemyMarkColor = Color.FromHex("#FF4A4A");

    private static readonly Color Shade = new(0.04f, 0.06f, 0.1f, 0.72f);
    private static readonly Color Outline = new(0.02f, 0.03f, 0.06f, 1f);
    private static readonly Color Ready = Color.FromHex("#FFD34D");
    private static readonly Color CopNick = Color.FromHex("#8CC4FF");
    private static readonly Color BanditNick = Color.FromHex("#FF9A8A");

    /// <summary>
    /// Builds the match display into the match canvas <paramref name="root"/> and its main screen <paramref name="game"/>,
    /// the buttons, the feed and the death panel inside <paramref name="safeArea"/>.
    /// </summary>
    public static GameMainScreen Build(GameObject root, UIViewData game, GameObject safeArea, GameObject joystickCanvas)
    {
        var runtime = root.Runtime;
        Register(runtime);

        var bars = UiBuild.Canvas(BarsCanvasName);
        bars.GetComponent<Canvas>()!.SortOrder = BarsOrder;
        var barsParent = UiBuild.Stretch(bars, "Bars", new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        barsParent.Add(new CharacterUICrowd());

        var frame = UiBuild.Stretch(game.GameObject, "DamageFrame", new Image { Sprite = runtime.Sprites.Get(DamageFrameSprite), Type = ImageType.Sliced, Color = new Color(1f, 1f, 1f, 0f), RaycastTarget = false });
        frame.Transform.SetAsFirstSibling();
        KillFeed(safeArea);
        var death = DeathPanel(safeArea);
        var menuButton = MenuButton(safeArea);
        var ability = AbilityButton(safeArea);

        var exit = ExitScreen(root, joystickCanvas);
        var main = game.GameObject.Add(new GameMainScreen
        {
            buttonMenu = menuButton,
            buttonAbility = ability,
            deathScreen = death,
            playerInput = joystickCanvas.GetComponentInChildren<Game.Control.PlayerInput>(includeInactive: true),
            damageFrame = frame.GetComponent<Image>(),
            exitScreen = exit,
        });
        root.Add(new UILinks { barsParent = barsParent.Transform, canvasRect = root.GetComponent<RectTransform>(), mainScreen = main });
        root.Add(new MatchEscapeKey { mainScreen = main, exitScreen = exit });
        return main;
    }

    private static void Register(Runtime runtime)
    {
        runtime.Templates.Register(CharacterUITemplate, CharacterUI);
        runtime.Templates.Register(DamageFigureTemplate, DamageFigure);
        runtime.Templates.Register(ReloadBlockTemplate, ReloadBlock);
        runtime.Templates.RegisterPooled(DeathLogLineTemplate, DeathLogLine);
        runtime.Templates.Register(SpyAbilityTemplate, SpyAbility);
        // A red glow along the edges, clear in the middle, sliced over the whole screen.
        runtime.Sprites.Register(KillSprite, 64, 64, Crosshair);
        runtime.Sprites.Register(DamageFrameSprite, 96, 96, p => p.InnerShadow(PaintShape.RoundedRect(0f, 0f, 96f, 96f, 0f), Vector2.Zero, 40f, new Color(0.9f, 0.05f, 0.05f, 0.75f)), (44, 44, 44, 44));
    }

    /// <summary>
    /// One fighter's display, its pivot at the bottom centre: the nickname, the bar with the number inside,
    /// the magazine under it, the side's mark to the left and, for the player, an arrow pointing down at it.
    /// </summary>
    private static GameObject CharacterUI()
    {
        var root = new GameObject("CharacterUI")
        {
            Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(BarWidth, 60f) }, new CanvasGroup { BlocksRaycasts = false } },
        };
        // Everything but the figures fades together when displays crowd.
        var crowd = UiBuild.Stretch(root, "Crowd", new CanvasGroup { BlocksRaycasts = false });
        var nick = new Text { FontSize = 24f, Style = FontStyle.Bold, Color = Color.White, OutlineColor = Outline, OutlineWidth = 2f, Alignment = TextAnchor.LowerCenter, Wrap = false, Overflow = TextOverflow.Ellipsis, RaycastTarget = false };
        Place(crowd, "Nick", new Vector2(0f, 44f), new Vector2(190f, 30f), nick);

        var background = Place(crowd, "HealthBar", new Vector2(0f, 14f), new Vector2(BarWidth, BarHeight), new Image { Color = Outline, CornerRadius = 5f, RaycastTarget = false });
        var trail = WidgetBuild.Fill(background, "Trail", 2f, new Image { FillMethod = FillMethod.Horizontal, CornerRadius = 3f, RaycastTarget = false });
        var main = WidgetBuild.Fill(background, "Main", 2f, new Image { FillMethod = FillMethod.Horizontal, CornerRadius = 3f, RaycastTarget = false });
        var value = new Text { FontSize = 17f, Style = FontStyle.Bold, Color = Color.White, OutlineColor = Outline, OutlineWidth = 1.5f, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        WidgetBuild.Fill(background, "Value", 0f, value);

        var reload = Place(crowd, "Reload", new Vector2(0f, 0f), new Vector2(BarWidth, 8f),
            new HorizontalLayoutGroup { Spacing = 3f, ChildForceExpandWidth = true, ChildForceExpandHeight = true });

        // Shapes differ as well as colours: a disc for a friend, a diamond for a foe.
        var ally = Place(crowd, "AllyMark", new Vector2(-BarWidth * 0.5f - 14f, 14f), new Vector2(16f, 16f), new Image { Color = AllyMarkColor, CornerRadius = 8f, RaycastTarget = false });
        var enemy = Place(crowd, "EnemyMark", new Vector2(-BarWidth * 0.5f - 14f, 14f), new Vector2(14f, 14f), new Image { Color = EnemyMarkColor, RaycastTarget = false });
        enemy.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var player = PlayerArrow(crowd);

        var figures = Place(root, "Figures", new Vector2(0f, 40f), Vector2.Zero);
        var custom = Place(crowd, "Custom", new Vector2(BarWidth * 0.5f + 24f, 30f), new Vector2(40f, 40f));

        root.Add(new CharacterUIData
        {
            healthBarBackground = background.GetComponent<RectTransform>(),
            healthBarMain = main.GetComponent<Image>(),
            healthBarAnimation = trail.GetComponent<Image>(),
            healthValueView = value,
            nickView = nick,
            damageFiguresParent = figures.GetComponent<RectTransform>(),
            damageFiguresPrefab = DamageFigureTemplate,
            reloadBlocksParent = reload.Transform,
            reloadBlock = ReloadBlockTemplate,
            customElementsParent = custom.Transform,
            playerMark = player,
            allyMark = ally,
            enemyMark = enemy,
            crowdGroup = crowd.GetComponent<CanvasGroup>(),
        });
        return root;
    }

    /// <summary>Two short gold bars meeting in a "v" over the player's nickname.</summary>
    private static GameObject PlayerArrow(GameObject root)
    {
        var arrow = Place(root, "PlayerMark", new Vector2(0f, 84f), new Vector2(40f, 24f));
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = Place(arrow, "Bar", new Vector2(side * 7f, 0f), new Vector2(24f, 8f), new Image { Color = Color.FromHex("#FFD34D"), CornerRadius = 4f, RaycastTarget = false });
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 40f);
        }
        return arrow;
    }

    /// <summary>What killed, when the damage names no icon: a crosshair.</summary>
    private static void Crosshair(PixelPainter p)
    {
        var white = new Color(0.95f, 0.96f, 1f, 1f);
        p.Ring(new Vector2(32f, 32f), 20f, 6f, white);
        p.Line(new Vector2(32f, 2f), new Vector2(32f, 22f), 6f, white);
        p.Line(new Vector2(32f, 42f), new Vector2(32f, 62f), 6f, white);
        p.Line(new Vector2(2f, 32f), new Vector2(22f, 32f), 6f, white);
        p.Line(new Vector2(42f, 32f), new Vector2(62f, 32f), 6f, white);
    }

    private static GameObject DamageFigure()
    {
        var text = new Text { FontSize = 40f, Style = FontStyle.Bold, Color = Color.White, OutlineColor = Outline, OutlineWidth = 2.5f, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        return new GameObject("DamageFigure") { Components = { new RectTransform { SizeDelta = new Vector2(160f, 60f) }, text } };
    }

    /// <summary>A dark slot with its filled part as the first child.</summary>
    private static GameObject ReloadBlock()
    {
        var block = new GameObject("ReloadBlock") { Components = { new RectTransform(), new Image { Color = Outline, CornerRadius = 2f, RaycastTarget = false } } };
        WidgetBuild.Fill(block, "Filled", 1.5f, new Image { Color = Color.FromHex("#FFE27A"), CornerRadius = 1.5f, RaycastTarget = false });
        return block;
    }

    /// <summary>The kill feed at the top right, newest line at the bottom.</summary>
    private static void KillFeed(GameObject game)
    {
        var rect = new RectTransform { AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, AnchoredPosition = new Vector2(-30f, -30f), SizeDelta = new Vector2(760f, 0f) };
        var feed = WidgetBuild.Child(game, "KillFeed", rect,
            new VerticalLayoutGroup { Spacing = 8f, ChildAlignment = TextAnchor.UpperRight, ChildForceExpandWidth = false, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        feed.Add(new DeathLogManager { linePrefab = DeathLogLineTemplate });
        // In a window narrower than the feed, the clock and the menu button side by side, it goes under the clock.
        feed.Add(new HudFitWidth { narrowByWidth = true, narrowWidth = 1700f, narrowOffset = new Vector2(0f, -130f) });
    }

    private static GameObject DeathLogLine()
    {
        var line = new GameObject("DeathLogLine")
        {
            Components =
            {
                new RectTransform(),
                new Image { Color = Shade, CornerRadius = 14f, RaycastTarget = false },
                new HorizontalLayoutGroup { Padding = new Padding(14f, 18f, 6f, 6f), Spacing = 12f, ChildAlignment = TextAnchor.MiddleLeft, ChildForceExpandWidth = false, ChildForceExpandHeight = false },
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize },
            },
        };
        var assassinIcon = Icon(line, "AssassinIcon", 56f);
        var assassinNick = FeedNick(line, "AssassinNick");
        var weapon = Icon(line, "WeaponIcon", 56f);
        weapon.Sprite = Runtime.Current.Sprites.Get(KillSprite);
        var victimIcon = Icon(line, "VictimIcon", 56f);
        var victimNick = FeedNick(line, "VictimNick");
        line.Add(new DeathLogLine
        {
            assassinIcon = assassinIcon,
            assassinNick = assassinNick,
            weaponIcon = weapon,
            victimIcon = victimIcon,
            victimNick = victimNick,
            copColor = CopNick,
            banditColor = BanditNick,
        });
        return line;
    }

    private static Image Icon(GameObject parent, string name, float size)
    {
        var image = new Image { PreserveAspect = true, RaycastTarget = false };
        WidgetBuild.Child(parent, name, image, WidgetBuild.Preferred(size, size));
        return image;
    }

    private static Text FeedNick(GameObject parent, string name)
    {
        // A nickname is what a player typed: shown as typed, never read as markup.
        var text = new Text { FontSize = 32f, Style = FontStyle.Bold, OutlineColor = Outline, Wrap = false, RichText = false, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false };
        WidgetBuild.Child(parent, name, text);
        return text;
    }

    /// <summary>
    /// The death panel low in the middle, clear of the fight round the player's corpse and of the joystick
    /// and the ability button at the corners: the killer's portrait (or a
    /// question mark), the killer line, the weapon badge, and the respawn countdown under them.
    /// </summary>
    private static DeathScreen DeathPanel(GameObject game)
    {
        var rect = new RectTransform { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, 40f), SizeDelta = new Vector2(860f, 290f) };
        var panel = WidgetBuild.Child(game, "DeathScreen", rect, new Image { Color = Shade, CornerRadius = 28f, RaycastTarget = false });

        var portraitFrame = Place(panel, "CharacterFrame", new Vector2(-330f, 40f), new Vector2(180f, 180f), new Image { Color = new Color(1f, 1f, 1f, 0.1f), CornerRadius = 24f, RaycastTarget = false });
        var portrait = Place(portraitFrame, "CharacterIcon", Vector2.Zero, new Vector2(170f, 170f), new Image { PreserveAspect = true, RaycastTarget = false });
        var question = new Text { Content = "?", FontSize = 150f, Style = FontStyle.Bold, OutlineColor = Outline, OutlineWidth = 3f, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        Place(portraitFrame, "QuestionMark", Vector2.Zero, new Vector2(170f, 170f), question);

        var nick = new Text { FontSize = 52f, Style = FontStyle.Bold, OutlineColor = Outline, OutlineWidth = 3f, Alignment = TextAnchor.MiddleLeft, Wrap = false, RichText = true, BestFit = true, MinFontSize = 28f, Overflow = TextOverflow.Ellipsis, RaycastTarget = false };
        Place(panel, "Nick", new Vector2(10f, 40f), new Vector2(440f, 180f), nick);

        var badge = Place(panel, "WeaponBackground", new Vector2(340f, 40f), new Vector2(170f, 170f), new Image { CornerRadius = 85f, RaycastTarget = false });
        var rarity = Place(badge, "WeaponRarity", Vector2.Zero, new Vector2(150f, 150f), new Image { PreserveAspect = true, RaycastTarget = false });
        // Square enough for an ability's icon, wide enough for a weapon's side view (kept in shape, 140 by 70).
        var weapon = Place(rarity, "WeaponIcon", Vector2.Zero, new Vector2(140f, 140f), new Image { PreserveAspect = true, RaycastTarget = false });

        var timerRect = new RectTransform { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, 12f), SizeDelta = new Vector2(600f, 64f) };
        var timer = WidgetBuild.Child(panel, "Timer", timerRect, new HorizontalLayoutGroup { ChildAlignment = TextAnchor.MiddleCenter, ChildForceExpandWidth = false });
        WidgetBuild.Label(timer, "Respawn", 44f, FontStyle.Normal).GameObject.Add(new LocalizedText { Key = "Game/Respawn" });
        var countdown = WidgetBuild.Label(timer, "Countdown", 50f, FontStyle.Bold, Color.White);

        var screen = panel.Add(new DeathScreen
        {
            timerParent = timer.GetComponent<RectTransform>(),
            timerView = countdown,
            nick = nick,
            questionMark = question,
            characterIcon = portrait.GetComponent<Image>(),
            weaponBackground = badge.GetComponent<Image>(),
            weaponRarity = rarity.GetComponent<Image>(),
            weaponIcon = weapon.GetComponent<Image>(),
            circleDamageBackground = null,
            defaultDamageIcon = game.Runtime.Sprites.Get(KillSprite),
            circleDamageColor = Color.FromHex("#C9D1E0"),
            headingColor = Color.FromHex("#E8ECF5"),
        });
        panel.Add(new HudFitWidth());
        panel.SetActive(false);
        return screen;
    }

    /// <summary>The round menu button at the top left: three bars.</summary>
    private static Button MenuButton(GameObject game)
    {
        var rect = new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), AnchoredPosition = new Vector2(30f, -30f), SizeDelta = new Vector2(110f, 110f) };
        var go = WidgetBuild.Child(game, "ButtonMenu", rect, new Image { Color = Shade, CornerRadius = 55f });
        for (var i = -1; i <= 1; i++)
            Place(go, "Bar", new Vector2(0f, i * 18f), new Vector2(50f, 9f), new Image { Color = Color.White, CornerRadius = 4.5f, RaycastTarget = false });
        return go.Add(new Button());
    }

    /// <summary>
    /// The ability button at the bottom right: a gold ring filling clockwise from the top round the ability's
    /// icon as the cooldown runs, the seconds left over the dimmed icon, a pulsing glow once ready, and the
    /// fighter's fraction badge at its lower left, clear of the ring's end.
    /// </summary>
    private static GameObject AbilityButton(GameObject game)
    {
        const float size = 190f;
        var rect = new RectTransform { AnchorMin = new Vector2(1f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), AnchoredPosition = new Vector2(-40f, 40f), SizeDelta = new Vector2(size, size) };
        var go = WidgetBuild.Child(game, "ButtonAbility", rect, new Image { Color = Shade, CornerRadius = size * 0.5f });
        var glow = Place(go, "CompleteIndicator", Vector2.Zero, new Vector2(size + 34f, size + 34f), new Image { Color = Ready.WithAlpha(0.45f), CornerRadius = (size + 34f) * 0.5f, RaycastTarget = false });
        glow.Transform.SetAsFirstSibling();
        glow.Add(new GlowPulse { minSize = 0.92f, maxSize = 1.04f, period = 0.9f });
        var fill = Place(go, "Filling", Vector2.Zero, new Vector2(size - 8f, size - 8f), new Image { Color = Ready, CornerRadius = (size - 8f) * 0.5f, FillMethod = FillMethod.Radial360, FillOrigin = 2, RaycastTarget = false });
        Place(go, "Inner", Vector2.Zero, new Vector2(size - 30f, size - 30f), new Image { Color = Outline, CornerRadius = (size - 30f) * 0.5f, RaycastTarget = false });
        var icon = Place(go, "Icon", Vector2.Zero, new Vector2(size - 56f, size - 56f), new Image { PreserveAspect = true, RaycastTarget = false });
        var seconds = new Text { FontSize = 64f, Style = FontStyle.Bold, Color = Color.White, OutlineColor = Outline, OutlineWidth = 3f, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        Place(go, "Seconds", Vector2.Zero, new Vector2(size, size), seconds);
        var fraction = Place(go, "FractionIcon", new Vector2(-size * 0.38f, -size * 0.38f), new Vector2(58f, 58f), new Image { PreserveAspect = true, RaycastTarget = false });
        var sprites = game.Runtime.Sprites;
        go.Add(new AbilityCooldownView
        {
            icon = icon.GetComponent<Image>(),
            filling = fill.GetComponent<Image>(),
            completeIndicator = glow,
            fractionIcon = fraction.GetComponent<Image>(),
            copIcon = sprites.Get("Fraction/Cop"),
            banditIcon = sprites.Get("Fraction/Bandit"),
            secondsView = seconds,
            button = go.Add(new Button()),
        });
        glow.SetActive(false);
        return go;
    }

    /// <summary>The eagle eye's countdown: a small disc with an arrow from its centre sweeping round.</summary>
    private static GameObject SpyAbility()
    {
        var root = new GameObject("SpyAbility") { Components = { new RectTransform { SizeDelta = new Vector2(44f, 44f) } } };
        Place(root, "Rim", Vector2.Zero, new Vector2(44f, 44f), new Image { Color = Outline, CornerRadius = 22f, RaycastTarget = false });
        var circle = Place(root, "Circle", Vector2.Zero, new Vector2(38f, 38f), new Image { CornerRadius = 19f, RaycastTarget = false });
        var arrow = Place(root, "Arrow", Vector2.Zero, Vector2.Zero);
        Place(arrow, "Hand", new Vector2(0f, 8f), new Vector2(5f, 18f), new Image { Color = Outline, CornerRadius = 2.5f, RaycastTarget = false });
        root.Add(new SpyAbilityView { arrow = arrow.Transform, circle = circle.GetComponent<Image>() });
        return root;
    }

    /// <summary>The exit confirmation: a dimmed match behind a panel with the cups it costs, leave and stay.</summary>
    private static UIViewData ExitScreen(GameObject root, GameObject joystickCanvas)
    {
        var screen = UiBuild.Stretch(root, "GameExitScreen", new Image { Color = new Color(0.02f, 0.03f, 0.06f, 0.6f) });
        var panelRect = new RectTransform { SizeDelta = new Vector2(960f, 0f) };
        var panel = WidgetBuild.Child(screen, "Content", panelRect, new Image { Sprite = root.Runtime.Sprites.Get("Frame/Rounded"), Type = ImageType.Sliced, Color = Game.Content.Art.Palette.Panel },
            new VerticalLayoutGroup { Padding = new Padding(56f), Spacing = 30f, ChildAlignment = TextAnchor.UpperCenter, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var title = WidgetBuild.Label(panel, "ExitTitle", 64f, FontStyle.Bold, Game.Content.Art.Palette.Title);
        title.Alignment = TextAnchor.MiddleCenter;
        title.GameObject.Add(new LocalizedText { Key = "Game/ExitTitle" });
        var warning = new Text { FontSize = 40f, Color = Game.Content.Art.Palette.Label, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false };
        WidgetBuild.Child(panel, "Warning", warning, WidgetBuild.Preferred(0f, 110f)).Add(new LocalizedText { Key = "Game/ExitWarning" });

        var cupsRow = WidgetBuild.Child(panel, "Cups", new HorizontalLayoutGroup { Spacing = 16f, ChildAlignment = TextAnchor.MiddleCenter, ChildForceExpandWidth = false }, WidgetBuild.Preferred(0f, 90f));
        var cups = WidgetBuild.Label(cupsRow, "CupsValue", 72f, FontStyle.Bold, Color.FromHex("#FF6B5E"));
        WidgetBuild.Child(cupsRow, "CupIcon", new Image { Sprite = root.Runtime.Sprites.Get("Icon/Cup"), PreserveAspect = true, RaycastTarget = false }, WidgetBuild.Preferred(80f, 80f));

        var buttons = WidgetBuild.Child(panel, "Buttons", new HorizontalLayoutGroup { Spacing = 40f, ChildAlignment = TextAnchor.MiddleCenter, ChildForceExpandWidth = false }, WidgetBuild.Preferred(0f, 110f));
        var leave = WidgetBuild.Button(buttons, "ButtonExit", Game.Content.Art.Palette.BanditsRed, 320f, 110f);
        Caption(leave, "Game/Exit");
        var stay = WidgetBuild.Button(buttons, "ButtonStay", Game.Content.Art.Palette.CopsBlue, 320f, 110f);
        Caption(stay, "Game/Stay");
        stay.GameObject.Add(new UtilitBackToMainScreen { buttonBackToMainScreen = stay });

        screen.Add(new GameExitScreen
        {
            content = panel.GetComponent<RectTransform>(),
            cupsView = cups,
            buttonExit = leave,
            hidingScreens = { joystickCanvas },
        });
        screen.SetActive(false);
        return screen.Add(new UIViewData());
    }

    private static void Caption(Button button, string key)
    {
        var caption = button.Transform.Find("Caption")!.GameObject;
        var text = caption.GetComponent<Text>()!;
        text.FontSize = 48f;
        caption.Add(new LocalizedText { Key = key });
    }

    /// <summary>A child centred on its parent's centre, moved by <paramref name="position"/>.</summary>
    private static GameObject Place(GameObject parent, string name, Vector2 position, Vector2 size, params Component[] components) =>
        WidgetBuild.Child(parent, name, [new RectTransform { AnchoredPosition = position, SizeDelta = size }, .. components]);
}
