using Engine;
using Game.Bots;
using Game.Content.Blueprints;
using Game.Content.Screens;
using Game.Match;

namespace Game.Content.Levels;

/// <summary>
/// The training room's scene from its map: the match level with the tried character in the player's
/// fraction and practice bots (the grey bot look, the deathmatch tree over the room's waypoints) on every
/// other point, the match screen and display whose menu button goes straight back, and the mode.
/// </summary>
public static class TrainingLevelBuilder
{
    public static GameObject Build(MapFile map)
    {
        var match = MatchLevelBuilder.Build(map, FighterTemplates.Player, FighterTemplates.Bot);
        var aiManager = new GameObject("DeathmatchAIManager").Add(new DeathmatchAIManager());
        aiManager.Transform.SetParent(match.Level.Transform);
        var mode = new LevelModeTrySite { aiManager = aiManager, playerSavePrefix = match.PlayerSavePrefix };
        var main = MatchScreensBuilder.BuildOffline(match.Joystick, (_, _, _) => { });
        // Nothing is at stake in practice: the menu button (and Esc) leave at once, without costing cups.
        main.isConfirmation = false;
        main.menuSceneName = LevelModeTrySite.BackSceneName;
        match.AddMode(mode);
        return match.Level;
    }
}
