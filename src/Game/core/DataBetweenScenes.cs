using Druvo;

namespace Game.Core;

/// <summary>
/// Carries the values of the coming match from the menu into a level: whether it is the first game,
/// played openly against bots, and the highest score of the path of glory. Survives scene loads.
/// </summary>
public sealed class DataBetweenScenes : Singleton<DataBetweenScenes>
{
    /// <summary>The highest path-of-glory score; the results screens clamp the stored score to it.</summary>
    public int PathOfGloryMaxScore { get; set; }

    /// <summary>True when the match being started is the player's first game, played openly against bots.</summary>
    public bool UseBots { get; set; }

    protected override void Awake() => KeepFirstAcrossScenes();
}
