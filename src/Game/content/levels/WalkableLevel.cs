using Druvo.Save;
using Engine;
using Game.Catalog;
using Game.Content.Art.Looks;
using Game.Content.Blueprints;

namespace Game.Content.Levels;

/// <summary>
/// Lets a level without a match of its own yet (the tutorial, the training room) be walked: the player's
/// fighter on the first spawn point of the player's fraction, the joystick, W/A/S/D and the arrow keys,
/// and the follow camera in place of the overview. A stop-gap until those levels get their modes.
/// </summary>
public sealed class WalkableLevel : Component
{
    public const string CurrentCharacterKey = "CurrentCharacter";

    public int playerFraction;

    /// <summary>Adds the hook to a built level; the player's fraction is the first that takes any character.</summary>
    public static GameObject Add(GameObject levelRoot, MapFile map)
    {
        var fraction = 0;
        for (var i = map.Fractions.Count - 1; i >= 0; i--)
        {
            if (map.Fractions[i].CharactersTypes == MapFraction.Any)
                fraction = i;
        }
        levelRoot.Add(new WalkableLevel { playerFraction = fraction });
        return levelRoot;
    }

    protected override void Start()
    {
        var point = FindSpawnPoint();
        if (point is null)
            return;
        LevelControls.BuildJoystick();
        LevelControls.ReplaceCamera(Transform);
        BuildFighter(point.Transform);
    }

    private SpawnPoint? FindSpawnPoint()
    {
        var points = new List<SpawnPoint>();
        GameObject.GetComponentsInChildren(points);
        foreach (var p in points)
        {
            if (p.Fraction == playerFraction && p.Index == 0)
                return p;
        }
        return null;
    }

    private void BuildFighter(Transform point)
    {
        var fighter = Templates.Instantiate(FighterTemplates.Player, point.Position, point.Rotation);
        var prefix = PlayerCharacter();
        if (prefix is not null)
            Templates.Instantiate(LookTemplates.FighterPrefix + prefix, point.Position, point.Rotation, fighter.Transform);
    }

    private string? PlayerCharacter()
    {
        var catalog = GameCatalog.Find(Runtime);
        if (catalog is null)
            return null;
        var stored = SaveManager.GetKey(CurrentCharacterKey, "");
        foreach (var list in new[] { catalog.cops, catalog.bandits })
        {
            foreach (var c in list)
            {
                if (c.savePrefix == stored)
                    return stored;
            }
        }
        return catalog.cops.Count > 0 ? catalog.cops[0].savePrefix : null;
    }
}
