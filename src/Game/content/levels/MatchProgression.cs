using Druvo.Currency;
using Engine;
using Game.Economy;
using Game.Match;
using Game.Progression;
using Game.Services;

namespace Game.Content.Levels;

/// <summary>
/// What a match level needs for progress: the progression services, the mission reporters that count
/// the match, the crystals the results' advert pays into, and the adverts themselves when the run has none.
/// </summary>
public static class MatchProgression
{
    public static void Build(GameObject level, LevelModeDeathmatch mode)
    {
        var reporters = Reporters(level);
        reporters.Add(new MissionFirstPlaceInDeathmatchProgress { gameOverScreen = mode.gameOverScreen });
        reporters.Add(new AchievementProgress
        {
            gameOverScreen = mode.gameOverScreen,
            matchesPlayed = ["DailyPlay"],
            kills = ["Kills", "DailyKills"],
            firstPlaces = ["Wins", "DailyWin"],
            mapsPlayed = "DailyMaps",
            cups = "Glory",
        });
    }

    /// <summary>A bomb level's progress: the missions any match counts and the bombs the player hands over.</summary>
    public static void Build(GameObject level, IEnumerable<BombHost> hosts) =>
        Reporters(level).Add(new MissionHandOverTheBombProgress { hosts = [.. hosts] });

    // The reporters every match has, the services they report to, and the crystals and adverts of the results.
    private static GameObject Reporters(GameObject level)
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
        return reporters;
    }
}
