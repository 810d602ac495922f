namespace Engine.Tweening;

/// <summary>A tween that only takes time: the body of timers such as <see cref="TweenManager.Delay"/>.</summary>
internal sealed class IntervalTween(TweenManager manager, float duration) : Tween(manager, duration, Ease.Linear)
{
    private protected override void Render(double time, int loop, bool fire)
    {
    }
}
