/*
 * Start connects the controls, and each handler then follows one path: play the tap sound, change
 * the setting where it is kept, and call UpdateButtonsView to redraw from there. The component
 * holds no copy of the settings, so the icons and percentages cannot drift from them as long as
 * the redraw comes after the change. The window mode is the exception, since its dropdown shows
 * its own value. The link buttons only open an address and change nothing here.
 */
using Druvo.Audio;
using Druvo.Save;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Control;
using Game.Core;
using Game.Services;

namespace Game.Menu;

/// <summary>The settings screen: sound, music, shadows, the joystick mode, the outside links, and the desktop and accessibility choices (volumes, window mode, reduced motion, interface size, side colours).</summary>
public sealed class SettingsWindow : Component
{
    public const string RateEvent = "RateInSettings";
    public const string MoreGamesEvent = "MoreGames";

    /// <summary>A two-state button with its icon's two pictures.</summary>
    public sealed class CustomToggle
    {
        public Button? button;
        public Image? icon;
        public Sprite? on;
        public Sprite? off;
    }

    public Button? buttonSound;
    public Image? iconSound;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Button? buttonMusic;
    public Image? iconMusic;
    public Sprite? musicOn;
    public Sprite? musicOff;
    public CustomToggle buttonController = new();
    public Button? buttonShadow;
    public Light? mainLight;
    /// <summary>
    /// When false, ButtonShadow never turns the light's shadows on, though the saved choice still
    /// flips.
    /// </summary>
    public bool enabledShadowsType = true;
    public Image? iconShadow;
    public Sprite? shadowOn;
    public Sprite? shadowOff;
    public Button? buttonRate;
    public string linkRate = "";
    public Button? buttonMoreGames;
    public string linkMoreGamesAndroid = "";
    public Button? buttonPrivacyPolicy;
    public string linkPrivacyPolicy = "";

    // Beyond the two switches: volumes in steps and the reduced-motion choice.
    public Button? buttonSoundQuieter;
    public Button? buttonSoundLouder;
    public Text? soundVolumeView;
    public Button? buttonMusicQuieter;
    public Button? buttonMusicLouder;
    public Text? musicVolumeView;
    public CustomToggle buttonReducedMotion = new();

    /// <summary>Windowed, borderless, full screen: in <see cref="Engine.Hosting.WindowMode"/> order.</summary>
    public Dropdown? windowModeDropdown;

    // The interface scale in steps, "- 100% +".
    public Button? buttonScaleSmaller;
    public Button? buttonScaleLarger;
    public Text? scaleView;

    /// <summary>One button per side-colour choice, in <see cref="EnTeamColors"/> order, each with its mark shown while chosen.</summary>
    public List<Button> teamColorButtons = new();
    /// <summary>
    /// Matched to the choices by index, like the buttons.
    /// </summary>
    public List<GameObject> teamColorMarks = new();

    protected override void Start()
    {
        buttonSound?.OnClick.AddListener(ButtonSound);
        buttonMusic?.OnClick.AddListener(ButtonMusic);
        buttonController.button?.OnClick.AddListener(ButtonController);
        buttonShadow?.OnClick.AddListener(ButtonShadow);
        buttonRate?.OnClick.AddListener(ButtonRate);
        buttonMoreGames?.OnClick.AddListener(ButtonMoreGames);
        buttonPrivacyPolicy?.OnClick.AddListener(ButtonPrivacyPolicy);
        // The volume and scale pairs share one method each and differ only in the sign of the
        // step.
        buttonSoundQuieter?.OnClick.AddListener(() => ChangeVolume(AudioVolume.SoundKey, -AudioVolume.Step));
        buttonSoundLouder?.OnClick.AddListener(() => ChangeVolume(AudioVolume.SoundKey, AudioVolume.Step));
        buttonMusicQuieter?.OnClick.AddListener(() => ChangeVolume(AudioVolume.MusicKey, -AudioVolume.Step));
        buttonMusicLouder?.OnClick.AddListener(() => ChangeVolume(AudioVolume.MusicKey, AudioVolume.Step));
        buttonReducedMotion.button?.OnClick.AddListener(ButtonReducedMotion);
        buttonScaleSmaller?.OnClick.AddListener(() => ChangeScale(-InterfaceScale.Step));
        buttonScaleLarger?.OnClick.AddListener(() => ChangeScale(InterfaceScale.Step));
        for (var i = 0; i < teamColorButtons.Count; i++)
        {
            // Declared inside the loop so that each listener keeps its own choice; capturing i
            // would give them all its final value, the button count.
            var choice = (EnTeamColors)i;
            teamColorButtons[i].OnClick.AddListener(() => SetTeamColors(choice));
        }
        if (windowModeDropdown is not null)
        {
            windowModeDropdown.ClearOptions();
            // The position of an option is the number passed to SetWindowMode, so this order must
            // match the enum.
            windowModeDropdown.AddOptions(Texts.Get("Menu/Settings/Windowed"), Texts.Get("Menu/Settings/Borderless"), Texts.Get("Menu/Settings/Fullscreen"));
            // Shows the current mode without calling SetWindowMode, which would play a tap and set
            // the mode again as the screen starts.
            windowModeDropdown.SetValueWithoutNotify((int)Runtime.Screen.Mode);
            windowModeDropdown.OnValueChanged.AddListener(SetWindowMode);
        }
        UpdateButtonsView();
    }

