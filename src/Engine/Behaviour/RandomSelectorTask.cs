namespace Engine.Behaviour;

/// <summary>
/// "RandomSelector": a selector that tries its children in a new random order on every run, drawn from the
/// runtime's random source, so a seeded run replays.
/// </summary>
public sealed class RandomSelectorTask : OrderedCompositeTask
{
    private int[] order = [];

    protected override BehaviourStatus Proceed => BehaviourStatus.Failure;

    protected override BehaviourTask ChildAt(int position) => Children[order[position]];

    protected override void OnAwake()
    {
        order = new int[Children.Count];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
    }

    protected override void OnStart()
    {
        // Fisher-Yates over the reused order.
        var random = Runtime.Random;
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        base.OnStart();
    }
}
