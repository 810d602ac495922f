using Engine;

namespace Game.Menu;

/// <summary>
/// Takes the stage's character away whenever its screen opens: the screens that cover the stage have no use
/// for it, and the main and character screens show it again when they open.
/// </summary>
public sealed class MenuHideCharacter : Component
{
    public MenuCharacterView? characterView;

    protected override void OnEnable() => characterView?.Hide();
}
