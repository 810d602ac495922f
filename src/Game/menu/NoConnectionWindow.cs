using Engine;
using Engine.UI;

namespace Game.Menu;

/// <summary>
/// The menu's no-connection window: with no connection an online match cannot start, so its play button
/// offers the selected map as an offline match against bots, through the main screen.
/// </summary>
public sealed class NoConnectionWindow : Component
{
    /// <summary>The menu's main screen; none until the menu has one.</summary>
    public IGameStarter? mainScreen;

    public Button? buttonPlay;

    protected override void Start() => buttonPlay?.OnClick.AddListener(Play);

    protected override void OnDestroy() => buttonPlay?.OnClick.RemoveListener(Play);

    private void Play() => mainScreen?.StartGame(true);
}
