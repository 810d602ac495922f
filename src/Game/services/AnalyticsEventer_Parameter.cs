namespace Game.Services;

/// <summary>One text parameter of an event sent through <see cref="AnalyticsEventer"/>.</summary>
public sealed class AnalyticsEventer_Parameter
{
    public string parameterName = "";
    public string parameterValue = "";

    public override string ToString() =>
        "Name = <color=cyan>" + parameterName + "</color>    ,    Value = <color=yellow>" + parameterValue + "</color>";
}
