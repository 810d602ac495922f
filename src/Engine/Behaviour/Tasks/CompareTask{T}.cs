/*
 * Compares two tree values through IComparable, so one OnUpdate serves the float, int and bool
 * tasks that derive from it.
 */
namespace Engine.Behaviour.Tasks;

/// <summary>Succeeds when <see cref="value"/> stands in <see cref="comparison"/> to <see cref="compareTo"/>, else fails.</summary>
public abstract class CompareTask<T> : ConditionalTask where T : IComparable<T>
{
    [TaskField(Required = true)]
    public SharedVariable<T>? value;

    [TaskField(Required = true)]
    public SharedVariable<T>? compareTo;

    public CompareOperator comparison = CompareOperator.Equal;

    protected override BehaviourStatus OnUpdate()
    {
        // Only the sign counts: 2 against 5 is negative, so Less, LessOrEqual and NotEqual hold.
        // With floats, CompareTo treats NaN as equal to itself and below every number, unlike the
        // operators.
        var order = value!.Value.CompareTo(compareTo!.Value);
        var holds = comparison switch
        {
            CompareOperator.Less => order < 0,
            CompareOperator.LessOrEqual => order <= 0,
            CompareOperator.Equal => order == 0,
            CompareOperator.NotEqual => order != 0,
            CompareOperator.GreaterOrEqual => order >= 0,
            _ => order > 0,
        };
        return holds ? BehaviourStatus.Success : BehaviourStatus.Failure;
    }
}
