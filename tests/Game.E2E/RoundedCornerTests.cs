using Engine.Raylib;

namespace Game.E2E;

/// <summary>The low quality's coarse rounded corners: few enough segments to be cheap, never far enough off the arc to show.</summary>
public class RoundedCornerTests
{
    [Theory]
    [InlineData(0.6f)]
    [InlineData(2f)]
    [InlineData(5.3f)]
    [InlineData(20f)]
    [InlineData(63.3f)]
    [InlineData(95f)]
    [InlineData(400f)]
    public void Coarse_corners_stay_within_a_fifth_of_a_pixel_of_the_arc_and_never_take_more_segments(float radius)
    {
        var coarse = ShapeBuilder.CornerSegments(radius, coarse: true);
        var fine = ShapeBuilder.CornerSegments(radius, coarse: false);

        // Each chord spans a quarter turn shared among the segments; it strays r(1 - cos(half its angle)) inside.
        var stray = radius * (1f - MathF.Cos(MathF.PI / 4f / coarse));
        Assert.True(stray <= 0.2f + 1e-4f || coarse == fine, $"{coarse} segments stray {stray:F3} px");
        Assert.InRange(coarse, 3, fine);
    }

    [Fact]
    public void A_large_rounded_shape_takes_far_fewer_segments_when_coarse()
    {
        // The ability button's rings on a 1280x720 window.
        Assert.True(ShapeBuilder.CornerSegments(63.3f, coarse: true) * 2 <= ShapeBuilder.CornerSegments(63.3f, coarse: false));
    }
}
