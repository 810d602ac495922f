/*
 * Checks two small image animations, BlinkAnimation and SwapSprite, by stepping a seeded runtime
 * in frames of 0.02 s and sampling the Image they drive. Each test owns its runtime, and the
 * sampled indexes follow from the frame length.
 */
using Druvo.UI;
using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Game.Tests.Druvo.UI;

public class InterfaceHelpersTests
{
    [Fact]
    public void Blink_starts_invisible_and_pulses_over_its_cycle()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var image = new GameObject("blink") { Components = { new Image(), new BlinkAnimation { cicleTime = 1f } } }.GetComponent<Image>()!;
        rt.Step(0.02f);
        Assert.Equal(0f, image.Color.A, 3);
        var alphas = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            rt.Step(0.02f);
            alphas.Add(image.Color.A);
        }
        // Index 24 is 25 frames, or 0.5 s, after the first step: the middle of the 1 s cycle and
        // its peak. Index 49 is a full cycle, back at zero, and index 74 the next peak.
        Assert.Equal(1f, alphas[24], 2);
        Assert.Equal(0f, alphas[49], 2);
        Assert.Equal(1f, alphas[74], 2);
    }

    [Fact]
    public void Swap_shows_frame0_first_then_alternates_and_stops_when_inactive()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var texture = new PixelTexture("t", 2, 2);
        var a = Sprite.Whole("a", texture);
        var b = Sprite.Whole("b", texture);
        var go = new GameObject("swap") { Components = { new Image(), new SwapSprite { frame0 = a, frame1 = b, repeatTime = 0.1f } } };
        var image = go.GetComponent<Image>()!;
        var shown = new List<string?>();
        for (var i = 0; i < 20; i++)
        {
            rt.Step(0.02f);
            // A swap is due every 0.1 s, or five frames, so the last frame of each group of five
            // is sampled.
            if (i % 5 == 4)
                shown.Add(image.Sprite?.Name);
        }
        Assert.Equal(new[] { "a", "b", "a", "b" }, shown);
        go.SetActive(false);
        // The sprite is cleared by hand, so a swap still running would put one back within the
        // next 0.4 s.
        image.Sprite = null;
        for (var i = 0; i < 20; i++)
            rt.Step(0.02f);
        Assert.Null(image.Sprite);
    }
}