    /// <summary>
    /// Redraws everything, whichever setting changed. Views that are not assigned are skipped.
    /// </summary>
    public void UpdateButtonsView()
    {
        // With no audio manager the two icons keep the pictures they have.
        if (AudioManager.HasInstance)
        {
            Set(iconSound, AudioManager.GetStateSound() ? soundOn : soundOff);
            Set(iconMusic, AudioManager.GetStateMusic() ? musicOn : musicOff);
        }
        Set(iconShadow, ShadowSetting.IsOn ? shadowOn : shadowOff);
        Set(buttonController.icon, SaveManager.GetKey(PlayerInput.DynamicControllerKey, false) ? buttonController.on : buttonController.off);
        Set(buttonReducedMotion.icon, ReducedMotion.IsOn ? buttonReducedMotion.on : buttonReducedMotion.off);
        if (soundVolumeView is not null)
            soundVolumeView.Content = Percent(AudioVolume.Sound);
        if (musicVolumeView is not null)
            musicVolumeView.Content = Percent(AudioVolume.Music);
        // The scale is kept in whole percent, while Percent takes a fraction: 110 becomes 1.1 and
        // is shown as 110%.
        if (scaleView is not null)
            scaleView.Content = Percent(InterfaceScale.Percent / 100f);
        var chosen = (int)TeamColors.Choice;
        // Turns one mark on and the rest off in a single pass, so the previous choice needs no
        // clearing.
        for (var i = 0; i < teamColorMarks.Count; i++)
            teamColorMarks[i].SetActive(i == chosen);
    }

    /// <summary>One step larger or smaller; the whole interface follows at once.</summary>
    public void ChangeScale(int change)
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        // The sum is passed on as it is; no limits are applied here.
        InterfaceScale.Set(InterfaceScale.Percent + change);
        UpdateButtonsView();
    }

    public void SetTeamColors(EnTeamColors choice)
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        TeamColors.Set(choice);
        UpdateButtonsView();
    }

    /// <summary>
    /// Rounded before the cast, which alone would cut a product just under 70 down to 69.
    /// </summary>
    private static string Percent(float volume) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(volume * 100f));

    public void ChangeVolume(string key, float change)
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        // Any key other than MusicKey starts from the sound volume, so a new kind of volume needs
        // its own case here. With a current value of 0.5 and a change of -0.1, 0.4 is passed to
        // Set.
        AudioVolume.Set(key, (key == AudioVolume.MusicKey ? AudioVolume.Music : AudioVolume.Sound) + change);
        UpdateButtonsView();
    }

    public void SetWindowMode(int mode)
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        // Keeps the cast within the three modes: -1 becomes 0 and 5 becomes 2.
        WindowSettings.SetMode((Engine.Hosting.WindowMode)Math.Clamp(mode, 0, 2));
    }

    public void ButtonReducedMotion()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        ReducedMotion.Set(!ReducedMotion.IsOn);
        // Applied after the choice is stored, so the display settings are worked out with the new
        // value in place.
        Game.Display.DisplaySettings.Apply(Runtime);
        UpdateButtonsView();
    }

    private static void Set(Image? icon, Sprite? sprite)
    {
        // A missing sprite leaves the old picture instead of blanking the icon.
        if (icon is not null && sprite is not null)
            icon.Sprite = sprite;
    }

    public void ButtonSound()
    {
        // The tap is requested while the old state still holds, before the switch below flips it.
        AudioManager.Play(AudioManager.TAP_BUTTON);
        AudioManager.SetStateSound(!AudioManager.GetStateSound());
        // Volumes are applied again once the switch has changed; ButtonMusic keeps the same order.
        AudioVolume.Apply();
        UpdateButtonsView();
    }

    public void ButtonMusic()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        AudioManager.SetStateMusic(!AudioManager.GetStateMusic());
        AudioVolume.Apply();
        UpdateButtonsView();
    }

    public void ButtonController()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        // A profile without the key counts as false, so its first tap stores true.
        SaveManager.SetKey(PlayerInput.DynamicControllerKey, !SaveManager.GetKey(PlayerInput.DynamicControllerKey, false));
        UpdateButtonsView();
    }

    public void ButtonShadow()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        // The value before the tap; a profile without the key counts as 1, shadows on.
        var s = SaveManager.GetKey(ShadowSetting.Key, 1);
        // Works out the new state from the old value. From 1 the light loses its shadows and 0 is
        // saved; from 0 it takes enabledShadowsType and 1 is saved. Any value other than 1 is
        // treated as off.
        if (mainLight is not null)
            mainLight.Shadows = s != 1 && enabledShadowsType;
        SaveManager.SetKey(ShadowSetting.Key, s == 1 ? 0 : 1);
        // Must follow the save, so that the icon is drawn from the new choice.
        UpdateButtonsView();
    }

    public void ButtonRate()
    {
        // Logged before the link opens, as in ButtonMoreGames; the privacy link logs no event.
        AnalyticsEventer.AddLog(RateEvent);
        AudioManager.Play(AudioManager.TAP_BUTTON);
        Runtime.Device.OpenUrl(linkRate);
    }

    public void ButtonMoreGames()
    {
        AnalyticsEventer.AddLog(MoreGamesEvent);
        AudioManager.Play(AudioManager.TAP_BUTTON);
        Runtime.Device.OpenUrl(linkMoreGamesAndroid);
    }

    public void ButtonPrivacyPolicy()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        Runtime.Device.OpenUrl(linkPrivacyPolicy);
    }
}
