using System.Globalization;

namespace Lumo;

/// <summary>A named event with its parameters in the order they were added.</summary>
public sealed class AnalyticsEvent
{
    public string eventName;
    public List<Parameter> parameters = new();

    public AnalyticsEvent(string name) => eventName = name;

    /// <summary>Absent entries of <paramref name="parameters"/> are skipped.</summary>
    public AnalyticsEvent(string name, params Parameter?[] parameters)
        : this(name) => AddParameter(parameters);

    /// <summary>
    /// Each authored parameter converted by its type: Long and Double parse the text (invariant culture;
    /// a text that is no such number throws <see cref="FormatException"/>), anything else stays text.
    /// </summary>
    public AnalyticsEvent(string name, List<AnalitycsParameter> authored)
        : this(name)
    {
        foreach (var p in authored)
        {
            parameters.Add(p.valueType switch
            {
                ParameterValueType.Long => new Parameter(p.name, long.Parse(p.value, NumberStyles.Integer, CultureInfo.InvariantCulture)),
                ParameterValueType.Double => new Parameter(p.name, double.Parse(p.value, NumberStyles.Float, CultureInfo.InvariantCulture)),
                _ => new Parameter(p.name, p.value),
            });
        }
    }

    public void AddParameter(Parameter parameter) => parameters.Add(parameter);

    public void AddParameter(params Parameter?[] added)
    {
        foreach (var p in added)
        {
            if (p is not null)
                parameters.Add(p);
        }
    }

    public Parameter[] GetParameters() => [.. parameters];
}
