using Druvo.Save;
using Game.Match;

namespace Game.Progression;

/// <summary>
/// Base of the progress components that count when a match finishes: they hear the level's
/// <see cref="LevelMode.OnFinishGame"/> and report about the player's fighter. A match left before its
/// end reports nothing.
/// </summary>
public abstract class MatchFinishProgress : MissionProgress
{
    public const string CurrentCharacterKey = "CurrentCharacter";

    private LevelMode? mode;
    private Action? finish;

    /// <summary>Save prefix of the character the player plays.</summary>
    protected static string CurrentCharacter => SaveManager.GetKey(CurrentCharacterKey, "");

    protected override void Start()
    {
        mode = LevelMode.Instance;
        if (mode is null)
            return;
        finish = Finish;
        mode.OnFinishGame += finish;
    }

    protected override void OnDestroy()
    {
        if (mode is not null)
            mode.OnFinishGame -= finish;
    }

    /// <summary>Reports for the match that just finished, played by <paramref name="player"/>.</summary>
    protected abstract void OnFinish(CharacterStats player);

    private void Finish()
    {
        if (mode?.characterSpawner?.Player is { } player)
            OnFinish(player);
    }

    protected static int KillsOf(CharacterStats player) => player.GetComponent<CharacterKillCounter>()?.NumberKills ?? 0;
}
