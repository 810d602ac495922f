/*
 * Turns a built level into one that a player can walk through. Add hangs the component on the
 * level's root and chooses the player's fraction; Start later looks for that fraction's spawn
 * point and, if it finds one, builds the joystick, swaps the camera and creates the fighter there.
 * The search for the spawn point and for the old camera both begin at the object holding this
 * component, so it has to sit on the level root.
 */
using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Catalog;
using Game.Content.Looks;
using Game.Content.Maps;
using Game.Control;
using Game.Match;

namespace Game.Content;

/// <summary>
/// Lets a level scene opened on its own be walked: the player's fighter on the first spawn point of the
/// player's fraction, the joystick, W/A/S/D and the arrow keys, and the follow camera in place of the
/// overview. A stop-gap until the match puts fighters into levels.
/// </summary>
public sealed class WalkableLevel : Component
{
    public const string CurrentCharacterKey = "CurrentCharacter";

    public int playerFraction;
    public float fighterRadius = 0.5f;

    /// <summary>Adds the hook to a built level; the player's fraction is the first that takes any character.</summary>
    public static GameObject Add(GameObject levelRoot, MapFile map)
    {
        var fraction = 0;
        // Counting down lets the lowest matching index win: with matches at 1 and 2, fraction
        // becomes 2 and then 1. With no match it stays 0.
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
        // Checked before anything is built, so a level without a matching point keeps its overview
        // camera and gets no joystick or fighter.
        var point = FindSpawnPoint();
        if (point is null)
            return;
        BuildJoystick();
        ReplaceCamera();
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

    private static void BuildJoystick()
    {
        var canvas = UiBuild.Canvas("JoystickCanvas");
        var areaRect = new RectTransform();
        areaRect.Stretch();
        var input = new PlayerInput { canvas = areaRect };
        // Invisible but hit by the pointer: the whole screen is the joystick's area.
        var area = new GameObject("JoystickArea") { Components = { areaRect, new Image { Color = new Color(1f, 1f, 1f, 0f) }, input } };
        canvas.Children.Add(area);

        var rest = new GameObject("DefaultPosition") { Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(320f, 280f) } } };
        // The ring's radius equals input.maxDistanceJoystick, so changing that distance resizes
        // the ring, the arrow's rect and the head's offset together.
        var center = Circle("Center", 2f * input.maxDistanceJoystick, new Color(1f, 1f, 1f, 0.18f));
        var arrow = new GameObject("Direction") { Components = { new RectTransform { SizeDelta = center.GetComponent<RectTransform>()!.SizeDelta } } };
        var head = Circle("Head", 56f, new Color(1f, 1f, 1f, 0.7f));
        // Offset from the arrow's centre, so turning the arrow swings the head around the ring.
        // The head's radius is 28, which leaves a gap of 40 - 28 = 12 units outside the ring.
        head.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, input.maxDistanceJoystick + 40f);
        arrow.Children.Add(head);
        center.Children.Add(arrow);
        var knob = Circle("Tap", 150f, new Color(1f, 1f, 1f, 0.65f));
        area.Children.Add(rest);
        area.Children.Add(center);
        area.Children.Add(knob);
        area.Add(new JoystickView
        {
            playerInput = input,
            defaultPosition = rest.GetComponent<RectTransform>(),
            centerJoystick = center.GetComponent<RectTransform>(),
            tapJoystick = knob.GetComponent<RectTransform>(),
            directionJoystick = arrow.GetComponent<RectTransform>(),
        });
    }

    /// <summary>
    /// Half the size as corner radius rounds the square into a disc, 75 for the 150 knob.
    /// RaycastTarget is off so that the pointer reaches the joystick area beneath.
    /// </summary>
    private static GameObject Circle(string name, float size, Color color) => new(name)
    {
        Components =
        {
            new RectTransform { SizeDelta = new Vector2(size, size) },
            new Image { Color = color, CornerRadius = size * 0.5f, RaycastTarget = false },
        },
    };

    private void ReplaceCamera()
    {
        var overview = Transform.Find("Camera");
        // Read before the overview is destroyed, so the follow camera keeps the level's field of
        // view; 50 applies when there is no such child or it has no Camera.
        var fieldOfView = overview?.GameObject.GetComponent<Camera>()?.FieldOfView ?? 50f;
        if (overview is not null)
            Destroy(overview.GameObject);
        var rig = new GameObject("FollowCamera") { Components = { new FollowCamera() } };
        rig.Children.Add(new GameObject("Camera") { Components = { new Camera { FieldOfView = fieldOfView, FarClip = 300f }, new CameraShake() } });
    }

    private void BuildFighter(Transform point)
    {
        var fighter = new GameObject("Player");
        fighter.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        // Frozen rotation keeps collisions from tipping the capsule over.
        fighter.Add(new Rigidbody { FreezeRotation = true });
        fighter.Add(new CapsuleCollider { Radius = fighterRadius });
        fighter.Add(new CharacterStats());
        fighter.Add(new PlaceholderAttack());
        // The movement first: the inputs hand themselves to it, the keys last so they win over the joystick.
        fighter.Add(new PlayerMove());
        fighter.Add(new InjectionPlayerInput());
        fighter.Add(new InputWASD());
        fighter.Add(new InputArrows());
        fighter.Add(new InjectionCameraTarget());
        fighter.Add(new WeaponCameraShake());
        var prefix = PlayerCharacter();
        // The look is a child of the fighter and moves with it; without a prefix the fighter still
        // walks, only with no model.
        if (prefix is not null)
            Templates.Instantiate(LookTemplates.FighterPrefix + prefix, point.Position, point.Rotation, fighter.Transform);
    }

    private string? PlayerCharacter()
    {
        var catalog = GameCatalog.Find(Runtime);
        if (catalog is null)
            return null;
        // The stored prefix counts only if a cop or bandit in the catalog carries it. Otherwise
        // the first cop is used, or null when there are no cops.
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
