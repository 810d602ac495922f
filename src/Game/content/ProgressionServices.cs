using Druvo.Achievements;
using Engine;
using Game.Core;
using Game.Economy;
using Game.Progression;
using Game.Services;

namespace Game.Content;

/// <summary>
/// The progression services a scene needs, made from the loaded records: this scene's battle pass, and
/// the run-long battle-pass progress, missions and achievements when the run has none yet (the first scene
/// that asks makes them; they survive every later scene).
/// </summary>
public static class ProgressionServices
{
    public static BattlePassManager Build()
    {
        var runtime = Runtime.Current;
        var records = ProgressionRecords.Find(runtime) ?? throw new InvalidOperationException("The progression records are not loaded.");
        // A claim a run left half-written is finished before the lists are read.
        EconomyJournal.Recover();
        var battlePass = records.NewBattlePass();
        if (!BattlePassProgress.HasInstance)
            new GameObject("BattlePassProgress").Add(new BattlePassProgress { battlePassManager = battlePass });
        new GameObject("BattlePass").Add(battlePass);
        if (!MissionsManager.HasInstance)
            new GameObject("MissionsManager").Add(records.NewMissionsManager(battlePass));
        if (!AchievementsManager.HasInstance)
        {
            new GameObject("AchievementsManager").Add(new AchievementsManager
            {
                achievementsData = [.. records.achievements],
                numberShowedDailyAchievement = records.numberShowedDailyAchievement,
                clock = () => LocalCalendar.Now,
            });
        }
        // The results cap the cups at the last stop of the road.
        DataBetweenScenes.Instance.PathOfGloryMaxScore = records.pathOfGlory.Count > 0 ? records.pathOfGlory[^1].score : 0;
        return battlePass;
    }
}
