namespace Lumo;

/// <summary>An authored parameter: its type and its value as text, converted when an event is built from it.</summary>
public sealed class AnalitycsParameter
{
    public ParameterValueType valueType;
    public string name = "";
    public string value = "";
}
