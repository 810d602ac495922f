using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Control;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>The settings screen: sound, music, shadows, joystick mode, language, the nickname and the outside links; and the nickname's window.</summary>
public static class SettingsScreenBuilder
{
    public const string RateLink = "https://copsandbandits.example/rate";
    public const string MoreGamesLink = "https://copsandbandits.example/games";
    public const string PrivacyLink = "https://copsandbandits.example/privacy";

    /// <summary>The settings screen, and its button that opens the window of keys (made later, over the backdrop, by <see cref="ControlsWindow"/>).</summary>
    public static (UIViewData View, Button Controls) Build(GameObject canvas, Light sun)
    {
        var screen = UiBuild.Stretch(canvas, "SettingsScreen", new Image { Color = Palette.Night });
        var panel = Area(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Image { Color = Palette.Panel, CornerRadius = 32f });
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1100f, 840f);
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 40f);
        panel.Add(new FitToWidth { minWidth = 1160f, stretched = false });
        Label(panel, "Title", "Menu/Settings/Title", 60f, new Vector2(0.5f, 1f), new Vector2(800f, 90f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);

        var sound = Switch(panel, "ButtonSound", "Menu/Settings/Sound", "Icon/Sound", 0);
        var music = Switch(panel, "ButtonMusic", "Menu/Settings/Music", "Icon/Music", 1);
        var shadow = Switch(panel, "ButtonShadow", "Menu/Settings/Shadows", "Icon/Star", 2);
        var controller = Switch(panel, "ButtonController", "Menu/Settings/Joystick", "Icon/Settings", 3);
        var soundVolume = Stepper(panel, "SoundVolume", 0);
        var musicVolume = Stepper(panel, "MusicVolume", 1);
        Left(Label(panel, "ReducedMotionLabel", "Menu/Settings/ReducedMotion", 34f, new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(260f, -530f), Palette.Label));
        var motion = At(panel, "ButtonReducedMotion", new Vector2(0.5f, 1f), new Vector2(96f, 84f), new Vector2(470f, -530f), new Image { Color = Palette.Row, CornerRadius = 20f });
        var motionIcon = Picture(motion, "Icon", "Icon/Close", new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero);
        Left(Label(panel, "WindowLabel", "Menu/Settings/Window", 34f, new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(-400f, -630f), Palette.Label));
        var windowMode = WidgetBuild.Dropdown(panel, "WindowMode");
        var modeRect = windowMode.GetComponent<RectTransform>()!;
        modeRect.AnchorMin = modeRect.AnchorMax = new Vector2(0.5f, 1f);
        modeRect.SizeDelta = new Vector2(340f, 72f);
        modeRect.AnchoredPosition = new Vector2(-110f, -630f);

        Left(Label(panel, "LanguageLabel", "Menu/Settings/Language", 34f, new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(260f, -200f), Palette.Label));
        var languages = WidgetBuild.Dropdown(panel, "Language");
        var rect = languages.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(320f, 72f);
        rect.AnchoredPosition = new Vector2(370f, -260f);
        panel.Add(new DropdownSetLanguage { dropdown = languages });

        Left(Label(panel, "NickLabel", "Menu/Settings/Nick", 34f, new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(260f, -360f), Palette.Label));
        var nickRow = At(panel, "NickRow", new Vector2(0.5f, 1f), new Vector2(320f, 72f), new Vector2(370f, -420f), new Image { Color = Palette.Field, CornerRadius = 16f });
        var nickText = Label(nickRow, "NickText", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(300f, 64f), Vector2.Zero, Palette.FieldText, FontStyle.Bold);
        var change = nickRow.Add(new Button());

        var rate = Button(panel, "ButtonRate", "Menu/Settings/Rate", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(-340f, 80f), tapSound: false);
        var more = Button(panel, "ButtonMoreGames", "Menu/Settings/MoreGames", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(0f, 80f), tapSound: false);
        var privacy = Button(panel, "ButtonPrivacyPolicy", "Menu/Settings/Privacy", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(340f, 80f), tapSound: false);

        var controls = Button(panel, "ButtonControls", "Menu/Settings/Controls", Palette.CopsBlue, new Vector2(0.5f, 1f), new Vector2(320f, 72f), new Vector2(370f, -630f));
        screen.SetActive(false);
        var view = screen.Add(new UIViewData());
        var nickWindow = NickWindow(canvas, view, out var window);
        var creator = panel.Add(new NickCreator { nickView = nickText, buttonsChangeNick = [change], nickWindow = nickWindow });
        window.nickCreator = creator;
        panel.Add(new SettingsWindow
        {
            buttonSound = sound.Button, iconSound = sound.Icon, soundOn = Sprite("Icon/Sound"), soundOff = Sprite("Icon/Close"),
            buttonMusic = music.Button, iconMusic = music.Icon, musicOn = Sprite("Icon/Music"), musicOff = Sprite("Icon/Close"),
            buttonShadow = shadow.Button, iconShadow = shadow.Icon, shadowOn = Sprite("Icon/Check"), shadowOff = Sprite("Icon/Close"), mainLight = sun,
            buttonController = new SettingsWindow.CustomToggle { button = controller.Button, icon = controller.Icon, on = Sprite("Icon/Check"), off = Sprite("Icon/Close") },
            buttonRate = rate, linkRate = RateLink,
            buttonMoreGames = more, linkMoreGamesAndroid = MoreGamesLink,
            buttonPrivacyPolicy = privacy, linkPrivacyPolicy = PrivacyLink,
            buttonSoundQuieter = soundVolume.Quieter, buttonSoundLouder = soundVolume.Louder, soundVolumeView = soundVolume.View,
            buttonMusicQuieter = musicVolume.Quieter, buttonMusicLouder = musicVolume.Louder, musicVolumeView = musicVolume.View,
            windowModeDropdown = windowMode,
            buttonReducedMotion = new SettingsWindow.CustomToggle { button = motion.Add(new Button()), icon = motionIcon, on = Sprite("Icon/Check"), off = Sprite("Icon/Close") },
        });
        return (view, controls);
    }

    private static (Button Button, Image Icon) Switch(GameObject panel, string name, string key, string icon, int row)
    {
        var y = -200f - row * 110f;
        Left(Label(panel, name + "Label", key, 34f, new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(-400f, y), Palette.Label));
        var go = At(panel, name, new Vector2(0.5f, 1f), new Vector2(96f, 84f), new Vector2(-180f, y), new Image { Color = Palette.Row, CornerRadius = 20f });
        var picture = Picture(go, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero);
        return (go.Add(new Button()), picture);
    }

    // Names fit their slot in every language: a longer word shrinks rather than runs under the switch.
    private static void Left(Text label)
    {
        label.Alignment = TextAnchor.MiddleLeft;
        label.BestFit = true;
        label.MinFontSize = 18f;
    }

    // "- 80% +" beside a switch: the volume in steps.
    private static (Button Quieter, Button Louder, Text View) Stepper(GameObject panel, string name, int row)
    {
        var y = -200f - row * 110f;
        var quieter = Button(panel, name + "Quieter", "", Palette.Row, new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(-90f, y), tapSound: false);
        CaptionOf(quieter).Content = "-";
        var view = Label(panel, name + "View", "", 26f, new Vector2(0.5f, 1f), new Vector2(90f, 60f), new Vector2(-10f, y), Color.White, FontStyle.Bold);
        var louder = Button(panel, name + "Louder", "", Palette.Row, new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(70f, y), tapSound: false);
        CaptionOf(louder).Content = "+";
        return (quieter, louder, view);
    }

    /// <summary>The rebindable keys, one row per action, opened by <paramref name="open"/>; made after the window backdrop so that it lies above it.</summary>
    public static void ControlsWindow(GameObject canvas, Button open)
    {
        var window = At(canvas, "ControlsWindow", new Vector2(0.5f, 0.5f), new Vector2(760f, 760f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 36f });
        window.Add(new FitToWidth { minWidth = 820f, stretched = false });
        Label(window, "Title", "Menu/Settings/Controls", 52f, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        var actions = KeyBindings.Actions;
        for (var i = 0; i < actions.Length; i++)
        {
            var y = -160f - i * 100f;
            var name = actions[i].ToString();
            Left(Label(window, name + "Label", "Menu/Settings/Keys/" + name, 34f, new Vector2(0.5f, 1f), new Vector2(340f, 60f), new Vector2(-150f, y), Palette.Label));
            var key = Button(window, "Key" + name, "", Palette.Row, new Vector2(0.5f, 1f), new Vector2(260f, 76f), new Vector2(200f, y), tapSound: false);
            key.GameObject.Add(new KeyBindingButton { action = actions[i], button = key, keyView = CaptionOf(key) });
        }
        var close = Button(window, "ButtonClose", "Menu/NoConnection/Close", Palette.BanditsRed, new Vector2(0.5f, 0f), new Vector2(260f, 90f), new Vector2(0f, 70f));
        close.GameObject.Add(new UtilitCloseWindow { buttonCloseWindow = close });
        close.GameObject.Add(new DefaultButton());
        window.SetActive(false);
        var view = window.Add(new UIViewData());
        open.OnClick.AddListener(() => UIManager.ShowWindow(view));
    }

    private static UIViewData NickWindow(GameObject canvas, UIViewData settings, out NickWindow window)
    {
        var screen = UiBuild.Stretch(canvas, "NickWindow", new Image { Color = Palette.Night });
        var panel = At(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900f, 460f), new Vector2(0f, 40f), new Image { Color = Palette.Panel, CornerRadius = 32f });
        panel.Add(new FitToWidth { minWidth = 960f, stretched = false });
        Label(panel, "Title", "Menu/Settings/Nick", 52f, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        var input = WidgetBuild.InputField(panel, "NickInput", "", Game.Core.PlayerNick.MaxLength);
        var rect = input.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(640f, 90f);
        rect.AnchoredPosition = new Vector2(0f, 10f);
        var accept = Button(panel, "ButtonAccept", "Menu/Settings/Accept", Palette.BarFill, new Vector2(0.5f, 0f), new Vector2(320f, 96f), new Vector2(0f, 80f), tapSound: false);
        accept.GameObject.Add(new DefaultButton());
        window = panel.Add(new NickWindow { inputField = input, buttonAccept = accept, settingsScreen = settings });
        screen.SetActive(false);
        return screen.Add(new UIViewData());
    }
}
