using Druvo;

namespace Game.Core;

/// <summary>
/// Carries the values of the coming match from the menu into a level: whether it is the first game,
/// played openly against bots, and the highest score of the path of glory; and from the training room back
/// to the character tried. Survives scene loads.
/// </summary>
public sealed class DataBetweenScenes : Singleton<DataBetweenScenes>
{
    /// <summary>The highest path-of-glory score; the results screens clamp the stored score to it.</summary>
    public int PathOfGloryMaxScore { get; set; }

    /// <summary>True when the match being started is the player's first game, played openly against bots.</summary>
    public bool UseBots { get; set; }

    /// <summary>The character whose screen the menu reopens: set when one is taken into the training room, cleared once reopened.</summary>
    public string ReturnToCharacter { get; set; } = "";

    protected override void Awake() => KeepFirstAcrossScenes();
}
