namespace Engine.Behaviour;

/// <summary>
/// "RandomSelector": a selector that tries its children in a new random order on every run, drawn from the
/// runtime's random source, so a seeded run replays.
/// </summary>
public sealed class RandomSelectorTask : OrderedCompositeTask
{
    private BehaviourTask[] order = [];

    protected override BehaviourStatus Proceed => BehaviourStatus.Failure;

    protected override void OnAwake()
    {
        base.OnAwake();
        order = [.. ChildArray];
        RunInOrder(order);
    }

    protected override void OnStart()
    {
        // Fisher-Yates over the reused order, shuffled on from the last run's.
        var random = Runtime.Random;
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        base.OnStart();
    }
}
