using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.Input;

namespace Game.Menu;

/// <summary>Esc goes back one step in the menu: the top window closes, or a screen returns to the main screen.</summary>
public sealed class MenuKeys : Component
{
    public NavigationBar? navigationBar;

    protected override void Update()
    {
        // A key being rebound takes the Escape for itself.
        if (!Runtime.Input.GetKeyDown(Key.Escape) || !UIManager.HasInstance || KeyBindingButton.AnyListening)
            return;
        if (UIManager.GetCountWindowInStack > 0)
        {
            AudioManager.Play(AudioManager.TAP_BUTTON_BACK);
            UIManager.HideWindow();
        }
        else if (!UIManager.IsSelectedMainScreen)
        {
            AudioManager.Play(AudioManager.TAP_BUTTON_BACK);
            if (navigationBar is not null)
                navigationBar.ButtonMain(true);
            else
                UIManager.BackToMainScreen();
        }
    }
}
