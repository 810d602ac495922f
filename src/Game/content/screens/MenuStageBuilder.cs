/*
 * Assembles the menu's 3D backdrop under one root object and hands back the pieces other builders
 * need. Build lays down render settings, three lights, floor and platform, lets Decorations add
 * the turning props, then places the character's parent and finally the camera. The camera's two
 * places are plain pivots aimed with LookAt, and MenuCameraPosition receives both transforms. They
 * have to exist and be aimed before the camera, which starts as a copy of the main one.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Combat;
using Game.Content.Art.Looks;
using Game.Menu;

namespace Game.Content.Screens;

/// <summary>The lit 3D stage behind the menu: a round platform, the character on it, spinning decorations and the camera's two places.</summary>
public static class MenuStageBuilder
{
    /// <summary>
    /// The scene builder passes these on: Root to the loot-box screen, CharacterParent to the
    /// rotate panel, CharacterView to the screens that show or hide the character, Sun to the
    /// settings, and Camera as the object that gets the camera handler.
    /// </summary>
    public sealed record Stage(GameObject Root, Transform CharacterParent, MenuCharacterView CharacterView, Camera Camera, Light Sun);

    public static Stage Build()
    {
        var root = new GameObject("MenuStage");
        // From its main place the camera is just under 6 units from the character, so fog starting
        // at 14 leaves the stage clear and only dims the distance.
        LookParts.Pivot(root, "Settings", Vector3.Zero).Add(new RenderSettings
        {
            AmbientColor = new Color(0.40f, 0.42f, 0.52f),
            FogEnabled = true,
            FogColor = Color.FromHex("#1E2A45"),
            FogStart = 14f,
            FogEnd = 40f,
            SkyTopColor = Color.FromHex("#141B2D"),
            SkyHorizonColor = Color.FromHex("#2E4270"),
        });
        var sun = LookParts.Pivot(root, "Sun", Vector3.Zero, new Vector3(50f, -35f, 0f))
            .Add(new Light { Color = new Color(1f, 0.95f, 0.86f), Intensity = 1.1f, Shadows = true });
        LookParts.Pivot(root, "Rim", new Vector3(-2.5f, 3f, 2f)).Add(new Light { Type = LightType.Point, Color = Color.FromHex("#6FA0FF"), Intensity = 1.2f, Range = 7f });
        LookParts.Pivot(root, "Warm", new Vector3(2.6f, 2.6f, -1f)).Add(new Light { Type = LightType.Point, Color = Color.FromHex("#FFB060"), Intensity = 1.1f, Range = 7f });

        LookParts.Part(root, "Floor", Primitives.Plane, LookMaterials.Of(Color.FromHex("#222C44")), Vector3.Zero, new Vector3(60f, 1f, 60f)).CastShadows = false;
        var platform = LookParts.Pivot(root, "Platform", Vector3.Zero);
        LookParts.Part(platform, "Base", Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#3A4A6E")), new Vector3(0f, 0.1f, 0f), new Vector3(3.4f, 0.2f, 3.4f));
        LookParts.Part(platform, "Top", Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#8A6F22")), new Vector3(0f, 0.21f, 0f), new Vector3(3f, 0.04f, 3f)).CastShadows = false;
        Decorations(root);

        // The height 0.23 is the Top's centre, 0.21, plus half its 0.04 thickness, so change them
        // together. The half turn about y points the parent's forward axis to negative z, where
        // both camera places are.
        var parent = LookParts.Pivot(root, "CharacterParent", new Vector3(0f, 0.23f, 0f), new Vector3(0f, 180f, 0f));
        var view = parent.Add(new MenuCharacterView());

        var mainPosition = LookParts.Pivot(root, "MainPosition", new Vector3(0f, 2.7f, -5.6f));
        mainPosition.Transform.LookAt(new Vector3(0f, 1.15f, 0f));
        var closePosition = LookParts.Pivot(root, "CharacterInfoPosition", new Vector3(1.6f, 2.4f, -4.4f));
        closePosition.Transform.LookAt(new Vector3(1.0f, 1.1f, 0f));
        var camera = LookParts.Pivot(root, "Camera", mainPosition.Transform.Position);
        // Copied after the LookAt above; taken earlier, the rotation would miss the aim.
        camera.Transform.Rotation = mainPosition.Transform.Rotation;
        var lens = camera.Add(new Camera { FieldOfView = 45f, FarClip = 120f });
        camera.Add(new MenuCameraPosition { animationTime = 0.35f, mainPosition = mainPosition.Transform, characterInfoPosition = closePosition.Transform });
        // A tall window puts the character's panel under the stage: the close-up backs off and aims low, so the character stands whole above it.
        closePosition.Add(new TallPose { lens = lens, tallPosition = new Vector3(0f, 2.2f, -6.5f), tallLookAt = new Vector3(0f, -0.2f, 0f) });
        return new Stage(root, parent.Transform, view, lens, sun);
    }

    // Crates and barrels round the platform, slowly turning, and a ring of lamps that circles the stage.
    private static void Decorations(GameObject root)
    {
        var crate = LookMaterials.Of(Color.FromHex("#9A6B3F"));
        var barrel = LookMaterials.Of(Color.FromHex("#3E7D5A"));
        var crateA = LookParts.Pivot(root, "CrateSpin", new Vector3(-3.2f, 0.6f, 1.6f));
        LookParts.Part(crateA, "Crate", Primitives.Box, crate, Vector3.Zero, new Vector3(1.1f));
        crateA.Add(new Rotator { speed = 12f });
        var barrelA = LookParts.Pivot(root, "BarrelSpin", new Vector3(3.3f, 0.6f, 1.8f));
        LookParts.Part(barrelA, "Barrel", Primitives.Cylinder, barrel, Vector3.Zero, new Vector3(0.8f, 1.2f, 0.8f));
        barrelA.Add(new Rotator { speed = -18f });
        var ring = LookParts.Pivot(root, "LampRing", new Vector3(0f, 0.25f, 0f));
        var glow = LookMaterials.Glow(Color.FromHex("#FFE9A8"));
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the circle: lamp 0 sits at z = 1.75, lamp 2 at x =
            // 1.75, lamp 4 at z = -1.75. Another lamp count needs another divisor.
            var a = i * MathF.PI / 4f;
            LookParts.Part(ring, "Lamp", Primitives.Sphere, glow, new Vector3(MathF.Sin(a) * 1.75f, 0f, MathF.Cos(a) * 1.75f), new Vector3(0.14f)).CastShadows = false;
        }
        // Turning the ring's pivot carries all the lamps round together.
        ring.Add(new Rotator { speed = 20f });
    }
}
