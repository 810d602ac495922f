/*
 * Checks the battle pass: experience and levels, the token budget, buying levels and premium, and
 * claiming rewards. ProgressionRig supplies the runtime and the pass on a profile, Crystals adds
 * the purse and Screen adds the reward rows; both need the rig to exist first. Experience goes
 * into rig.Progress, the screen's blocks take their states from it, and claims are counted in
 * ProgressionRig.Opened. A second rig on the same profile or store plays the part of a restart.
 */
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Game.Progression;

namespace Game.Tests.Progression;

public sealed class BattlePassTests : IDisposable
{
    /// <summary>
    /// A fixed clock for all rigs, so a restart within a test falls on the same day.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// profile.
    /// </summary>
    private readonly TempProfile temp = new();

    public void Dispose() => temp.Dispose();

    private static Currency Crystals(int balance)
    {
        var crystal = new GameObject("Crystal").Add(new Currency { startValue = balance });
        new GameObject("Currencies").Add(new CurrencyManager { crystal = crystal });
        return crystal;
    }

    /// <summary>A screen over the rig's pass with plain rows, a buy-a-level line and a recording opener.</summary>
    private static BattlePassScreen Screen(ProgressionRig rig)
    {
        // The screen is given its rows and its buy line by template name, so both names must be
        // registered before the step below.
        Runtime.Current.Templates.Register("Row", () => new GameObject("Row") { Components = { new Engine.UI.RectTransform(), new BattlePassBlock() } });
        Runtime.Current.Templates.Register("LevelUp", () => new GameObject("LevelUp") { Components = { new Engine.UI.RectTransform(), new BattlePassLevelUp() } });
        var screen = new GameObject("Screen").Add(new BattlePassScreen
        {
            battlePassManager = rig.BattlePass,
            lootBoxOpener = ProgressionRig.Opener(),
            viewsParent = new GameObject("Rows").Add(new Engine.UI.RectTransform()),
            defaultBlock = "Row",
            levelUpLinePrefab = "LevelUp",
        });
        // The screen starts in this step; spawnedBlocks is ready for use only after it.
        rig.Runtime.Step(0.02f);
        return screen;
    }

