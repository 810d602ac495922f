using Game.Match;
using Lumo;

namespace Game.Services;

/// <summary>The match modes' events, sent through the game's analytics; nothing is sent without a sender.</summary>
public sealed class MatchAnalytics : IMatchAnalytics
{
    public void LogEvent(string name) => AnalyticsEventer.AddLog(name);

    public void LogEvent(string name, string parameter, int value) =>
        Analytics.Instance?.AddLog(new AnalyticsEvent(name, new Parameter(parameter, value)));
}
