/*
 * Builds the settings screen, the nickname window and the key-binding window as inactive widget
 * trees, and wires their controls into the components that run them. Build comes first: it lays
 * the rows out on a fixed grid, makes the nickname window and returns the screen's view with the
 * button for the keys. That button is then passed to ControlsWindow, which adds the listener that
 * opens its own window. No setting is read or changed here; SettingsWindow, NickCreator,
 * NickWindow and KeyBindingButton receive the references they work through.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Control;
using Game.Core;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>The settings screen: sound, music, shadows, joystick mode, language, the nickname, the outside links and the desktop and accessibility choices; and the nickname's window.</summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// Passed unchanged to SettingsWindow together with the button each link belongs to.
    /// </summary>
    public const string RateLink = "https://copsandbandits.example/rate";
    public const string MoreGamesLink = "https://copsandbandits.example/games";
    public const string PrivacyLink = "https://copsandbandits.example/privacy";

    // The panel: two columns of rows under the title, the side colours across, the buttons at the bottom.
    private const float PanelWidth = 1240f;
    private const float PanelHeight = 840f;
    /// <summary>
    /// Row positions count down from the panel's top edge, so they are negative. Labels are 82
    /// high, which leaves 8 between neighbours at a step of 90; a smaller step would make two-line
    /// names touch.
    /// </summary>
    private const float FirstRow = -145f;
    private const float RowStep = 90f;
    /// <summary>
    /// Column centres, measured from the panel's middle, whose edges lie at -620 and 620. On the
    /// left, labels cover -590 to -320, switches -310 to -214 and volume steppers -180 to 60; on
    /// the right, labels cover 100 to 360 and controls 360 to 600. Widening one column means moving
    /// its neighbours.
    /// </summary>
    private const float LeftLabel = -455f;
    private const float LeftControl = -262f;
    private const float LeftVolume = -60f;
    private const float RightLabel = 230f;
    private const float RightControl = 480f;

    /// <summary>
    /// Rows count from 0: row 0 is at -145 and row 4 at -145 - 4 * 90 = -505.
    /// </summary>
    private static float RowY(int row) => FirstRow - row * RowStep;

    /// <summary>The settings screen, and its button that opens the window of keys (made later, over the backdrop, by <see cref="ControlsWindow"/>).</summary>
    public static (UIViewData View, Button Controls) Build(GameObject canvas, Light sun)
    {
        var screen = UiBuild.Stretch(canvas, "SettingsScreen", new Image { Color = Palette.Night });
        // Both anchors are the centre point, so the area has no size of its own and the SizeDelta
        // set next is the panel's real size.
        var panel = Area(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Image { Color = Palette.Panel, CornerRadius = 32f });
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        // Between the currency bar and the navigation bar, at every interface scale.
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 30f);
        // Asks for 60 more than the panel's width, which leaves a margin of 30 on either side.
        panel.Add(new FitToWidth { minWidth = PanelWidth + 60f, stretched = false });
        Label(panel, "Title", "Menu/Settings/Title", 56f, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -55f), Palette.Title, FontStyle.Bold);

        // The row numbers must match those of the steppers below: sound and music, rows 0 and 1,
        // have a volume control to the right of their switch.
        var sound = Switch(panel, "ButtonSound", "Menu/Settings/Sound", "Icon/Sound", 0);
        var music = Switch(panel, "ButtonMusic", "Menu/Settings/Music", "Icon/Music", 1);
        var shadow = Switch(panel, "ButtonShadow", "Menu/Settings/Shadows", "Icon/Star", 2);
        var controller = Switch(panel, "ButtonController", "Menu/Settings/Joystick", "Icon/Settings", 3);
        var soundVolume = Stepper(panel, "SoundVolume", "Quieter", "Louder", LeftVolume, RowY(0));
        var musicVolume = Stepper(panel, "MusicVolume", "Quieter", "Louder", LeftVolume, RowY(1));
        RowLabel(panel, "WindowLabel", "Menu/Settings/Window", LeftLabel, RowY(4), 270f);
        // Wider than a switch, so it has its own centre: 300 around -150 covers -300 to 0,
        // starting 20 after its label.
        var windowMode = RowDropdown(panel, "WindowMode", -150f, RowY(4), 300f);

        RowLabel(panel, "LanguageLabel", "Menu/Settings/Language", RightLabel, RowY(0), 260f);
        var languages = RowDropdown(panel, "Language", RightControl, RowY(0), 240f);
        // The dropdown is set in the initialiser, so the component already has it on joining the
        // panel, which is still active at this point. The list of languages is not filled here.
        panel.Add(new DropdownSetLanguage { dropdown = languages });

        RowLabel(panel, "NickLabel", "Menu/Settings/Nick", RightLabel, RowY(1), 260f);
        // The whole field is the button that changes the nick, so its Image stays open to
        // raycasts. It is 240 wide, like the language dropdown above it.
        var nickRow = At(panel, "NickRow", new Vector2(0.5f, 1f), new Vector2(240f, 72f), new Vector2(RightControl, RowY(1)), new Image { Color = Palette.Field, CornerRadius = 16f });
        var nickText = Label(nickRow, "NickText", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(224f, 64f), Vector2.Zero, Palette.FieldText, FontStyle.Bold);
        nickText.BestFit = true;
        nickText.MinFontSize = 18f;
        var change = nickRow.Add(new Button());

        RowLabel(panel, "ReducedMotionLabel", "Menu/Settings/ReducedMotion", RightLabel, RowY(2), 260f);
        var motion = At(panel, "ButtonReducedMotion", new Vector2(0.5f, 1f), new Vector2(96f, 80f), new Vector2(RightControl, RowY(2)), new Image { Color = Palette.Row, CornerRadius = 20f });
        var motionIcon = Picture(motion, "Icon", "Icon/Close", new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero);

        RowLabel(panel, "ScaleLabel", "Menu/Settings/Scale", RightLabel, RowY(3), 260f);
        var scale = Stepper(panel, "Scale", "Smaller", "Larger", RightControl, RowY(3));

        // Row 5 is lowered by a further 25, to -620, to set the colours apart from the two
        // columns. The buttons then end at -660, 75 above the bottom buttons, whose tops are at
        // -735.
        var colors = TeamColorRow(panel, RowY(5) - 25f);

        // Four buttons of 270 at steps of 290, 20 apart. This one keeps the default tap sound and
        // is returned to the caller; the next three are made without it and go to SettingsWindow.
        var controls = Button(panel, "ButtonControls", "Menu/Settings/Controls", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(270f, 90f), new Vector2(-435f, 60f));
        var rate = Button(panel, "ButtonRate", "Menu/Settings/Rate", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(270f, 90f), new Vector2(-145f, 60f), tapSound: false);
        var more = Button(panel, "ButtonMoreGames", "Menu/Settings/MoreGames", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(270f, 90f), new Vector2(145f, 60f), tapSound: false);
        var privacy = Button(panel, "ButtonPrivacyPolicy", "Menu/Settings/Privacy", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(270f, 90f), new Vector2(435f, 60f), tapSound: false);

        // Switched off before the view, NickCreator and SettingsWindow are attached, so these join
        // a hierarchy that is not yet on show.
        screen.SetActive(false);
        var view = screen.Add(new UIViewData());
        // The parts refer to one another, which fixes the order: the nick window needs the
        // settings view, and NickCreator needs the nick window's view.
        var nickWindow = NickWindow(canvas, view, out var window);
        var creator = panel.Add(new NickCreator { nickView = nickText, buttonsChangeNick = [change], nickWindow = nickWindow });
        // Closes the circle: the window existed before its creator did, so this reference can be
        // set no earlier. Without it the window would have no link back to NickCreator.
        window.nickCreator = creator;
        // The icons passed to Switch are starting pictures; the on and off sprites given here are
        // what the toggles change between. Reduced motion gets its Button inside this initialiser,
        // so dropping that entry would leave a picture that cannot be pressed.
        panel.Add(new SettingsWindow
        {
            buttonSound = sound.Button, iconSound = sound.Icon, soundOn = Sprite("Icon/Sound"), soundOff = Sprite("Icon/Close"),
            buttonMusic = music.Button, iconMusic = music.Icon, musicOn = Sprite("Icon/Music"), musicOff = Sprite("Icon/Close"),
            buttonShadow = shadow.Button, iconShadow = shadow.Icon, shadowOn = Sprite("Icon/Check"), shadowOff = Sprite("Icon/Close"), mainLight = sun,
            buttonController = new SettingsWindow.CustomToggle { button = controller.Button, icon = controller.Icon, on = Sprite("Icon/Check"), off = Sprite("Icon/Close") },
            buttonRate = rate, linkRate = RateLink,
            buttonMoreGames = more, linkMoreGamesAndroid = MoreGamesLink,
            buttonPrivacyPolicy = privacy, linkPrivacyPolicy = PrivacyLink,
            buttonSoundQuieter = soundVolume.Minus, buttonSoundLouder = soundVolume.Plus, soundVolumeView = soundVolume.View,
            buttonMusicQuieter = musicVolume.Minus, buttonMusicLouder = musicVolume.Plus, musicVolumeView = musicVolume.View,
            windowModeDropdown = windowMode,
            buttonReducedMotion = new SettingsWindow.CustomToggle { button = motion.Add(new Button()), icon = motionIcon, on = Sprite("Icon/Check"), off = Sprite("Icon/Close") },
            buttonScaleSmaller = scale.Minus, buttonScaleLarger = scale.Plus, scaleView = scale.View,
            teamColorButtons = colors.Buttons, teamColorMarks = colors.Marks,
        });
        return (view, controls);
    }

    /// <summary>
    /// Makes the label, the square and its icon on one row and returns the button and icon for
    /// SettingsWindow to drive. No click listener is added here.
    /// </summary>
    private static (Button Button, Image Icon) Switch(GameObject panel, string name, string key, string icon, int row)
    {
        var y = RowY(row);
        RowLabel(panel, name + "Label", key, LeftLabel, y, 270f);
        var go = At(panel, name, new Vector2(0.5f, 1f), new Vector2(96f, 80f), new Vector2(LeftControl, y), new Image { Color = Palette.Row, CornerRadius = 20f });
        var picture = Picture(go, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero);
        return (go.Add(new Button()), picture);
    }

    // Names fit their slot in every language: a longer name takes two lines, and shrinks only if it must.
    private static void RowLabel(GameObject panel, string name, string key, float x, float y, float width)
    {
        var label = Label(panel, name, key, 34f, new Vector2(0.5f, 1f), new Vector2(width, 82f), new Vector2(x, y), Palette.Label);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = true;
        label.BestFit = true;
        label.MinFontSize = 18f;
    }

    /// <summary>
    /// WidgetBuild makes the dropdown with a rect of its own, so it is moved here to the top-centre
    /// anchor the other rows use. With both anchors equal, SizeDelta is the true size.
    /// </summary>
    private static Dropdown RowDropdown(GameObject panel, string name, float x, float y, float width)
    {
        var dropdown = WidgetBuild.Dropdown(panel, name);
        var rect = dropdown.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(width, 72f);
        rect.AnchoredPosition = new Vector2(x, y);
        // The caption can be null, in which case the dropdown keeps its default text fitting.
        if (dropdown.CaptionText is { } caption)
        {
            caption.BestFit = true;
            caption.MinFontSize = 20f;
        }
        return dropdown;
    }

    // "- 80% +" centred on x: a value in steps.
    private static (Button Minus, Button Plus, Text View) Stepper(GameObject panel, string name, string minus, string plus, float x, float y)
    {
        // The buttons stand 88 either side of x and are 64 wide, so the group is 2 * (88 + 32) =
        // 240 across, the same as the right column's other wide controls. The value between them
        // starts blank.
        var smaller = Button(panel, name + minus, "", Palette.Row, new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(x - 88f, y), tapSound: false);
        CaptionOf(smaller).Content = "-";
        var view = Label(panel, name + "View", "", 26f, new Vector2(0.5f, 1f), new Vector2(90f, 60f), new Vector2(x, y), Color.White, FontStyle.Bold);
        var larger = Button(panel, name + plus, "", Palette.Row, new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(x + 88f, y), tapSound: false);
        CaptionOf(larger).Content = "+";
        return (smaller, larger, view);
    }

    /// <summary>
    /// The side colours across the panel: one button per choice, each showing its friend's disc and foe's
    /// diamond in the colours it picks (the shapes the match shows over fighters), a tick on the chosen one.
    /// </summary>
    private static (List<Button> Buttons, List<GameObject> Marks) TeamColorRow(GameObject panel, float y)
    {
        // Ten narrower than the left column's labels, so its centre moves 5 left to keep the same
        // left edge: -460 - 130 = -590.
        RowLabel(panel, "TeamColorsLabel", "Menu/Settings/TeamColors", LeftLabel - 5f, y, 260f);
        var buttons = new List<Button>();
        var marks = new List<GameObject>();
        // The index is cast to the enum, so its values must run from 0 without gaps. Buttons and
        // marks are filled in step, so entry i of both lists belongs to choice i.
        for (var i = 0; i < TeamColors.Count; i++)
        {
            var choice = (EnTeamColors)i;
            // Buttons 290 wide at steps of 305 leave gaps of 15. Three of them cover -310 to 590,
            // ending as far from the middle as the labels begin; a fourth, centred at 750, would
            // fall outside the panel.
            var x = -165f + i * 305f;
            // The enum member's name becomes part of both the object name and the text key, so
            // renaming a member also calls for a new text key.
            var button = Button(panel, "TeamColors" + choice, "Menu/Settings/TeamColors/" + choice, Palette.Row, new Vector2(0.5f, 1f), new Vector2(290f, 80f), new Vector2(x, y), tapSound: false);
            // One size for the three names (a long one takes two lines), the swatch at the left.
            var caption = CaptionOf(button);
            caption.FontSize = 27f;
            caption.Wrap = true;
            var captionRect = caption.GetComponent<RectTransform>()!;
            captionRect.AnchoredPosition = new Vector2(34f, 0f);
            // On a caption stretched over the 290-wide button this leaves a width of 190, which
            // the shift of 34 places from 84 to 274, clear of the swatches at the left.
            captionRect.SizeDelta = new Vector2(-100f, -12f);
            At(button.GameObject, "Ally", new Vector2(0f, 0.5f), new Vector2(24f, 24f), new Vector2(28f, 0f), new Image { Color = TeamColors.Ally(MatchHudBuilder.AllyMarkColor, choice), CornerRadius = 12f, RaycastTarget = false });
            var enemy = At(button.GameObject, "Enemy", new Vector2(0f, 0.5f), new Vector2(20f, 20f), new Vector2(62f, 0f), new Image { Color = TeamColors.Enemy(MatchHudBuilder.EnemyMarkColor, choice), RaycastTarget = false });
            // Turned by 45 degrees, the 20-wide square becomes a diamond about 28 across, reaching
            // from roughly 48 to 76 from the button's left edge.
            enemy.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            var tick = Picture(button.GameObject, "Chosen", "Icon/Check", new Vector2(1f, 1f), new Vector2(36f, 36f), new Vector2(-4f, -4f));
            buttons.Add(button);
            // The ticks are collected as objects, to be switched on or off. None is hidden here,
            // so the choice shows once SettingsWindow has set them.
            marks.Add(tick.GameObject);
        }
        return (buttons, marks);
    }

    /// <summary>The rebindable keys, one row per action, opened by <paramref name="open"/>; made after the window backdrop so that it lies above it.</summary>
    public static void ControlsWindow(GameObject canvas, Button open)
    {
        // Call this once for a given button, after Build has returned it: a second call would make
        // a second window and add another listener.
        var window = At(canvas, "ControlsWindow", new Vector2(0.5f, 0.5f), new Vector2(760f, 760f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 36f });
        window.Add(new FitToWidth { minWidth = 820f, stretched = false });
        Label(window, "Title", "Menu/Settings/Controls", 52f, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        var actions = KeyBindings.Actions;
        for (var i = 0; i < actions.Length; i++)
        {
            // Rows are 100 apart and there is no scrolling. A fifth row, at -560, ends at -598,
            // above the close button's top at -645; a sixth, at -660, would run into it.
            var y = -160f - i * 100f;
            var name = actions[i].ToString();
            // The text key is built from the action's name, so a new action needs a text under
            // "Menu/Settings/Keys/" as well.
            RowLabel(window, name + "Label", "Menu/Settings/Keys/" + name, -150f, y, 340f);
            var key = Button(window, "Key" + name, "", Palette.Row, new Vector2(0.5f, 1f), new Vector2(260f, 76f), new Vector2(200f, y), tapSound: false);
            // The button's caption doubles as the display of the bound key, which is why it was
            // made without a text.
            key.GameObject.Add(new KeyBindingButton { action = actions[i], button = key, keyView = CaptionOf(key) });
        }
        var close = Button(window, "ButtonClose", "Menu/NoConnection/Close", Palette.BanditsRed, new Vector2(0.5f, 0f), new Vector2(260f, 90f), new Vector2(0f, 70f));
        close.GameObject.Add(new UtilitCloseWindow { buttonCloseWindow = close });
        close.GameObject.Add(new DefaultButton());
        window.SetActive(false);
        var view = window.Add(new UIViewData());
        // The lambda captures the view, so the view has to be made first.
        open.OnClick.AddListener(() => UIManager.ShowWindow(view));
    }

    /// <summary>
    /// Returns the view of the full-screen backdrop, which is what gets shown, and gives the
    /// NickWindow component on the inner panel through the out parameter, so that Build can finish
    /// linking it.
    /// </summary>
    private static UIViewData NickWindow(GameObject canvas, UIViewData settings, out NickWindow window)
    {
        var screen = UiBuild.Stretch(canvas, "NickWindow", new Image { Color = Palette.Night });
        var panel = At(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900f, 460f), new Vector2(0f, 40f), new Image { Color = Palette.Panel, CornerRadius = 32f });
        // Small enough to grow with the interface scale and still clear the bars.
        panel.Add(new FitToWidth { minWidth = 960f, minHeight = 800f, stretched = false });
        Label(panel, "Title", "Menu/Settings/Nick", 52f, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        // The length limit comes from PlayerNick, so the field and the rest of the game share one
        // maximum.
        var input = WidgetBuild.InputField(panel, "NickInput", "", Game.Core.PlayerNick.MaxLength);
        var rect = input.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(640f, 90f);
        rect.AnchoredPosition = new Vector2(0f, 10f);
        var accept = Button(panel, "ButtonAccept", "Menu/Settings/Accept", Palette.BarFill, new Vector2(0.5f, 0f), new Vector2(320f, 96f), new Vector2(0f, 80f), tapSound: false);
        accept.GameObject.Add(new DefaultButton());
        // Takes the settings view as a reference to the screen it belongs with; its nickCreator is
        // still unset here and is filled in by Build.
        window = panel.Add(new NickWindow { inputField = input, buttonAccept = accept, settingsScreen = settings });
        screen.SetActive(false);
        return screen.Add(new UIViewData());
    }
}
