using System.Numerics;
using Druvo;
using Engine;
using Game.Core;

namespace Game.Control;

/// <summary>
/// Shakes the local position of its object (the one holding the camera) in its own x-y plane: a number of
/// short moves, each roughly opposite to the last, smaller and smaller towards the end, and back home at
/// the end. A shake during a shake starts over from the same home. Runs on game time.
/// </summary>
public sealed class CameraShake : Singleton<CameraShake>
{
    private Vector3 home;
    private bool shaking;
    private float duration;
    private float strength;
    private int vibrato;
    private float randomness;
    private float elapsed;
    private int segment;
    private float angle;
    private Vector2 from;
    private Vector2 to;

    public bool IsShaking => shaking;

    /// <param name="duration">seconds</param>
    /// <param name="strength">world units of the first move</param>
    /// <param name="vibrato">moves over the whole shake</param>
    /// <param name="randomness">degrees (0 to 180) a move may stray from straight back</param>
    public void Shake(float duration, float strength, int vibrato, float randomness)
    {
        // The player asked for no camera shake.
        if (duration <= 0f || Display.DisplaySettings.Current.ReducedMotion)
            return;
        if (!shaking)
            home = Transform.LocalPosition;
        shaking = true;
        this.duration = duration;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        elapsed = 0f;
        segment = -1;
        angle = GameRandom.Range(0f, 360f);
        to = Vector2.Zero;
        Advance();
    }

    protected override void Update()
    {
        if (!shaking)
            return;
        elapsed += Time.DeltaTime;
        if (elapsed >= duration)
        {
            shaking = false;
            Transform.LocalPosition = home;
            return;
        }
        Advance();
    }

    private void Advance()
    {
        var length = duration / vibrato;
        var now = Math.Min((int)(elapsed / length), vibrato - 1);
        while (segment < now)
        {
            segment++;
            from = to;
            if (segment == vibrato - 1)
                to = Vector2.Zero;
            else
            {
                angle += 180f + GameRandom.Range(-randomness, randomness);
                // Fades out: each move reaches less far than the one before.
                var reach = strength * (1f - (float)segment / vibrato);
                var radians = angle * (MathF.PI / 180f);
                to = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * reach;
            }
        }
        var t = (elapsed - segment * length) / length;
        var offset = Vector2.Lerp(from, to, Math.Clamp(t, 0f, 1f));
        Transform.LocalPosition = home + new Vector3(offset.X, offset.Y, 0f);
    }
}
