using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Screens;
using Game.Control;

namespace Game.Content.Levels;

/// <summary>
/// What a level needs for the player to steer: the joystick over the whole screen on a canvas of its own,
/// and the follow camera in place of the level's overview camera.
/// </summary>
public static class LevelControls
{
    public const string JoystickCanvasName = "JoystickCanvas";

    /// <summary>The joystick canvas: an invisible area the size of the screen, the ring, the knob and the arrow.</summary>
    public static GameObject BuildJoystick()
    {
        var canvas = UiBuild.Canvas(JoystickCanvasName);
        var areaRect = new RectTransform();
        areaRect.Stretch();
        var input = new PlayerInput { canvas = areaRect };
        // Invisible but hit by the pointer: the whole screen is the joystick's area.
        var area = new GameObject("JoystickArea") { Components = { areaRect, new Image { Color = new Color(1f, 1f, 1f, 0f) }, input } };
        canvas.Children.Add(area);

        var rest = new GameObject("DefaultPosition") { Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(320f, 280f) } } };
        var center = Circle("Center", 2f * input.maxDistanceJoystick, new Color(1f, 1f, 1f, 0.18f));
        var arrow = new GameObject("Direction") { Components = { new RectTransform { SizeDelta = center.GetComponent<RectTransform>()!.SizeDelta } } };
        var head = Circle("Head", 56f, new Color(1f, 1f, 1f, 0.7f));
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
        return canvas;
    }

    /// <summary>Puts the follow camera (with its shake) in place of the overview camera under <paramref name="levelRoot"/>.</summary>
    public static FollowCamera ReplaceCamera(Transform levelRoot)
    {
        var overview = levelRoot.Find("Camera");
        var fieldOfView = overview?.GameObject.GetComponent<Camera>()?.FieldOfView ?? 50f;
        if (overview is not null)
            EngineObject.Destroy(overview.GameObject);
        var follow = new FollowCamera();
        var rig = new GameObject("FollowCamera") { Components = { follow } };
        rig.Children.Add(new GameObject("Camera") { Components = { new Camera { FieldOfView = fieldOfView, FarClip = 300f }, new CameraShake() } });
        return follow;
    }

    private static GameObject Circle(string name, float size, Color color) => new(name)
    {
        Components =
        {
            new RectTransform { SizeDelta = new Vector2(size, size) },
            new Image { Color = color, CornerRadius = size * 0.5f, RaycastTarget = false },
        },
    };
}
