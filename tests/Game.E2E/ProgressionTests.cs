using System.Globalization;
using System.Text.Json;

namespace Game.E2E;

/// <summary>
/// Progress in the real window: a short seeded match to the results, whose cups and battle-pass experience
/// are stored; then the progression sample, where a completed mission is claimed and a battle-pass reward
/// opened with clicks.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class ProgressionTests
{
    private const string Now = "2026-12-23T10:00";

    private static string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, "progression-" + name + ".png");

    private static string Stored(TempFolder temp, string key, string type)
    {
        var run = GameProcess.Run("--profile", temp.Path, "--prefs", "get", key, type);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run.Output.Trim();
    }

    /// <summary>The stored whole number, or <paramref name="absent"/> when nothing is stored under the key.</summary>
    private static int StoredInt(TempFolder temp, string key, int? absent = null)
    {
        var text = Stored(temp, key, "int");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        Assert.True(absent.HasValue, $"nothing stored under {key}: {text}");
        return absent.Value;
    }

    private static List<string> Texts(string dump) =>
        [.. JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!)];

    [SkippableFact]
    public void A_short_seeded_match_ends_on_the_results_and_stores_what_they_show()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var run = GameProcess.Run("--scene", "Docks", "--match-seconds", "8", "--seed", "1", "--profile", temp.Path, "--now", Now,
            "--fixed-dt", "0.05", "--frames", "380", "--screenshot", Shot("results"), "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        var texts = Texts(temp.File("end.json"));
        var shown = string.Join(" | ", texts);
        var placeLine = texts.Find(t => t.EndsWith("</size> place", StringComparison.Ordinal));
        Assert.True(placeLine is not null, $"no place on the results: {shown}");
        var place = int.Parse(placeLine[..placeLine.IndexOf('<', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
        var won = place <= 3;
        // The cups and experience shown are the ones stored, 8 and 15 for places 1 to 3, 3 and none below.
        Assert.Equal(won ? "8" : "3", texts[texts.IndexOf("Cups") + 1]);
        Assert.Equal(won ? 8 : 3, StoredInt(temp, "PathOfGloryScore"));
        Assert.Equal(won ? 15 : 0, StoredInt(temp, "BattlePassExperience", 0));
        // The budget is stored once spent; untouched it reads as the whole 200.
        Assert.Equal(won ? 185 : 200, StoredInt(temp, "BattlePassTokens", 200));
        Assert.Contains("No, thanks", texts);

        // The yellow place line on the panel at the right, the posed fighter's blue or red uniform at the left.
        var end = PngPicture.Load(Shot("results"));
        Assert.True(end.Count(820, 1200, 150, 240, (r, g, b) => r > 200 && g > 160 && b < 120) > 200, "no place line on the results");
        Assert.True(end.Count(100, 500, 200, 600, (r, g, b) => (b > r + 60 && b > 150) || (r > b + 60 && r > 150)) > 300, "no posed fighter on the results");
    }

    // The goal and progress keys of each kind after its list's index key.
    private static readonly Dictionary<string, (string Goal, string Current)> Keys = new()
    {
        ["DontDieForTheGame"] = ("goalNumberOfGame", "currentNumberOfGame"),
        ["PlayAsBandits"] = ("goalNumberOfGame", "currentNumberOfGame"),
        ["PlayAsCops"] = ("goalNumberOfGame", "currentNumberOfGame"),
        ["FirstPlaceInDeathmatch"] = ("goalNumberOfFirstPlace", "currentNumberOfFirstPlace"),
        ["HandOverTheBomb"] = ("goalNumberOfBombs", "currentNumberOfBombs"),
        ["KillTheEnemy"] = ("goalNumberOfKills", "currentNumberOfKills"),
        ["KillsFromWeapon"] = ("goalNumberOfKills", "currentNumberOfKills"),
        ["MergeWeapon"] = ("goalNumberOfMerge", "currentNumberOfMerge"),
        ["PlayAsCharacter"] = ("goalNumberOfGames", "currentNumberOfGames"),
        ["UseAbility"] = ("goalNumberOfUses", "currentNumberOfUses"),
    };

    [SkippableFact]
    public void In_the_progression_sample_a_completed_mission_is_claimed_and_a_battle_pass_reward_opened()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        // A first start draws the lists; the first daily mission is then brought to its goal, as matches would.
        var first = GameProcess.Run("--scene", "Progression", "--headless", "--frames", "5", "--profile", temp.Path, "--now", Now);
        Assert.True(first.ExitCode == 0, first.Errors);
        var id = Stored(temp, "DailyMissions0", "string");
        var (goalKey, currentKey) = Keys[id];
        var goal = StoredInt(temp, "DailyMissions0" + goalKey);
        Assert.True(GameProcess.Run("--profile", temp.Path, "--prefs", "set", "DailyMissions0" + currentKey, "int", goal.ToString(CultureInfo.InvariantCulture)).ExitCode == 0);

        const string Hub = "Progression/ProgressionScreen";
        var lines = new List<string>
        {
            $"1.0 screenshot {Shot("hub")}",
            $"1.2 tap {Hub}/Missions",
            $"2.0 screenshot {Shot("missions")}",
            "2.2 tap Progression/MissionsWindow/Missions/Content/MissionRow",
            $"3.0 screenshot {Shot("claimed")}",
            "3.2 tap Progression/MissionsWindow/CloseMissions",
            $"4.0 tap {Hub}/BattlePass",
            $"5.0 screenshot {Shot("pass")}",
            "5.2 tap Progression/BattlePassScreen/Levels/Content/PassRow/FreeReward",
            $"6.5 screenshot {Shot("box")}",
        };
        // The ceremony takes a tap per step; taps during an animation are ignored, so tap often.
        var t = 7.0;
        for (var i = 0; i < 7; i++, t += 1.3)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.0} key down Space"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 0.1:0.0} key up Space"));
        }
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 0.5:0.0} screenshot {Shot("pass-after")}"));
        File.WriteAllLines(temp.File("script.txt"), lines);
        var run = GameProcess.Run("--scene", "Progression", "--profile", temp.Path, "--now", Now, "--fixed-dt", "0.016666", "--seed", "3",
            "--frames", ((int)((t + 1.0) * 60)).ToString(CultureInfo.InvariantCulture), "--script", temp.File("script.txt"), "--dump", temp.File("dump.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        // The claimed mission left its list and paid its 100 experience: level 1 of the pass was reached.
        Assert.Equal(3, StoredInt(temp, "DailyMissionsNumber"));
        for (var i = 0; i < 3; i++)
            Assert.NotEqual(id, Stored(temp, "DailyMissions" + i.ToString(CultureInfo.InvariantCulture), "string"));
        Assert.Equal(1, StoredInt(temp, "BattlePassLevel"));
        Assert.Equal(0, StoredInt(temp, "BattlePassExperience"));
        // Level 0's free box was opened once and granted (its rewards are stored before the ceremony).
        Assert.Equal(1, StoredInt(temp, "BattlePassFreeRewardReceived0"));
        Assert.True(StoredInt(temp, "Money") > 500, "the box paid no money");

        var texts = Texts(temp.File("dump.json"));
        Assert.Contains("+1 level", texts);
        var pass = PngPicture.Load(Shot("pass-after"));
        Assert.True(pass.DistinctSampledColours() > 8, "the battle pass looks blank");
    }
}
