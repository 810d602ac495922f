using Engine;
using Game.Bots;
using Game.Content.Blueprints;
using Game.Content.Screens;
using Game.Core;
using Game.Match;

namespace Game.Content.Levels;

/// <summary>A map's scene as a deathmatch: the match level, its bots' manager, the match interface and the mode that runs it all.</summary>
public static class DeathmatchLevelBuilder
{
    public static GameObject Build(MapFile map)
    {
        var match = MatchLevelBuilder.Build(map, FighterTemplates.Player, FighterTemplates.Bot);
        var aiManager = new GameObject("DeathmatchAIManager").Add(new DeathmatchAIManager());
        aiManager.Transform.SetParent(match.Level.Transform);
        var mode = new LevelModeDeathmatch { aiManager = aiManager, playerSavePrefix = match.PlayerSavePrefix };
        if (LaunchSettings.Current.MatchSeconds is { } seconds)
            mode.levelTimeSeconds = seconds;
        MatchScreensBuilder.Build(mode, match.Imitation, match.Joystick);
        mode.gameOverScreen!.mainLight = match.Level.GetComponentInChildren<Engine.Rendering.Light>(includeInactive: true);
        MatchProgression.Build(match.Level, mode);
        match.AddMode(mode);
        return match.Level;
    }
}
