using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Art.Looks;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;
using Game.Match;

namespace Game.Content.Samples;

/// <summary>
/// The abilities sample: a walled yard where the player's fighter tries its ability on a row of targets,
/// the ability back every two seconds (<see cref="AbilityRange"/>). Space, the right mouse button or a
/// double click use it; pick the character with the stored "CurrentCharacter".
/// </summary>
public static class AbilitiesSceneBuilder
{
    private static readonly Color Floor = Color.FromHex("#7A8672");
    private static readonly Color WallColor = Color.FromHex("#A7A39A");

    public static void Build(Scene scene)
    {
        // Opened straight from the command line the start-up scene never ran: the store it would have
        // made, under the project's prefix, is where the chosen character is kept.
        if (!SaveManager.HasInstance)
            new GameObject("SaveManager").Add(new SaveManager { nameProject = GameContent.ProjectPrefix });
        GameLayers.Configure(Runtime.Current.Physics);
        GameSounds.CreateManager();
        var root = new GameObject(SceneCatalog.Abilities);
        LookParts.Daylight(root, PhysicsWorld.AllLayers);
        LookParts.Pivot(root, "Camera", new Vector3(0f, 15f, -9f)).Add(new Camera { FieldOfView = 50f });
        LookParts.Part(root, "Floor", Primitives.Plane, LookMaterials.Of(Floor), Vector3.Zero, new Vector3(40f, 1f, 40f)).CastShadows = false;
        Wall(root, new Vector3(0f, 0f, 9f), new Vector3(18f, 1.6f, 0.6f));
        Wall(root, new Vector3(0f, 0f, -7f), new Vector3(18f, 1.6f, 0.6f));
        Wall(root, new Vector3(-9f, 0f, 1f), new Vector3(0.6f, 1.6f, 16f));
        Wall(root, new Vector3(9f, 0f, 1f), new Vector3(0.6f, 1.6f, 16f));
        var mode = root.Add(new AbilityRange());
        mode.characterSpawner = root.Add(new CharacterSpawner { fractions = { new CharacterSpawner.Fractions(), new CharacterSpawner.Fractions() } });
    }

    private static void Wall(GameObject root, Vector3 at, Vector3 size)
    {
        var wall = LookParts.Pivot(root, "Wall", at);
        wall.Add(new BoxCollider { Size = size });
        LookParts.Part(wall, "Face", Primitives.Box, LookMaterials.Of(WallColor), new Vector3(0f, size.Y * 0.5f, 0f), size);
    }
}
