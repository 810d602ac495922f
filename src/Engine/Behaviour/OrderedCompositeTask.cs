using System.Runtime.CompilerServices;

namespace Engine.Behaviour;

/// <summary>
/// Runs its children one after another while each reports <see cref="Proceed"/>; the first other result
/// (Running aside) is its own. With no child left it reports <see cref="Proceed"/>.
///
/// Aborts (the file's "abort"): with <see cref="AbortType.Self"/> the condition children before the running
/// child are evaluated again every update, and one whose result changed stops the running child and the
/// composite goes on from it. With <see cref="AbortType.LowerPriority"/>, once this composite has ended, a
/// parent sequence or selector re-evaluates this composite's condition children while a later sibling
/// runs; when the result this composite would reach changes, the sibling is stopped and this composite
/// runs again. Only direct condition children count (a <see cref="ConditionalTask"/>, or an inverter of one).
/// </summary>
public abstract class OrderedCompositeTask : CompositeTask
{
    private int current;
    private BehaviourTask[] order = [];
    private BehaviourStatus proceed;
    private bool watchesLowerPriority;

    public AbortType AbortType { get; internal set; }

    /// <summary>The child result that moves on to the next child: Success for a sequence, Failure for a selector.</summary>
    protected abstract BehaviourStatus Proceed { get; }

    /// <summary>Has the runs take the children in <paramref name="shuffled"/>'s order (a random selector's copy, filled at each start) instead of their own.</summary>
    private protected void RunInOrder(BehaviourTask[] shuffled) => order = shuffled;

    protected override void OnAwake()
    {
        order = ChildArray;
        proceed = Proceed;
        foreach (var child in order)
        {
            if (child is OrderedCompositeTask branch && (branch.AbortType & AbortType.LowerPriority) != 0)
            {
                watchesLowerPriority = true;
                branch.AbortsLowerPriority = true;
            }
        }
    }

    protected override void OnStart() => current = 0;

    protected override BehaviourStatus OnUpdate()
    {
        if ((AbortType & AbortType.Self) != 0 && TryAbortSelf(out var changed))
            return changed;
        if (watchesLowerPriority)
            AbortLowerPriority();
        var children = order;
        while (current < children.Length)
        {
            var status = children[current].Execute();
            if (status != proceed)
                return status;
            current++;
        }
        return proceed;
    }

    private bool TryAbortSelf(out BehaviourStatus changed)
    {
        for (var i = 0; i < current; i++)
        {
            var child = order[i];
            if (!child.IsConditionNode)
                continue;
            // Every child before the current one reported Proceed; any other answer now decides.
            var status = child.Execute();
            if (status == proceed)
                continue;
            order[current].Interrupt();
            current = i;
            changed = status;
            return true;
        }
        changed = BehaviourStatus.Running;
        return false;
    }

    private void AbortLowerPriority()
    {
        for (var j = 0; j < current; j++)
        {
            var sibling = order[j];
            if (!sibling.AbortsLowerPriority || !Unsafe.As<OrderedCompositeTask>(sibling).WouldEndOtherwise())
                continue;
            order[current].Interrupt();
            current = j;
            return;
        }
    }

    /// <summary>Evaluates the condition children this ended composite ran; true when its result would now differ.</summary>
    private bool WouldEndOtherwise()
    {
        var last = Math.Min(current, order.Length - 1);
        for (var k = 0; k <= last; k++)
        {
            var child = order[k];
            if (!child.IsConditionNode)
            {
                // An action decided the result; actions are not run again to find out.
                if (k == last)
                    return false;
                continue;
            }
            var before = child.Status;
            var status = child.Execute();
            child.Interrupt();
            if (k == last)
                return status != before;
            // An earlier child now stops the composite: it matters only if that gives another result.
            if (status != proceed)
                return status != Status;
        }
        return false;
    }
}
