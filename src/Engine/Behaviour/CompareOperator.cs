namespace Engine.Behaviour;

/// <summary>How a comparison task compares its value with the other.</summary>
public enum CompareOperator
{
    Less,
    LessOrEqual,
    Equal,
    NotEqual,
    GreaterOrEqual,
    Greater,
}
