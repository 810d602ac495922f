/*
 * Builds a line-up for judging the fighters' animator by eye. Build takes the fighter and weapon
 * lists from the loaded catalog, sets up light, camera and floor, then walks the states once,
 * placing a fighter for each. A PoseSample on each fighter then drives its animator, while Label
 * hangs the state's name over it on a shared canvas. The fighter and weapon templates must be
 * registered before Build runs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Catalog;
using Game.Combat;
using Game.Content.Art.Looks;
using Game.Content.Screens;
using Game.Match;

namespace Game.Content.Samples;

/// <summary>
/// The poses sample: one fighter per state of the fighters' animator, side by side in two rows, each
/// holding a gun and named by its state. A sample to look at the animations; it plays no game.
/// </summary>
public static class PosesSceneBuilder
{
    /// <summary>
    /// Order decides the place: the first five stand in the front row and the other four behind.
    /// Build's row split and column offsets are worked out for nine entries, so change them
    /// together.
    /// </summary>
    private static readonly string[] States =
    [
        FighterAnimations.Idle, FighterAnimations.Run, FighterAnimations.Attack, FighterAnimations.Fire, FighterAnimations.Reload,
        FighterAnimations.Death, FighterAnimations.Win, FighterAnimations.Lose, FighterAnimations.Ability,
    ];

    private static readonly Color Floor = Color.FromHex("#7E8B76");
    private static readonly Color LabelColor = Color.FromHex("#2D3340");

    public static void Build(Scene scene)
    {
        var catalog = GameCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The poses sample needs the catalog loaded.");
        var fighters = LookTemplates.FightersOf(catalog);
        var weapons = LookTemplates.WeaponsOf(catalog);
        var root = new GameObject(SceneCatalog.Poses);
        // All layer bits except the portrait studio's, so neither this daylight nor this camera
        // covers what is set up on that layer.
        var mask = ~(1 << PortraitStudio.Layer);
        LookParts.Daylight(root, mask);
        var camera = LookParts.Pivot(root, "Camera", new Vector3(0f, 6.5f, -7.5f));
        camera.Add(new Camera { FieldOfView = 42f, CullingMask = mask, FarClip = 80f });
        camera.Transform.LookAt(new Vector3(0f, 0.4f, 1.2f));
        LookParts.Part(root, "Floor", Primitives.Plane, LookMaterials.Of(Floor), Vector3.Zero, new Vector3(60f, 1f, 60f)).CastShadows = false;
        var labels = UiBuild.Canvas("Labels");
        for (var i = 0; i < States.Length; i++)
        {
            var row = i < 5 ? 0 : 1;
            // Centres each row on x = 0: i from 0 to 4 gives columns -2 to 2, and i from 5 to 8
            // gives -1.5 to 1.5, so the back row stands in the gaps of the front one.
            var column = row == 0 ? i - 2f : i - 6.5f;
            // Fighters repeat when there are fewer than states. The list must hold at least one,
            // since a remainder by zero throws.
            var fighter = Templates.Instantiate(LookTemplates.FighterPrefix + fighters[i % fighters.Count].SavePrefix, root.Transform);
            fighter.Transform.LocalPosition = new Vector3(column * 2.1f, 0f, row * 2.6f);
            // Side on, so the swing of legs and arms and the fall read from above.
            fighter.Transform.LocalEulerAngles = new Vector3(0f, 240f, 0f);
            var mount = fighter.GetComponent<CharacterView>()?.weaponParent;
            // The step of five spreads the guns over the list: with 12 weapons the picks are 0, 5,
            // 10, 3, 8, 1, 6, 11, 4. Without a mount or weapons the fighter stays unarmed, which
            // PoseSample accepts.
            var weapon = mount is null || weapons.Count == 0 ? null
                : Templates.Instantiate(LookTemplates.WeaponModelPrefix + weapons[(i * 5) % weapons.Count].AssetName, mount.Position, mount.Rotation, mount).GetComponent<Weapon>();
            fighter.Add(new PoseSample { state = States[i], animator = fighter.GetComponent<Animator>(), weapon = weapon });
            Label(labels, fighter, States[i]);
        }
    }

    private static void Label(GameObject labels, GameObject fighter, string state)
    {
        var tag = new GameObject(state + "Label")
        {
            Components =
            {
                new RectTransform { SizeDelta = new Vector2(120f, 28f) },
                new Image { Color = LabelColor, CornerRadius = 14f },
                new WorldLabel { Target = fighter.Transform },
            },
        };
        labels.Children.Add(tag);
        UiBuild.Stretch(tag, "Name", new Text { Content = state, FontSize = 18, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter });
    }
}
