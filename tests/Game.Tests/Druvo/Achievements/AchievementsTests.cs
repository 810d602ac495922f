/*
 * Tests daily draws, payouts and progress rules of AchievementsManager against an SQLite profile
 * on disk. Start plays the part of launching the game: it drops the previous runtime and builds a
 * new one on the same file with a chosen time. Calling it twice in a test therefore shows what was
 * stored and what a new day changes. The static AchievementsManager calls act on the manager
 * started last.
 */
using Druvo.Achievements;
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.Preferences;
using static Druvo.Achievements.AchievementData;

namespace Game.Tests.Druvo.Achievements;

public sealed class AchievementsTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);
    /// <summary>
    /// A name of its own for each test instance, so that tests do not read each other's progress.
    /// </summary>
    private readonly string profile = Path.Combine(Path.GetTempPath(), "cb-achieve-" + Guid.NewGuid().ToString("N") + ".db");
    private Runtime? rt;

    /// <summary>
    /// The runtime goes first so that the database is closed before deletion. The wildcard also
    /// catches side files that SQLite may put next to the profile under the same name.
    /// </summary>
    public void Dispose()
    {
        rt?.Dispose();
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(profile) + "*"))
            File.Delete(file);
    }

    /// <summary>
    /// Each target pays its own value in money: targets 5, 10 and 20 pay 5, 10 and 20.
    /// </summary>
    private static AchievementData Money(string id, params float[] targets) =>
        new() { id = id, typeReward = EnTypeReward.MONEY, rewardCash = [.. targets.Select(t => new LevelInt(t, (int)t))] };


    /// <summary>A run of the module on the profile, on <paramref name="now"/>, with money to pay into.</summary>
    private AchievementsManager Start(DateTime now, int daily, params AchievementData[] records)
    {
        // The former run has to let go of the profile before the next one opens it.
        rt?.Dispose();
        rt = new Runtime(new RuntimeOptions { Seed = now.Day }) { Preferences = new SqlitePreferences(profile) };
        new GameObject("Save").Add(new SaveManager { nameProject = "T." });
        new GameObject("Currencies").Add(new CurrencyManager { money = new GameObject("Money").Add(new global::Druvo.Currency.Currency()) });
        return new GameObject("Achievements").Add(new AchievementsManager { achievementsData = [.. records], numberShowedDailyAchievement = daily, clock = () => now });
    }

    /// <summary>
    /// One lasting record with three levels and four temporary ones, from which the daily places
    /// are drawn.
    /// </summary>
    private static AchievementData[] Records()
    {
        var temporary = Enumerable.Range(0, 4).Select(i =>
        {
            var d = Money("Daily" + i, 3);
            d.specialType = EnSpecialType.TEMPORARY;
            return d;
        });
        return [Money("Kills", 5, 10, 20), .. temporary];
    }

    [Fact]
    public void The_daily_achievements_stay_for_the_day_with_their_progress_and_are_drawn_and_cleared_the_next()
    {
        var manager = Start(Day, 2, Records());
        // The daily ones come first in the list, followed by the lasting "Kills": 2 + 1 = 3.
        var daily = manager.Achievements.Take(2).Select(a => a.Data.id).ToList();
        AchievementsManager.AddLevel(daily[0], 2f);
        Assert.Equal(3, manager.Achievements.Count);

        // Six hours later is 16:00 on the same date, so the draw and its progress must both
        // survive the restart.
        manager = Start(Day.AddHours(6), 2, Records());
        Assert.Equal(daily, manager.Achievements.Take(2).Select(a => a.Data.id));
        Assert.Equal(2f, AchievementsManager.GetLevel(daily[0]));

        manager = Start(Day.AddDays(1), 2, Records());
        // Only the progress is compared, as a new draw may pick the same records again.
        Assert.All(manager.Achievements.Take(2), a => Assert.Equal(0f, a.CurrentValue));
    }

    [Fact]
    public void More_daily_places_than_temporary_records_draw_them_all()
    {
        // Leaves "Kills" and two temporary records for three daily places, so the number of places
        // must shrink to 2.
        var records = Records().Take(3).ToArray();
        var manager = Start(Day, 3, records);
        Assert.Equal(2, manager.numberShowedDailyAchievement);
        Assert.Equal(3, manager.Achievements.Count);
    }

    [Fact]
    public void Each_level_pays_once_and_a_tap_before_the_next_target_pays_nothing()
    {
        var manager = Start(Day, 0, Money("Kills", 5, 10, 20));
        var kills = manager.Achievements[0];
        // 12 passes the targets 5 and 10 but not 20. The first two taps pay 5 + 10 = 15 and the
        // third pays nothing.
        AchievementsManager.AddLevel("Kills", 12f);
        kills.GetReward();
        kills.GetReward();
        kills.GetReward();
        Assert.Equal(15, CurrencyManager.Money!.Value);
        Assert.Equal(2, kills.RewardLevel);
        // After a restart the stored reward level must still be 2, or the same levels could be
        // paid again.
        Start(Day, 0, Money("Kills", 5, 10, 20));
        Assert.Equal(2, SaveManager.GetKey(Achievement.RewardKey + "Kills", 0));
    }

    [Theory]
    [InlineData(false, false, 3f)]
    [InlineData(true, false, 7f)]
    [InlineData(false, true, 7f)]
    public void Setting_a_lower_value_lowers_progress_unless_the_record_forbids_it(bool dontDecrease, bool afterCompletion, float expected)
    {
        var record = Money("Best", 5);
        record.dontDecreaseValue = dontDecrease;
        record.dontDecreaseValueAfterCompletion = afterCompletion;
        Start(Day, 0, record);
        // 7 is beyond the target of 5, so the record is already complete when the 3 arrives. That
        // is why the flag for completed records holds the value just as the general one does.
        AchievementsManager.SetLevel("Best", 7f);
        AchievementsManager.SetLevel("Best", 3f);
        Assert.Equal(expected, AchievementsManager.GetLevel("Best"));
    }

    [Fact]
    public void A_collection_counts_the_latest_run_of_distinct_values()
    {
        var record = Money("Maps", 5);
        record.collectionUniqueValues = true;
        Start(Day, 0, record);
        // The second 2 repeats an earlier value, so everything up to and including that one is
        // dropped: 1, 2, 3 becomes 3, and adding 2 gives 3, 2. The level is the length of this
        // run.
        foreach (var v in new[] { 1f, 2f, 3f, 2f })
            AchievementsManager.AddLevel("Maps", v);
        Assert.Equal(2f, AchievementsManager.GetLevel("Maps"));
        // The values themselves are stored, not just their count, and come back in the same order.
        var again = Start(Day, 0, record);
        Assert.Equal([3f, 2f], again.Achievements[0].uniqueValues);
    }
}
