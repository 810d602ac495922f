namespace Game.Match;

/// <summary>
/// Where a match sends its analytics events: an event by name, or with one whole-number parameter. The
/// level's builder hands the game's analytics service in; without one nothing is sent.
/// </summary>
public interface IMatchAnalytics
{
    /// <summary>The analytics service's standard parameter for a score.</summary>
    public const string ScoreParameter = "score";

    void LogEvent(string name);

    void LogEvent(string name, string parameter, int value);
}
