namespace Game.Menu;

/// <summary>What starts the selected map from the menu: the main screen, once it is built.</summary>
public interface IGameStarter
{
    /// <summary>Starts the selected map; with <paramref name="useBots"/> openly against bots, needing no connection.</summary>
    void StartGame(bool useBots);
}
