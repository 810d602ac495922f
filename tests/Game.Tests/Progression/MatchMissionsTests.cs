/*
 * Checks how events of a match turn into mission progress. The constructor puts a MissionsManager
 * with fixed daily missions and a set of reporter components into the runtime of a MatchRig. Tests
 * start play, raise the player's or a bot's callbacks by hand, and either call Finish or leave the
 * match early. They then read the result through Progress, or from the reporter itself for ability
 * uses.
 */
using Engine;
using Game.Abilities;
using Game.Combat;
using Game.Match;
using Game.Progression;
using Game.Tests.Match;

namespace Game.Tests.Progression;

/// <summary>The mission reporters of a level over a whole small deathmatch: they count when the match finishes.</summary>
public sealed class MatchMissionsTests : IDisposable
{
    /// <summary>
    /// Created by the field initialiser, so its runtime exists before the constructor body makes
    /// any game objects.
    /// </summary>
    private readonly MatchRig rig = new();
    private readonly MissionsManager missions;

    public MatchMissionsTests()
    {
        // Five missions from five factories without repeated kinds means that each kind is
        // present, so Progress finds any of them whatever the draw. The empty weekly and seasonal
        // lists leave the daily missions as the sole receivers.
        missions = new GameObject("Missions").Add(new MissionsManager
        {
            numberDailyMissions = 5,
            dailyMissionsFactories =
            [
                new MissionKillTheEnemyFactory { minGoal = 5, maxGoal = 5 },
                new MissionPlayAsCopsFactory(),
                new MissionPlayAsBanditsFactory(),
                new MissionDontDieForTheGameFactory(),
                new MissionHandOverTheBombFactory(),
            ],
            numberWeeklyMissions = 0,
            numberSeasonalMissions = 0,
        });
        new GameObject("MissionProgress")
        {
            Components =
            {
                new MissionKillTheEnemyProgress(), new MissionPlayAsCopsProgress(), new MissionPlayAsBanditsProgress(),
                new MissionDontDieForTheGameProgress(), new MissionFirstPlaceInDeathmatchProgress { gameOverScreen = rig.Results },
            },
        };
    }

    public void Dispose() => rig.Runtime.Dispose();

    /// <summary>
    /// A kind that is not in the lists fails here with a null reference instead of passing as zero
    /// progress.
    /// </summary>
    private (int Current, int Goal) Progress<T>()
        where T : Mission => missions.GetMission<T>()!.GetProgress();

    /// <summary>
    /// Covers loading, the whole level time and two more seconds. Called after PlayFromStart, it
    /// therefore runs well past the end of the match.
    /// </summary>
    private void Finish() => rig.Run(MatchRig.LoadingEnds + rig.Mode.levelTimeSeconds + 2f);

    [Fact]
    public void A_finished_match_reports_the_kills_and_the_fraction_once_and_a_life_without_death()
    {
        rig.PlayFromStart();
        // Calling the attack's kill callback counts a kill without a real fight. Two kills stay
        // below the goal of 5, so the exact number is visible and not cut off at the goal.
        rig.Player.GetComponent<PlaceholderAttack>()!.OnMakeKill!();
        rig.Player.GetComponent<PlaceholderAttack>()!.OnMakeKill!();
        Finish();
        Assert.Equal(2, Progress<MissionKillTheEnemy>().Current);
        Assert.Equal(1, Progress<MissionPlayAsCops>().Current);
        Assert.Equal(0, Progress<MissionPlayAsBandits>().Current);
        Assert.Equal(1, Progress<MissionDontDieForTheGame>().Current);
    }

    [Fact]
    public void A_death_in_the_match_spoils_the_mission_of_not_dying()
    {
        rig.PlayFromStart();
        rig.Run(1.5f);
        rig.Player.TakeDamage(10000, null, null, null);
        Finish();
        Assert.Equal(0, Progress<MissionDontDieForTheGame>().Current);
        // The cops mission still counts, which proves that the match was finished and reported,
        // and that the zero above is due to the death.
        Assert.Equal(1, Progress<MissionPlayAsCops>().Current);
    }

    [Fact]
    public void A_match_left_before_its_end_reports_nothing()
    {
        rig.PlayFromStart();
        rig.Player.GetComponent<PlaceholderAttack>()!.OnMakeKill!();
        // Two seconds without Finish leave the match running, so the kill made above must not
        // reach the mission yet.
        rig.Run(2f);
        Assert.Equal(0, Progress<MissionKillTheEnemy>().Current);
        Assert.Equal(0, Progress<MissionPlayAsCops>().Current);
    }

    [Fact]
    public void The_players_ability_uses_count_from_the_start_of_play_and_a_bots_do_not()
    {
        var uses = new GameObject("UseAbility").Add(new MissionUseAbilityProgress());
        // The player and the bots are picked after one step, and both abilities are attached
        // before PlayFromStart, so they are in place when play begins.
        rig.Run(MatchRig.Step);
        var ability = rig.Player.GameObject.Add(new CharacterAbility());
        var bot = rig.Mode.Characters.First(c => c.Stats != rig.Player).Stats.GameObject.Add(new CharacterAbility());
        rig.PlayFromStart();
        ability.onUseAbility!();
        ability.onUseAbility!();
        // The player's callback is invoked with a null-forgiving call and needs a subscriber,
        // while the bot's may have none. Two player uses and one bot use must give 2.
        bot.onUseAbility?.Invoke();
        Assert.Equal(2, uses.numberOfUse);
    }

    [Fact]
    public void A_bomb_handed_over_by_the_player_counts_and_one_by_a_bot_does_not()
    {
        var host = new GameObject("Host").Add(new BombHost());
        new GameObject("Bombs").Add(new MissionHandOverTheBombProgress { hosts = [host] });
        rig.PlayFromStart();
        var bot = rig.Mode.Characters.First(c => c.Stats != rig.Player).Stats;
        // Progress is compared with its value before the two calls: a rise of exactly one means
        // that the player's bomb counted and the bot's did not.
        var before = Progress<MissionHandOverTheBomb>().Current;
        host.OnAddBomb!(rig.Player);
        host.OnAddBomb!(bot);
        Assert.Equal(before + 1, Progress<MissionHandOverTheBomb>().Current);
    }
}
