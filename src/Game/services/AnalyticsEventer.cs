using System.Text;
using Engine.Diagnostics;
using Lumo;

namespace Game.Services;

/// <summary>The game's entry point for events whose parameters are all texts; does nothing without a sender.</summary>
public static class AnalyticsEventer
{
    public static void AddLog(string eventName, params AnalyticsEventer_Parameter[]? parameters)
    {
        if (Analytics.Instance is not { } sender)
            return;
        parameters ??= [];
        var analyticsEvent = new AnalyticsEvent(eventName);
        foreach (var p in parameters)
            analyticsEvent.AddParameter(new Parameter(p.parameterName, p.parameterValue));
        sender.AddLog(analyticsEvent);
        if (!sender.debug)
            return;
        var text = new StringBuilder("EventName = <color=white>").Append(eventName).Append("</color>");
        foreach (var p in parameters)
            text.Append('\n').Append(p);
        DevLog.Write(text.ToString());
    }

    /// <summary>An event with the service's standard level parameter (a character's level, a merged weapon's level, a reward's step).</summary>
    public static void AddLevelLog(string eventName, long level) =>
        Analytics.Instance?.AddLog(new AnalyticsEvent(eventName, new Parameter(Analytics.ParameterLevel, level)));
}
