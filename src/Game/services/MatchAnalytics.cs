using Game.Match;
using Lumo;

namespace Game.Services;

/// <summary>The match's events handed to the analytics service; nothing is sent while it is not running.</summary>
public sealed class MatchAnalytics : IMatchAnalytics
{
    public void LogEvent(string name) => AnalyticsEventer.AddLog(name);

    public void LogEvent(string name, string parameter, int value) =>
        Analytics.Instance?.AddLog(new AnalyticsEvent(name, new Parameter(parameter, value)));
}
