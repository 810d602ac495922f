/*
 * Plays the same hit and the same camera shake in two separate matches, one with the choice stored
 * as false and one as true. Measure turns each match into a Calm record, and the test works out
 * the expected calm values from the normal record and DisplaySettings.
 */
using Druvo.Save;
using Engine.Rendering;
using Game.Control;
using Game.Core;
using Game.Display;

namespace Game.Tests.Display;

/// <summary>The stored reduced-motion choice on a real match: calmer hit flashes, no pulsing bars, fewer particles, no camera shake.</summary>
public class ReducedMotionTests
{
    private sealed record Calm(float Tint, float BarScale, float Particles, bool Shaking);

    private static Calm Measure(bool reduced)
    {
        // The choice is stored through the before callback, not switched after the rig has been
        // built.
        using var rig = new DisplayRig(before: () => SaveManager.SetKey(ReducedMotion.Key, reduced));
        var enemy = rig.Enemy();
        var body = new List<MeshRenderer>();
        enemy.GameObject.GetComponentsInChildren(body);
        // The materials are remembered before the hit, because a tinted part is recognised below
        // by holding a different material object.
        var normal = body.ConvertAll(r => r.Material);
        rig.Hit(enemy, 10, rig.Player);
        // The body's parts swap to their tinted copies: the green of a part that has some shows the strength.
        var tint = 1f;
        for (var i = 0; i < body.Count; i++)
        {
            // The ratio divides by the normal green, so parts with almost none are left out. The
            // last matching part decides, and 1 means no tint was found.
            if (!ReferenceEquals(body[i].Material, normal[i]) && normal[i] is { Color.G: > 0.2f } material)
                tint = body[i].Material!.Color.G / material.Color.G;
        }
        // A short wait, so that the bar is measured in the middle of its pulse.
        rig.Run(0.04f);
        var bar = DisplayRig.UI(enemy).healthBarBackground!.Transform.LocalScale.X;
        var shake = rig.Runtime.FindObjectOfType<CameraShake>()!;
        shake.Shake(0.5f, 1f, 10, 90f);
        return new Calm(tint, bar, rig.Runtime.Rendering.ParticleEmission, shake.IsShaking);
    }

    [Fact]
    public void With_reduced_motion_a_hit_tints_half_as_much_the_bar_does_not_pulse_effects_thin_out_and_the_camera_keeps_still()
    {
        var normal = Measure(reduced: false);
        var calm = Measure(reduced: true);

        Assert.True(normal.Tint < 0.75f, $"normal tint {normal.Tint}");
        // Only the darkening is scaled, not the whole ratio: a normal tint of 0.6 with a share of
        // 0.5 gives 1 - 0.4 * 0.5 = 0.8.
        Assert.Equal(1f - (1f - normal.Tint) * DisplaySettings.ReducedHitTint, calm.Tint, 3);
        Assert.True(normal.BarScale > 1.05f, $"normal bar {normal.BarScale}");
        Assert.Equal(1f, calm.BarScale);
        Assert.Equal(1f, normal.Particles);
        Assert.Equal(DisplaySettings.ReducedParticleShare, calm.Particles);
        Assert.True(normal.Shaking);
        Assert.False(calm.Shaking);
    }
}
