using Druvo.Currency;
using Engine;
using Game.Economy;
using Game.Match;
using Game.Progression;
using Game.Services;

namespace Game.Content.Levels;

/// <summary>
/// What a deathmatch level needs for progress: the progression services, the mission reporters that count
/// the match, the crystals the results' advert pays into, and the adverts themselves when the run has none.
/// </summary>
public static class MatchProgression
{
    public static void Build(GameObject level, LevelModeDeathmatch mode)
    {
        ProgressionServices.Build();
        var reporters = new GameObject("MissionProgress")
        {
            Components =
            {
                new MissionKillTheEnemyProgress(),
                new MissionKillsFromWeaponProgress(),
                new MissionPlayAsCopsProgress(),
                new MissionPlayAsBanditsProgress(),
                new MissionPlayAsCharacterProgress(),
                new MissionUseAbilityProgress(),
                new MissionDontDieForTheGameProgress(),
                new MissionFirstPlaceInDeathmatchProgress { gameOverScreen = mode.gameOverScreen },
                // The authored achievements (achievements.json) a match moves.
                new AchievementProgress
                {
                    gameOverScreen = mode.gameOverScreen,
                    matchesPlayed = ["DailyPlay"],
                    kills = ["Kills", "DailyKills"],
                    firstPlaces = ["Wins", "DailyWin"],
                    mapsPlayed = "DailyMaps",
                    cups = "Glory",
                },
            },
        };
        reporters.Transform.SetParent(level.Transform);
        var economy = EconomyCatalog.Find(Runtime.Current);
        var currencies = new GameObject("Currencies");
        currencies.Transform.SetParent(level.Transform);
        var crystal = currencies.Add(new Currency { startValue = economy?.crystalStart ?? 0 });
        currencies.Add(new CurrencyManager { crystal = crystal, money = currencies.Add(new Currency { startValue = economy?.moneyStart ?? 0 }) });
        if (AdsManager.Instance is null)
            new GameObject("Ads") { Components = { new AdsManager { useRewardBasedVideo = true, useInterstitialBanner = false, useNormalBanner = false }, new NetworkAds() } };
    }
}
