using Druvo.Achievements;
using Druvo.Save;
using Game.Match;

namespace Game.Progression;

/// <summary>
/// Reports a finished match to the achievements by their authored ids: one match played, the player's
/// kills, a first place, the map played (for a collection of distinct maps) and the cups reached. An id
/// left empty is not reported.
/// </summary>
public sealed class AchievementProgress : MatchFinishProgress
{
    public const string MapIndexKey = "CurrentLevelIndex";

    public DeathmatchGameOverScreen? gameOverScreen;
    public List<string> matchesPlayed = new();
    public List<string> kills = new();
    public List<string> firstPlaces = new();
    public string mapsPlayed = "";
    public string cups = "";

    private Action? firstPlace;

    protected override void Start()
    {
        base.Start();
        if (gameOverScreen is null)
            return;
        firstPlace = () => Report(firstPlaces, 1f);
        gameOverScreen.onPlayerIsFirstPlace += firstPlace;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (gameOverScreen is not null)
            gameOverScreen.onPlayerIsFirstPlace -= firstPlace;
    }

    protected override void OnFinish(CharacterStats player)
    {
        if (!AchievementsManager.HasInstance)
            return;
        Report(matchesPlayed, 1f);
        Report(kills, KillsOf(player));
        if (mapsPlayed.Length > 0)
            AchievementsManager.AddLevel(mapsPlayed, SaveManager.GetKey(MapIndexKey, 0));
        // The cups before this match's results; the next match (or the menu) reports the rest.
        if (cups.Length > 0)
            AchievementsManager.SetLevel(cups, SaveManager.GetKey(DeathmatchGameOverScreen.PathOfGloryScoreKey, 0));
    }

    private static void Report(List<string> ids, float value)
    {
        if (!AchievementsManager.HasInstance)
            return;
        foreach (var id in ids)
            AchievementsManager.AddLevel(id, value);
    }
}
