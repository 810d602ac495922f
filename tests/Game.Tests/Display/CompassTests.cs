/*
 * Checks the compass that marks objects outside the view with an icon on the screen's edge.
 * CompassUIView.Place is tested alone with plain numbers, where position, arrow angle and
 * visibility come from a point and four limits. The scene tests build a camera, canvas, layer and
 * compass through Scene, move the compass in the world, step a frame and read the marker's state.
 * CompassIcon's choice of frame is tested separately, without a scene.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Display;

namespace Game.Tests.Display;

public class CompassTests
{
    /// <summary>
    /// The inner rectangle in canvas units around the centre. Its width and height differ, so
    /// swapped axes would show up in the results.
    /// </summary>
    private const float MinX = -100f, MaxX = 100f, MinY = -50f, MaxY = 50f;

    /// <summary>
    /// Angles run counter-clockwise from up and are not wrapped to 360, hence 413.13 and 450. The
    /// arrow follows the line from the clamped marker to the object: from (100, 50) to (300, 200)
    /// is 200 right and 150 up, 53.13 degrees clockwise of up, so 360 - 53.13 = 306.87.
    /// </summary>
    [Theory]
    // Beyond each corner: the marker sits in the corner, its arrow leaning out between the two edges.
    [InlineData(300f, 200f, MaxX, MaxY, 306.87f)]
    [InlineData(-300f, 200f, MinX, MaxY, 413.13f)]
    [InlineData(-300f, -200f, MinX, MinY, 126.87f)]
    [InlineData(300f, -200f, MaxX, MinY, 233.13f)]
    // Beyond each edge: the arrow points straight out.
    [InlineData(400f, 10f, MaxX, 10f, 270f)]
    [InlineData(-400f, 10f, MinX, 10f, 450f)]
    [InlineData(20f, 300f, 20f, MaxY, 360f)]
    [InlineData(20f, -300f, 20f, MinY, 180f)]
    public void Beyond_the_inner_rectangle_the_marker_sits_on_its_edge_pointing_at_the_object(float x, float y, float atX, float atY, float degrees)
    {
        var (position, arrow, visible) = CompassUIView.Place(new Vector2(x, y), MinX, MaxX, MinY, MaxY);

        Assert.True(visible);
        Assert.Equal(new Vector2(atX, atY), position);
        Assert.Equal(degrees, arrow, 0.01f);
    }

    /// <summary>
    /// The limits themselves count as outside: x = 100 shows the marker, while (99, 49) is still
    /// inside and shows none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(99f, 49f, false)]
    [InlineData(100f, 0f, true)]
    [InlineData(0f, -50f, true)]
    public void Well_inside_there_is_no_marker_and_on_the_edge_there_is(float x, float y, bool visible) =>
        Assert.Equal(visible, CompassUIView.Place(new Vector2(x, y), MinX, MaxX, MinY, MaxY).Visible);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void An_object_off_each_corner_of_the_view_is_marked_in_that_corner_at_every_window_size(int width, int height)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Width = width;
        rt.Screen.Height = height;
        var (compass, canvas) = Scene(rt);
        var size = canvas.Size;
        // The canvas has its origin in the centre, so the limits are half its size less the
        // border. They are taken from the canvas, not from the window's pixels, because the two
        // can differ in scale.
        var (maxX, maxY) = (size.X / 2f - compass.borderOffset, size.Y / 2f - compass.borderOffset);
        foreach (var (dx, dz) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            // At 500 units along both axes the object is far beyond both edges of what the camera
            // sees, so both coordinates are clamped whatever the window's shape.
            compass.Transform.Position = new Vector3(dx * 500f, 0f, dz * 500f);
            rt.Step(0.02f);
            var marker = compass.currentUITransform!;
            Assert.True(marker.GameObject.ActiveSelf);
            Assert.Equal(new Vector2(dx * maxX, dz * maxY), marker.AnchoredPosition);
            // The arrow leans out of that corner: its heading (0 up, counter-clockwise) lies between the two edges.
            var heading = (compass.arrow!.Transform.LocalEulerAngles.Z % 360f + 360f) % 360f;
            // For the corner (1, 1) this is atan2(-1, 1) = -45, wrapped to 315. A margin below 45
            // keeps the arrow strictly between right at 270 and up at 360.
            var expected = (MathF.Atan2(-dx, dz) * 180f / MathF.PI + 360f) % 360f;
            Assert.True(MathF.Abs(heading - expected) < 45f, $"the arrow heads {heading} off the corner ({dx}, {dz})");
        }

        // The camera looks straight at the origin, so the object is now in the middle of the view
        // and needs no marker.
        compass.Transform.Position = Vector3.Zero;
        rt.Step(0.02f);
        Assert.False(compass.currentUITransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_notch_lowers_the_top_edge_by_its_inset_and_the_room_kept_at_the_top_by_its_own()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The second value is the top inset, in screen pixels.
        rt.Screen.SafeAreaInsets = (0, 72, 0, 0);
        var (compass, canvas) = Scene(rt);
        compass.topOffset = 50f;
        compass.Transform.Position = new Vector3(0f, 0f, 500f);
        rt.Step(0.02f);

        // Pixels become canvas units through the scale factor. Border, topOffset and this inset
        // are all taken off the upper half of the canvas, so none of them replaces another.
        var inset = 72f / canvas.ScaleFactor;
        Assert.Equal(canvas.Size.Y / 2f - compass.borderOffset - 50f - inset, compass.currentUITransform!.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Switching_a_compass_off_hides_its_marker_at_once()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (compass, _) = Scene(rt);
        compass.Transform.Position = new Vector3(500f, 0f, 0f);
        rt.Step(0.02f);
        Assert.True(compass.currentUITransform!.GameObject.ActiveSelf);

        // Checked first without a step, as the setter itself must hide the marker, then after one,
        // as the next update must not show it again.
        compass.IsShow = false;
        Assert.False(compass.currentUITransform.GameObject.ActiveSelf);
        rt.Step(0.02f);
        Assert.False(compass.currentUITransform.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_white_marker_takes_the_transparent_frame_and_any_other_colour_the_normal_one()
    {
        var (clear, normal) = (new Engine.Graphics.Sprite("Clear", null!, 0, 0, 1, 1), new Engine.Graphics.Sprite("Normal", null!, 0, 0, 1, 1));
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var icon = new GameObject("Icon").Add(new CompassIcon { frame = new GameObject("Frame").Add(new Image()), transparentFrame = clear, normalFrame = normal });

        // The colour picks the sprite: exact white takes transparentFrame, and blue takes
        // normalFrame and tints it.
        icon.SetColor(Color.White);
        Assert.Same(clear, icon.frame!.Sprite);
        icon.SetColor(new Color(0f, 0f, 1f, 1f));
        Assert.Same(normal, icon.frame.Sprite);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), icon.frame.Color);
    }

    /// <summary>A camera looking straight down on the origin (world x right, z up the screen), the compass layer, and one compass that is on.</summary>
    private static (CompassUIView Compass, Canvas Canvas) Scene(Runtime rt)
    {
        var camera = new GameObject("Camera") { Components = { new Camera { FieldOfView = 50f } } };
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        // The compass names its marker by template, so the template is registered under that name
        // before the compass exists.
        rt.Templates.Register("Marker", () =>
        {
            var arrow = new GameObject("Arrow") { Components = { new RectTransform() } };
            var marker = new GameObject("Marker") { Components = { new RectTransform(), new CompassIcon { arrow = arrow.GetComponent<RectTransform>() } } };
            marker.Children.Add(arrow);
            return marker;
        });
        var canvas = new GameObject("Canvas") { Components = { new Canvas(), new RectTransform() } };
        // Anchors from zero to one with no size delta stretch the layer over the whole canvas, so
        // marker positions share the canvas's centre and limits.
        var layer = new GameObject("Compasses") { Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }, new CompassLayer { canvas = canvas.GetComponent<Canvas>() } } };
        layer.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var compass = new GameObject("Bomb").Add(new CompassUIView { uiPrefab = "Marker" });
        // One frame passes before the compass is switched on, so the new objects are already
        // running when IsShow changes.
        rt.Step(0.02f);
        compass.IsShow = true;
        return (compass, canvas.GetComponent<Canvas>()!);
    }
}
