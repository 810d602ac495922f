namespace Engine.Tweening;

/// <summary>Runs the runtime's tweens and sequences once per frame, after the timed routines.</summary>
public sealed class TweenManager
{
    internal TweenManager()
    {
    }

    /// <summary>Stops every running tween; with <paramref name="complete"/> each jumps to its end first.</summary>
    public void KillAll(bool complete = false)
    {
    }

    internal void Update(float gameDelta, float realDelta)
    {
    }
}
