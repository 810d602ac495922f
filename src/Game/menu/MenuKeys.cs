using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.Input;

namespace Game.Menu;

/// <summary>
/// Esc goes back one step in the menu: the top window closes, or a screen returns to the main screen. Enter
/// presses the default button of what is on top (<see cref="DefaultButton"/>).
/// </summary>
public sealed class MenuKeys : Component
{
    public NavigationBar? navigationBar;

    protected override void Update()
    {
        // A key being rebound takes Escape and Enter for itself.
        if (!UIManager.HasInstance || KeyBindingButton.AnyListening)
            return;
        if (Runtime.Input.GetKeyDown(Key.Enter))
            DefaultButton.PressTop(Runtime);
        if (!Runtime.Input.GetKeyDown(Key.Escape))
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
