using Engine;
using Engine.Behaviour;

namespace Game.Bots;

/// <summary>
/// Tree action that waits without holding the tree: fails on every update until the wait is over, then
/// succeeds, never Running, so a tree can test it each frame and get on with other things meanwhile. The
/// wait starts on the first of a run of updates (a tree update that skipped it starts it over), and is
/// counted on the tree's clock, so a paused tree delays it by the pause.
/// </summary>
public sealed class WaitWithoutRunning : ActionTask
{
    /// <summary>Seconds.</summary>
    public SharedVariable<float> waitTime = 1f;

    public SharedVariable<bool> randomWait = false;
    public SharedVariable<float> randomWaitMin = 1f;
    public SharedVariable<float> randomWaitMax = 1f;

    private long lastTick = long.MinValue;
    private double startTime;
    private float wait;

    protected override void OnReset()
    {
        waitTime = 1f;
        randomWait = false;
        randomWaitMin = 1f;
        randomWaitMax = 1f;
    }

    protected override BehaviourStatus OnUpdate()
    {
        var tree = Tree;
        if (tree.Ticks > lastTick + 1)
        {
            startTime = tree.Time;
            wait = randomWait.Value ? Runtime.Random.Range(randomWaitMin.Value, randomWaitMax.Value) : waitTime.Value;
        }
        lastTick = tree.Ticks;
        return startTime + wait < tree.Time ? BehaviourStatus.Success : BehaviourStatus.Failure;
    }
}
