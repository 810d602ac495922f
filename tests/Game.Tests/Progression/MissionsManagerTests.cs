/*
 * Checks how mission lists are drawn, stored, renewed and shortened across sessions. Most tests
 * open a ProgressionRig on one temporary path, change something, dispose it and open another with
 * a different date, season or seed; the store is what links the sessions. Snapshot or the mission
 * ids are then compared to tell a loaded list from a fresh one. Sessions do not overlap: each is
 * disposed before the next opens, because SaveManager is reached statically. Separate tests cover
 * the week numbering and the reporting of progress.
 */
using Druvo.Save;
using Game.Progression;

namespace Game.Tests.Progression;

public sealed class MissionsManagerTests : IDisposable
{
    /// <summary>
    /// The sessions' base date. Its neighbours matter: the next day is still in the same week, and
    /// Monday the 28th opens a new one.
    /// </summary>
    private static readonly DateTime Wednesday = new(2026, 12, 23, 10, 0, 0);
    private readonly TempProfile temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The rows agree with (day of year - 1 + days from Monday to 1 January's weekday) / 7 + 1 in
    /// whole numbers. For 2026-12-31 that is (364 + 3) / 7 + 1 = 53, and for 2027-01-04 it is (3 +
    /// 4) / 7 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31", 53)] // Thursday: week 1 began on Thursday 1 January 2026
    [InlineData("2027-01-01", 1)] // Friday: a new year starts week 1 on whatever day it is
    [InlineData("2027-01-03", 1)] // Sunday closes that short week
    [InlineData("2027-01-04", 2)] // Monday opens the next
    [InlineData("2024-12-30", 53)] // Monday of the last, two-day week of 2024
    [InlineData("2025-01-01", 1)]
    [InlineData("2025-01-06", 2)]
    public void Weeks_start_on_Monday_and_week_1_holds_the_first_of_January(string date, int week) =>
        Assert.Equal(week, MissionCalendar.WeekOfYear(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void A_clean_store_draws_every_list_without_repeated_kinds()
    {
        using var rig = new ProgressionRig(temp.Path, Wednesday);
        Assert.Equal(4, rig.Missions.DailyMissions.Count);
        Assert.Equal(2, rig.Missions.WeeklyMissions.Count);
        Assert.Equal(2, rig.Missions.SeasonalMissions.Count);
        Assert.Equal(4, rig.Missions.DailyMissions.Select(m => m.GetId()).Distinct().Count());
        // The day of the last daily draw is stored as the day of the year, here 357; the -1
        // default would reveal a key that was not written.
        Assert.Equal(Wednesday.DayOfYear, SaveManager.GetKey(MissionsManager.LastDailyKey, -1));
    }

    [Fact]
    public void A_restart_the_same_day_brings_back_the_same_missions_with_their_progress()
    {
        string before;
        using (var rig = new ProgressionRig(temp.Path, Wednesday, seed: 1))
        {
            rig.Missions.DailyMissions[0].AddValue(1);
            before = rig.Snapshot();
        }
        // Eight hours later is still the same day. The other seed would be likely to draw another
        // list, so equality shows that the missions were loaded.
        using (var again = new ProgressionRig(temp.Path, Wednesday.AddHours(8), seed: 99))
            Assert.Equal(before, again.Snapshot());
    }

    [Fact]
    public void A_new_day_renews_the_daily_list_exactly_once_even_across_restarts()
    {
        string firstDay, weekly;
        using (var rig = new ProgressionRig(temp.Path, Wednesday, seed: 1))
        {
            firstDay = rig.Snapshot().Split(" | ")[0];
            // The daily list ends at the first separator. Skipping its three characters leaves the
            // other lists, which must come through the change of day untouched.
            weekly = rig.Snapshot()[(rig.Snapshot().IndexOf(" | ", StringComparison.Ordinal) + 3)..];
        }
        string nextDay;
        using (var rig = new ProgressionRig(temp.Path, Wednesday.AddDays(1), seed: 7))
        {
            // Progress is added to the renewed list so that the third session, later that day and
            // with another seed, would betray a second renewal by losing it.
            rig.Missions.DailyMissions[0].AddValue(2);
            nextDay = rig.Snapshot();
            Assert.EndsWith(weekly, nextDay, StringComparison.Ordinal);
        }
        using (var rig = new ProgressionRig(temp.Path, Wednesday.AddDays(1).AddHours(5), seed: 8))
            Assert.Equal(nextDay, rig.Snapshot());
        Assert.NotEqual(firstDay, nextDay.Split(" | ")[0]);
    }

    [Fact]
    public void A_Monday_renews_the_weekly_list_and_a_new_season_renews_only_the_seasonal_list_besides()
    {
        using (var rig = new ProgressionRig(temp.Path, Wednesday, season: 1))
        {
            // Progress of 1 marks each mission; a mission that reads 0 in a later session has been
            // replaced.
            foreach (var m in rig.Missions.SeasonalMissions.Concat(rig.Missions.WeeklyMissions).Concat(rig.Missions.DailyMissions))
                m.AddValue(1);
        }
        // The same day: a new season alone renews all three lists (their progress is gone).
        using (var rig = new ProgressionRig(temp.Path, Wednesday, season: 2))
        {
            Assert.All(rig.Missions.SeasonalMissions, m => Assert.Equal(0, m.GetProgress().Current));
            Assert.All(rig.Missions.WeeklyMissions, m => Assert.Equal(0, m.GetProgress().Current));
            Assert.Equal(2, SaveManager.GetKey(MissionsManager.LastSeasonKey, -1));
            // The fresh lists are marked again, so the Monday session can tell the seasonal
            // missions that stayed, at 1, from the weekly ones that were redrawn, at 0.
            foreach (var m in rig.Missions.SeasonalMissions.Concat(rig.Missions.WeeklyMissions))
                m.AddValue(1);
        }
        // The next Monday in that season: the weekly and daily lists renew, the seasonal list stays.
        using (var rig = new ProgressionRig(temp.Path, new DateTime(2026, 12, 28, 9, 0, 0), season: 2))
        {
            Assert.All(rig.Missions.SeasonalMissions, m => Assert.Equal(1, m.GetProgress().Current));
            Assert.All(rig.Missions.WeeklyMissions, m => Assert.Equal(0, m.GetProgress().Current));
        }
    }

    [Fact]
    public void A_claimed_mission_leaves_its_list_and_stays_away_after_a_restart()
    {
        string second;
        using (var rig = new ProgressionRig(temp.Path, Wednesday))
        {
            // The id is taken before the removal, since afterwards index 1 belongs to the mission
            // that followed.
            second = rig.Missions.DailyMissions[1].GetId();
            rig.Missions.RemoveMission(rig.Missions.DailyMissions[1]);
            Assert.Equal(3, SaveManager.GetKey(MissionsManager.DailyNumberKey, 0));
        }
        using (var again = new ProgressionRig(temp.Path, Wednesday))
        {
            Assert.Equal(3, again.Missions.DailyMissions.Count);
            Assert.DoesNotContain(again.Missions.DailyMissions, m => m.GetId() == second);
            // The later missions move down and take new keys, so the stored keys run from 0
            // without a gap at the claimed index 1.
            Assert.Equal(["DailyMissions0", "DailyMissions1", "DailyMissions2"], again.Missions.DailyMissions.Select(m => m.SaveKey));
        }
    }

    public static TheoryData<int> CutPoints()
    {
        // Samples the claim at every third write, giving 0, 3, 6 and so on up to 39. If a claim
        // comes to need more writes than that, the upper bound has to grow with it.
        var data = new TheoryData<int>();
        // A claim writes the journal, the three lists' counts, ids, goals and progress, then drops the journal.
        for (var cut = 0; cut <= 40; cut += 3)
            data.Add(cut);
        return data;
    }

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void A_claim_cut_short_at_any_write_leaves_the_whole_list_or_the_list_without_it(int cut)
    {
        var store = new Economy.CutShortPreferences();
        string claimed;
        List<string> before;
        using (var rig = new ProgressionRig(temp.Path, Wednesday, preferences: store))
        {
            before = [.. rig.Missions.DailyMissions.Select(m => m.GetId())];
            claimed = before[1];
            rig.Missions.DailyMissions[0].AddValue(1);
            // Set after the progress was added, so that progress is stored in full and the limit
            // falls within the claim. It also stays in force while the rig is disposed at the end
            // of the block.
            store.WritesBeforeCut = store.Writes + cut;
            rig.Missions.RemoveMission(rig.Missions.DailyMissions[1]);
        }
        store.WritesBeforeCut = int.MaxValue;
        using var next = new ProgressionRig(temp.Path, Wednesday, preferences: store);
        var ids = next.Missions.DailyMissions.Select(m => m.GetId()).ToList();
        // Order counts as well as content: the ids must be the old four, or the same sequence with
        // the claimed one taken out.
        Assert.True(ids.SequenceEqual(before) || ids.SequenceEqual(before.Where(id => id != claimed)), string.Join(",", ids));
        // The first mission keeps index 0 in both outcomes, so its progress of 1 must survive
        // wherever the claim was cut.
        Assert.Equal(1, next.Missions.DailyMissions[0].GetProgress().Current);
    }

    [Fact]
    public void A_stored_id_that_matches_no_factory_is_replaced_by_a_fresh_kind()
    {
        // The key is overwritten while the first session is open, so the change goes into the
        // store that the second session loads from.
        using (new ProgressionRig(temp.Path, Wednesday))
            SaveManager.SetKey("DailyMissions2", "RetiredKind");
        using var again = new ProgressionRig(temp.Path, Wednesday);
        var ids = again.Missions.DailyMissions.Select(m => m.GetId()).ToList();
        Assert.Equal(4, ids.Count);
        Assert.Equal(4, ids.Distinct().Count());
        Assert.DoesNotContain("RetiredKind", ids);
        // The replacement is written under the same key, so the next start finds a known id there
        // and does not draw again.
        Assert.Equal(ids[2], SaveManager.GetKey("DailyMissions2", ""));
    }

    [Fact]
    public void Reports_go_to_the_first_mission_of_a_kind_even_once_it_is_complete()
    {
        // The same kind sits in the daily and the weekly list, so the test can see which of the
        // two receives a report.
        using var rig = new ProgressionRig(temp.Path, Wednesday, missions: m =>
        {
            m.dailyMissionsFactories = [new MissionKillTheEnemyFactory { minGoal = 4, maxGoal = 4 }];
            m.numberDailyMissions = 1;
            m.weeklyMissionsFactories = [new MissionKillTheEnemyFactory()];
            m.numberWeeklyMissions = 1;
        });
        var daily = rig.Missions.DailyMissions[0];
        var completions = 0;
        daily.onComplete += () => completions++;
        MissionProgress.AddValue<MissionKillTheEnemy>(3);
        // A report of 0 must change nothing, so progress stays at 3 of 4.
        MissionProgress.AddValue<MissionKillTheEnemy>(0);
        Assert.Equal((3, 4), daily.GetProgress());
        // 3 + 5 would be 8 but stops at the goal of 4. The next report finds the mission complete:
        // it neither raises onComplete again nor passes on to the weekly mission.
        MissionProgress.AddValue<MissionKillTheEnemy>(5);
        MissionProgress.AddValue<MissionKillTheEnemy>(5);
        Assert.Equal((4, 4), daily.GetProgress());
        Assert.True(daily.IsComplete);
        Assert.Equal(1, completions);
        Assert.Equal(0, rig.Missions.WeeklyMissions[0].GetProgress().Current);
    }

    [Fact]
    public void A_mission_stored_without_its_goal_loads_with_goal_1()
    {
        using var rt = new Engine.Runtime(new Engine.RuntimeOptions { Seed = 1 });
        // Nothing is stored under this key. The goal falls back to 1, because progress 0 would
        // already meet a goal of 0 and the mission would count as complete.
        var mission = new MissionKillTheEnemyFactory().CreateNewMission("Missing", 100, true);
        Assert.Equal((0, 1), mission.GetProgress());
        Assert.False(mission.IsComplete);
    }
}
