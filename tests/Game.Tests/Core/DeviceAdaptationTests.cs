/*
 * Checks how a few small components read the device: notch anchors, the frame-time label,
 * developer switches and the keep-awake flag. Tests take a seeded Runtime from Phone, add a
 * component to a new GameObject and read its values, stepping frames first where the result
 * depends on them. The runtime must exist before the objects, since the components read its screen
 * and device through it.
 */
using System.Numerics;
using Druvo.Notch;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

public class DeviceAdaptationTests
{
    /// <summary>
    /// The insets are left, top, right and bottom in pixels, and default means the safe area fills
    /// the screen.
    /// </summary>
    private static Runtime Phone(int width, int height, string os, (int, int, int, int) insets = default)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Width = width;
        rt.Screen.Height = height;
        rt.Screen.SafeAreaInsets = insets;
        rt.Device.OperatingSystem = os;
        return rt;
    }

    /// <summary>
    /// The number after a dash decides: 26 or 27 lowers the top anchor to 0.95, even behind a space
    /// or before other text. A fraction as in 26.1 does not count, nor does a missing number.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.1.0-18-amd64", 1f)]
    [InlineData("Phone OS 8.0 / API-26 (build)", 0.95f)]
    [InlineData("Phone OS-26.1", 1f)]
    [InlineData("Phone OS- 27", 0.95f)]
    [InlineData("API-27", 0.95f)]
    [InlineData("Phone OS-25", 1f)]
    [InlineData("No dash here", 1f)]
    [InlineData("Ends with-", 1f)]
    public void Full_screen_safe_area_gives_unit_anchors_except_on_versions_26_and_27(string os, float top)
    {
        using var rt = Phone(1920, 1080, os);
        var notch = new GameObject("notch").Add(new NotchManager());
        var (min, max) = notch.GetAnchors();
        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(new Vector2(1f, top), max);
        Assert.Equal(0f, notch.GetUpOffset());
        Assert.Equal(0f, notch.GetDownOffset());
    }

    [Fact]
    public void A_notch_moves_the_anchors_and_the_offsets_and_the_pair_is_kept()
    {
        // On 2000 by 1000 pixels the minimum is (100/2000, 20/1000) = (0.05, 0.02) and the maximum
        // (1 - 0/2000, 1 - 50/1000) = (1, 0.95).
        using var rt = Phone(2000, 1000, "Linux", insets: (100, 50, 0, 20));
        var notch = new GameObject("notch").Add(new NotchManager());
        var (min, max) = notch.GetAnchors();
        Assert.Equal(new Vector2(0.05f, 0.02f), min);
        Assert.Equal(new Vector2(1f, 0.95f), max);
        Assert.Equal(50f, notch.GetUpOffset());
        Assert.Equal(20f, notch.GetDownOffset());

        // Clearing the insets must change nothing, because the first computed pair is reused.
        rt.Screen.SafeAreaInsets = default;
        Assert.Equal((min, max), notch.GetAnchors());
    }

    [Fact]
    public void Notch_client_applies_the_anchors_before_its_first_frame()
    {
        using var rt = Phone(1000, 500, "Linux", insets: (0, 50, 0, 0));
        new GameObject("notch").Add(new NotchManager());
        var rect = new GameObject("panel") { Components = { new RectTransform(), new NotchClient() } }.GetComponent<RectTransform>()!;
        rt.Step(0.02f);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.9f), rect.AnchorMax);
    }

    [Fact]
    public void Frame_time_display_smooths_real_time_and_shows_the_format()
    {
        using var rt = Phone(1280, 720, "Linux");
        var fps = new GameObject("fps").Add(new FPSDisplay());
        // Smoothing needs many frames to settle: after 300 it has reached 0.02 s, shown as 20.0 ms
        // and 1/0.02 = 50 fps.
        for (var i = 0; i < 300; i++)
            rt.Step(0.02f);
        Assert.Equal(0.02f, fps.deltaTime, 4);
        var label = fps.GetComponentInChildren<Text>()!;
        Assert.Equal("20.0 ms (50 fps)", label.Content);
        Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
        Assert.Equal(new Color(0f, 0f, 0.5f), label.Color);
    }

    [Fact]
    public void Dev_switches_and_keep_awake()
    {
        using var rt = Phone(1280, 720, "Linux");
        // The two names switch on the flags spelled the same way; the flags not named stay off.
        var dev = new GameObject("dev").Add(DevModeManager.With(["openAllCharacters", "disableTutorialMenu"]));
        new GameObject("awake").Add(new DontSleepMode());
        rt.Step(0.02f);
        Assert.True(dev.openAllCharacters && dev.disableTutorialMenu);
        Assert.False(dev.openAllPathOfGloryRewards || dev.disableTutorialLevel);
        Assert.Same(dev, DevModeManager.Instance);
        Assert.True(rt.Screen.NeverSleep);
    }
}
