using Druvo.UI;
using Engine;
using Engine.Input;

namespace Game.Match;

/// <summary>
/// Esc in a match, read in one place so one press does one thing: over the running match it opens the
/// exit confirmation, on the confirmation it goes back to the match. The connection windows are not the
/// player's to close, so it leaves them alone. Sits on the match interface's root, which is always on.
/// </summary>
public sealed class MatchEscapeKey : Component
{
    public GameMainScreen? mainScreen;
    public UIViewData? exitScreen;

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape) || !UIManager.HasInstance || UIManager.GetCountWindowInStack > 0)
            return;
        if (exitScreen is not null && UIManager.CurrentScreen == exitScreen)
            UIManager.BackToMainScreen();
        else if (UIManager.IsSelectedMainScreen && (LevelMode.Instance?.IsGame ?? false))
            mainScreen?.Menu();
    }
}
