/*
 * Gives each tab a tap handler, and every handler ends in Open, which shows the tab's screen and
 * then moves the selection to the tab. Start measures the resting and selected heights before it
 * opens the main screen, because SelectButton animates towards them. The selection follows taps
 * made here: a screen shown by other code does not move it.
 */
using Druvo.Audio;
using Druvo.Notch;
using Druvo.UI;
using Engine;

namespace Game.Menu;

/// <summary>The bottom bar of five tabs: shop, characters, main, path of glory, settings.</summary>
public sealed class NavigationBar : Component
{
    public NavigationButton? buttonShop;
    public UIViewData? shopScreen;
    /// <summary>
    /// While true, a tap on the shop tab does nothing, not even sound.
    /// </summary>
    public bool isLockShop;
    public NavigationButton? buttonCharacter;
    public UIViewData? characterScreen;
    public NavigationButton? buttonMain;
    public UIViewData? mainScreen;
    public NavigationButton? buttonPathOfGlory;
    public UIViewData? pathOfGloryScreen;
    public NavigationButton? buttonSettings;
    public UIViewData? settingsScreen;
    public float additionalSizeY = 25f;
    public float animationTime = 0.5f;
    public float selectedSizeY;
    public NavigationButton? currentSelected;

    /// <summary>The resting tab height, the bottom safe area included.</summary>
    public float DefaultSizeY { get; private set; }

    protected override void Start()
    {
        Wire(buttonShop, ButtonShop);
        Wire(buttonCharacter, ButtonCharacter);
        Wire(buttonMain, () => ButtonMain(false));
        Wire(buttonPathOfGlory, ButtonPathOfGlory);
        Wire(buttonSettings, ButtonSettings);
        var bottomOffset = NotchManager.HasInstance ? NotchManager.Instance.GetDownOffset() : 0f;
        // The main tab's height stands for all five: 200 with a bottom offset of 30 rests at 230
        // and grows to 255 when selected.
        DefaultSizeY = (buttonMain?.rectTransform?.SizeDelta.Y ?? 0f) + bottomOffset;
        selectedSizeY = DefaultSizeY + additionalSizeY;
        foreach (var tab in Tabs())
            tab?.SetHeight(DefaultSizeY);
        // Muted, because the menu opens this screen itself without a tap.
        ButtonMain(true);
    }

    private IEnumerable<NavigationButton?> Tabs() => [buttonShop, buttonCharacter, buttonMain, buttonPathOfGlory, buttonSettings];

    private static void Wire(NavigationButton? tab, Action onTap) => tab?.button?.OnClick.AddListener(onTap);

    public void ButtonShop()
    {
        if (isLockShop)
            return;
        Open(buttonShop, shopScreen, sound: true);
    }

    public void ButtonMain(bool muteSound) => Open(buttonMain, mainScreen, !muteSound);

    public void ButtonCharacter() => Open(buttonCharacter, characterScreen, sound: true);

    public void ButtonPathOfGlory() => Open(buttonPathOfGlory, pathOfGloryScreen, sound: true);

    public void ButtonSettings() => Open(buttonSettings, settingsScreen, sound: true);

    private void Open(NavigationButton? tab, UIViewData? screen, bool sound)
    {
        if (sound)
            AudioManager.Play(AudioManager.TAP_BUTTON);
        UIManager.ShowScreen(screen);
        // A screen without a tab still opens, and the previous tab stays selected.
        if (tab is not null)
            SelectButton(tab);
    }

    public void SelectButton(NavigationButton button)
    {
        // The old tab is released first, so choosing the current tab again ends with it selected;
        // the reverse order would leave it released.
        currentSelected?.SetSelected(false, DefaultSizeY, animationTime);
        button.SetSelected(true, selectedSizeY, animationTime);
        currentSelected = button;
    }
}