    [Fact]
    public void Experience_climbs_every_level_it_pays_for_and_keeps_the_rest()
    {
        using var rig = new ProgressionRig(temp.Path, Day);
        rig.Progress.AddExperience(40, false);
        // 40 and 230 make 270. The first two levels cost 250 together, so both are climbed in one
        // call and 20 remains.
        rig.Progress.AddExperience(230, false);
        Assert.Equal(2, rig.Progress.Level);
        Assert.Equal(20, rig.Progress.Experience);
        rig.Progress.AddExperience(500, false);
        // Level 2 is the last one here, so further experience piles up: 20 and 500 make 520.
        Assert.Equal((2, 520), (rig.Progress.Level, rig.Progress.Experience));
        Assert.Equal(520, SaveManager.GetKey(BattlePassProgress.ExperienceKey, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Experience_cut_short_at_any_write_is_whole_at_the_next_start(int cut)
    {
        var store = new Economy.CutShortPreferences();
        using (var rig = new ProgressionRig(temp.Path, Day, preferences: store))
        {
            rig.Progress.AddExperience(40, true);
            // Allows this many more writes after the first grant, so the cut falls at a different
            // point of the second grant in each case.
            store.WritesBeforeCut = store.Writes + cut;
            rig.Progress.AddExperience(230, false);
        }
        // The limit is lifted before the restart, so that start can write whatever it needs.
        store.WritesBeforeCut = int.MaxValue;
        using var next = new ProgressionRig(temp.Path, Day, preferences: store);
        var state = (next.Progress.Level, next.Progress.Experience, next.Progress.CurrentTokens);
        // Either the second grant never happened (level 0 with 40) or it is complete (level 2 with
        // 20); a mix such as level 2 with 40 fails. The tokens are 160 both ways, because only the
        // first grant draws on them.
        Assert.True(state == (0, 40, 160) || state == (2, 20, 160), state.ToString());
    }

    [Fact]
    public void The_token_budget_caps_what_matches_grant_and_adverts_and_missions_do_not_touch_it()
    {
        using (var rig = new ProgressionRig(temp.Path, Day, tokens: 5))
        {
            // The caller limits the gain itself: the smaller of 20 and 5 tokens is 5, which uses
            // up the budget.
            rig.Progress.AddExperience(Math.Min(20, rig.Progress.CurrentTokens), true);
            Assert.Equal((5, 0), (rig.Progress.Experience, rig.Progress.CurrentTokens));
            // Here the full 20 is asked for with no tokens left, so the limit has to hold inside
            // AddExperience too.
            rig.Progress.AddExperience(20, true);
            Assert.Equal(5, rig.Progress.Experience);
            // With false the grant bypasses the tokens: 5 and 15 make 20 although the budget is
            // empty.
            rig.Progress.AddExperience(15, false);
            Assert.Equal(20, rig.Progress.Experience);
        }
        using var again = new ProgressionRig(temp.Path, Day, tokens: 5);
        // The spent budget is stored, so a restart on the same day does not refill it.
        Assert.Equal(0, again.Progress.CurrentTokens);
    }

    [Fact]
    public void A_level_bought_with_crystals_keeps_the_experience_and_a_short_purse_buys_nothing()
    {
        using var rig = new ProgressionRig(temp.Path, Day);
        var crystal = Crystals(150);
        var screen = Screen(rig);
        rig.Progress.AddExperience(30, false);
        screen.BuyLevel();
        // A level costs 100 of the 150 crystals, and the 30 experience stays. The second purchase
        // finds 50 and changes neither level nor purse.
        Assert.Equal((1, 30, 50), (rig.Progress.Level, rig.Progress.Experience, crystal.Value));
        screen.BuyLevel();
        Assert.Equal((1, 50), (rig.Progress.Level, crystal.Value));
    }

    [Fact]
    public void Premium_bought_after_free_rewards_were_claimed_opens_the_premium_rewards_of_every_reached_level()
    {
        using var rig = new ProgressionRig(temp.Path, Day);
        var crystal = Crystals(400);
        var screen = Screen(rig);
        rig.Progress.AddExperience(100, false);
        screen.spawnedBlocks[0].ClaimFree();
        screen.spawnedBlocks[1].ClaimFree();
        // The premium side is still locked, so this claim must open nothing: the count stays at
        // the two free rewards, 1 and 2.
        screen.spawnedBlocks[0].ClaimDonate();
        Assert.Equal(1 + 2, ProgressionRig.Opened);
        Assert.All(screen.spawnedBlocks, b => Assert.Equal(EnStateBlock.LOCKED, b.stateDonateBlock));
        // Locked premium rewards do not count as waiting, even on levels already reached.
        Assert.False(screen.CheckNotCollectedRewards());

        screen.BuyPremium();
        // Premium costs 399 of the 400 crystals.
        Assert.Equal(1, crystal.Value);
        Assert.True(SaveManager.GetKey(BattlePassManager.PremiumKey, false));
        Assert.Equal([EnStateBlock.OPENED, EnStateBlock.OPENED, EnStateBlock.LOCKED], screen.spawnedBlocks.Select(b => b.stateDonateBlock));
        Assert.Equal([EnStateBlock.RECEIVED, EnStateBlock.RECEIVED, EnStateBlock.LOCKED], screen.spawnedBlocks.Select(b => b.stateFreeBlock));
        Assert.True(screen.CheckNotCollectedRewards());
        screen.spawnedBlocks[0].ClaimDonate();
        // The repeated claim must add nothing. The amounts 1, 2, 8 and 16 differ enough for the
        // sum of 27 to show that each box was opened once.
        screen.spawnedBlocks[0].ClaimDonate();
        screen.spawnedBlocks[1].ClaimDonate();
        Assert.Equal(1 + 2 + 8 + 16, ProgressionRig.Opened);
        Assert.False(screen.CheckNotCollectedRewards());
    }

    [Fact]
    public void A_level_without_a_reward_record_is_not_counted_as_waiting_for_ever()
    {
        // The second level has neither a free nor a premium reward, and the first has no premium
        // one. With premium active, "Free0" is the only thing left to wait for.
        using var rig = new ProgressionRig(temp.Path, Day, rewards: [new(0, ProgressionRig.Box("Free0", 1), null), new(100, null, null)]);
        rig.BattlePass.BuyPremium();
        var screen = Screen(rig);
        rig.Progress.AddExperience(100, false);
        Assert.True(screen.CheckNotCollectedRewards());
        screen.spawnedBlocks[0].ClaimFree();
        Assert.False(screen.CheckNotCollectedRewards());
    }

    [Fact]
    public void A_fresh_store_counts_level_0_as_reached()
    {
        using var rig = new ProgressionRig(temp.Path, Day);
        var screen = Screen(rig);
        // With no experience at all, level 0 is the current level and its free reward can already
        // be collected.
        Assert.Equal(EnStateLevel.CURRENT, screen.spawnedBlocks[0].stateLevel);
        Assert.True(screen.CheckNotCollectedRewards());
    }
}
