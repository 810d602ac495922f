namespace Lumo;

/// <summary>One event parameter as the service takes it: a name with exactly one typed value.</summary>
public sealed class Parameter
{
    public Parameter(string name, long value)
    {
        Name = name;
        Type = ParameterValueType.Long;
        LongValue = value;
    }

    public Parameter(string name, double value)
    {
        Name = name;
        Type = ParameterValueType.Double;
        DoubleValue = value;
    }

    public Parameter(string name, string value)
    {
        Name = name;
        Type = ParameterValueType.String;
        StringValue = value;
    }

    public string Name { get; }
    public ParameterValueType Type { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }
    public string StringValue { get; } = "";
}
