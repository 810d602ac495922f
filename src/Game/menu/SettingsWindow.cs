using Druvo.Audio;
using Druvo.Save;
using Engine;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;
using Game.Control;
using Game.Core;
using Game.Services;

namespace Game.Menu;

/// <summary>The settings screen: sound, music, shadows, the joystick mode and the outside links.</summary>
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

    protected override void Start()
    {
        buttonSound?.OnClick.AddListener(ButtonSound);
        buttonMusic?.OnClick.AddListener(ButtonMusic);
        buttonController.button?.OnClick.AddListener(ButtonController);
        buttonShadow?.OnClick.AddListener(ButtonShadow);
        buttonRate?.OnClick.AddListener(ButtonRate);
        buttonMoreGames?.OnClick.AddListener(ButtonMoreGames);
        buttonPrivacyPolicy?.OnClick.AddListener(ButtonPrivacyPolicy);
        UpdateButtonsView();
    }

    public void UpdateButtonsView()
    {
        if (AudioManager.HasInstance)
        {
            Set(iconSound, AudioManager.GetStateSound() ? soundOn : soundOff);
            Set(iconMusic, AudioManager.GetStateMusic() ? musicOn : musicOff);
        }
        Set(iconShadow, ShadowSetting.IsOn ? shadowOn : shadowOff);
        Set(buttonController.icon, SaveManager.GetKey(PlayerInput.DynamicControllerKey, false) ? buttonController.on : buttonController.off);
    }

    private static void Set(Image? icon, Sprite? sprite)
    {
        if (icon is not null && sprite is not null)
            icon.Sprite = sprite;
    }

    public void ButtonSound()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        AudioManager.SetStateSound(!AudioManager.GetStateSound());
        UpdateButtonsView();
    }

    public void ButtonMusic()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        AudioManager.SetStateMusic(!AudioManager.GetStateMusic());
        UpdateButtonsView();
    }

    public void ButtonController()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        SaveManager.SetKey(PlayerInput.DynamicControllerKey, !SaveManager.GetKey(PlayerInput.DynamicControllerKey, false));
        UpdateButtonsView();
    }

    public void ButtonShadow()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        var s = SaveManager.GetKey(ShadowSetting.Key, 1);
        if (mainLight is not null)
            mainLight.Shadows = s != 1 && enabledShadowsType;
        SaveManager.SetKey(ShadowSetting.Key, s == 1 ? 0 : 1);
        UpdateButtonsView();
    }

    public void ButtonRate()
    {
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
