/*
 * Checks how a loot box or a fixed offer turns into rewards, how those are granted and how the
 * opening ceremony steps through them. Tables are built with Entry and Box, then go either to Pick
 * and GetAnyReward, which choose one entry, or to a LootBoxOpener, whose Draw returns the dealt
 * cards in order. Show goes further: it grants the cards and starts the ceremony that NextState
 * advances. Saved progress lives in SaveManager, so the tests that need owned or fully levelled
 * characters write those keys before drawing.
 */
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Catalog;
using Game.Economy;
using static Game.Economy.LootBoxReward;

namespace Game.Tests.Economy;

public class LootBoxTests
{
    /// <summary>
    /// Minimum and maximum both default to 5, so an entry has a fixed amount unless a test passes a
    /// range of its own.
    /// </summary>
    private static LootBoxReward Entry(EnRewardType type, float probability, EnRarity rarity = EnRarity.ALL, int min = 5, int max = 5) =>
        new() { type = type, probability = probability, rarity = rarity, minNumber = min, maxNumber = max };

    /// <summary>
    /// Equal money limits take the chance out of the money roll, which lets a test choose the side
    /// of the split it lands on. Zero makes a box with no money card.
    /// </summary>
    private static LootBoxData Box(uint money, params LootBoxReward[] table) => new()
    {
        name = "Test",
        minMoneyReward = money,
        maxMoneyReward = money,
        rewards = [.. table],
    };

    /// <summary>
    /// No view is attached, which is enough for Draw and for granting. The object is created
    /// without naming a runtime, so callers construct the rig first.
    /// </summary>
    private static LootBoxOpener Opener() => new GameObject("Opener").Add(new LootBoxOpener());

    private static void OwnEveryCharacter()
    {
        var catalog = CharactersDataBase.Instance;
        foreach (var c in catalog.cops.Concat(catalog.bandits))
            SaveManager.SetKey(c.savePrefix + CharacterData.OpenKey, true);
    }

    /// <summary>
    /// Saves as experience the whole amount GetRemainingExperience reports from zero, which leaves
    /// a character no room for more. The character list is read at the moment of the call, so a
    /// test that also opens characters has to do that first.
    /// </summary>
    private static void LevelEveryOwnedCharacterFully()
    {
        var catalog = CharactersDataBase.Instance;
        foreach (var c in catalog.GetAllAllowedCharacters(EnRarity.ALL))
            SaveManager.SetKey(c.savePrefix + CharacterData.ExperienceKey, catalog.GetRemainingExperience(0));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(33.3f, 0)]
    [InlineData(33.31f, 1)]
    [InlineData(66.59f, 1)]
    [InlineData(66.7f, 2)]
    [InlineData(100f, 2)]
    public void The_draw_takes_the_first_entry_whose_running_total_reaches_the_roll(float roll, int expected)
    {
        // The running totals are 33.3, about 66.6 and 100. A roll equal to a total still belongs
        // to that entry: 33.3 picks index 0 and 33.31 picks index 1. The rolls 66.59 and 66.7 keep
        // clear of the second total, where float rounding could tip the result.
        var box = Box(20, Entry(EnRewardType.MONEY, 33.3f), Entry(EnRewardType.CRYSTAL, 33.3f), Entry(EnRewardType.WEAPON, 33.4f));
        Assert.Same(box.rewards[expected], box.Pick(roll));
    }

    [Fact]
    public void A_table_adding_up_to_100_only_within_rounding_still_draws_and_a_wrong_one_logs_and_draws_nothing()
    {
        using var rig = new EconomyRig();
        Assert.NotNull(Box(20, Entry(EnRewardType.MONEY, 33.3f), Entry(EnRewardType.CRYSTAL, 33.3f), Entry(EnRewardType.WEAPON, 33.4f)).GetAnyReward());
        // 50 and 40 add up to 90, too far from 100 to be rounding, so the result is null rather
        // than a draw from the incomplete table.
        Assert.Null(Box(20, Entry(EnRewardType.MONEY, 50f), Entry(EnRewardType.CRYSTAL, 40f)).GetAnyReward());
        Assert.Contains(LootBoxData.ProbabilityError, rig.Runtime.Log.Lines);
    }

    [Fact]
    public void Seeded_draws_follow_the_authored_odds()
    {
        using var rig = new EconomyRig();
        var box = Box(20, Entry(EnRewardType.MONEY, 70f), Entry(EnRewardType.CRYSTAL, 30f));
        var money = Enumerable.Range(0, 4000).Count(_ => box.GetAnyReward()!.type == EnRewardType.MONEY);
        // Of 4000 draws 70 percent is 2800. The standard deviation is about 29, so a margin of 100
        // either way tolerates ordinary scatter but catches odds that are off by a few percent.
        Assert.InRange(money, 2700, 2900);
    }

    [Theory]
    [InlineData(30u, new[] { EnRewardType.MONEY, EnRewardType.CRYSTAL })]
    [InlineData(31u, new[] { EnRewardType.MONEY, EnRewardType.CRYSTAL })]
    [InlineData(29u, new[] { EnRewardType.MONEY, EnRewardType.EXPERIENCE, EnRewardType.CRYSTAL })]
    public void The_money_roll_against_the_split_sets_the_cards(uint roll, EnRewardType[] expected)
    {
        using var rig = new EconomyRig();
        // The experience entry has probability 0 and stands behind a crystal entry that already
        // reaches 100, so the final draw cannot land on it. When experience is dealt, it comes
        // from the extra middle card.
        var box = Box(roll, Entry(EnRewardType.CRYSTAL, 100f), Entry(EnRewardType.EXPERIENCE, 0f, min: 10, max: 20));
        var rewards = Opener().Draw(box);
        // The split lies at 30: a roll of 30 or 31 gives money and the final card, while 29 adds
        // experience between them.
        Assert.Equal(expected, rewards.Select(r => r.type));
        Assert.Equal((int)roll, rewards[0].Number);
        if (rewards.Count == 3)
        {
            // The middle card takes its amount from the table's experience entry, even though that
            // entry can't be drawn.
            Assert.InRange(rewards[1].Number, 10, 20);
            Assert.NotNull(rewards[1].Character);
        }
    }

    [Fact]
    public void A_box_without_money_deals_its_first_entry_resolved_to_its_character_last()
    {
        using var rig = new EconomyRig();
        var sheriff = EconomyRig.Character("CopSheriff");
        var first = Entry(EnRewardType.CHARACTER, 50f);
        first.specificCharacter = sheriff;
        // With zero money the order is turned round: the first entry is held back for the end
        // whatever its probability, and the experience entry comes before it.
        var box = Box(0, first, Entry(EnRewardType.EXPERIENCE, 50f, min: 3, max: 3));
        var rewards = Opener().Draw(box);
        Assert.Equal([EnRewardType.EXPERIENCE, EnRewardType.CHARACTER], rewards.Select(r => r.type));
        Assert.Same(sheriff, rewards[^1].Character);
    }

    [Fact]
    public void With_every_character_owned_a_drawn_character_becomes_a_weapon_of_its_rarity()
    {
        using var rig = new EconomyRig();
        OwnEveryCharacter();
        // Money of 40 is above the split, so no experience card is dealt and the last card is the
        // drawn character after its conversion.
        var rewards = Opener().Draw(Box(40, Entry(EnRewardType.CHARACTER, 100f, EnRarity.EPIC)));
        var last = rewards[^1];
        Assert.Equal(EnRewardType.WEAPON, last.type);
        // A weapon's level is one below the numeric value of its rarity, hence the subtraction.
        Assert.Equal((int)EnRarity.EPIC - 1, last.Weapon!.GetLevel());
    }

    [Fact]
    public void Experience_nobody_can_take_is_dropped_and_a_consolation_reward_takes_its_place()
    {
        using var rig = new EconomyRig();
        LevelEveryOwnedCharacterFully();
        var rewards = Opener().Draw(Box(20, Entry(EnRewardType.EXPERIENCE, 100f)));
        // Money, then the dropped experience card and final card, then one locked character.
        Assert.Equal([EnRewardType.MONEY, EnRewardType.CHARACTER], rewards.Select(r => r.type));
        // A missing key also reads as false here. Draw only chooses the character; the key that
        // opens it is not written until the reward is granted.
        Assert.False(SaveManager.GetKey(rewards[1].Character!.savePrefix + CharacterData.OpenKey, false));
    }

    [Fact]
    public void With_nothing_left_to_unlock_the_consolation_is_an_unusual_weapon()
    {
        using var rig = new EconomyRig();
        OwnEveryCharacter();
        LevelEveryOwnedCharacterFully();
        // The chances add up to 20, so GetAnyReward yields nothing, and 40 is above the split, so
        // there is no experience card either. That leaves money alone and calls for the
        // consolation, which cannot be a character because all are owned.
        var rewards = Opener().Draw(Box(40, Entry(EnRewardType.MONEY, 10f), Entry(EnRewardType.CRYSTAL, 10f)));
        Assert.Equal([EnRewardType.MONEY, EnRewardType.WEAPON], rewards.Select(r => r.type));
        Assert.Equal((int)EnRarity.UNUSUAL - 1, rewards[1].Weapon!.GetLevel());
    }

    [Fact]
    public void An_offer_resolves_each_entry_and_turns_experience_nobody_can_take_into_a_character()
    {
        using var rig = new EconomyRig();
        LevelEveryOwnedCharacterFully();
        var rifle = EconomyRig.Weapon("RifleWeapon2");
        // With isBox false there is no roll: each entry is resolved in the order it was written,
        // and probabilities of 1 or 0 make no difference.
        var offer = new LootBoxData
        {
            isBox = false,
            rewards =
            [
                Entry(EnRewardType.CRYSTAL, 1f, min: 7, max: 7),
                new LootBoxReward { type = EnRewardType.WEAPON, specificWeapon = rifle },
                Entry(EnRewardType.EXPERIENCE, 1f),
                new LootBoxReward { type = EnRewardType.MAP, text = "Market" },
            ],
        };
        var opener = Opener();
        var rewards = opener.Draw(offer);
        Assert.Equal([EnRewardType.CRYSTAL, EnRewardType.WEAPON, EnRewardType.CHARACTER, EnRewardType.MAP], rewards.Select(r => r.type));
        Assert.Equal(7, rewards[0].Number);
        Assert.Same(rifle, rewards[1].Weapon);
        // The authored entry keeps its type for the next opening.
        Assert.Equal(EnRewardType.EXPERIENCE, offer.rewards[2].type);
    }

    [Fact]
    public void Every_reward_is_granted_once_when_the_opening_starts_and_closing_early_loses_nothing()
    {
        using var rig = new EconomyRig(money: 100, crystal: 10);
        var thug = EconomyRig.Character("BanditThug");
        var biker = EconomyRig.Character("BanditBiker");
        var offer = new LootBoxData
        {
            isBox = false,
            rewards =
            [
                Entry(EnRewardType.MONEY, 1f, min: 50, max: 50),
                Entry(EnRewardType.CRYSTAL, 1f, min: 5, max: 5),
                new LootBoxReward { type = EnRewardType.CHARACTER, specificCharacter = biker },
                new LootBoxReward { type = EnRewardType.WEAPON, specificWeapon = EconomyRig.Weapon("SniperWeapon0") },
                new LootBoxReward { type = EnRewardType.EXPERIENCE, specificCharacter = thug, minNumber = 40, maxNumber = 40 },
                Entry(EnRewardType.TOKEN, 1f, min: 2, max: 2),
                new LootBoxReward { type = EnRewardType.MAP, text = "Factory" },
            ],
        };
        var opener = Opener();
        // Show alone has to complete the granting. The first check follows without a single frame
        // or tap in between, which is what protects a player who leaves halfway.
        opener.Show(offer);

        // Used before and after the ceremony with the same totals, so a second grant at any step
        // would show up, for example as 200 money instead of 150.
        void AssertGranted()
        {
            Assert.Equal(150, rig.Money.Value);
            Assert.Equal(15, rig.Crystal.Value);
            Assert.True(SaveManager.GetKey("BanditBiker" + CharacterData.OpenKey, false));
            // Items are saved as a count plus numbered keys starting at 0, so the first weapon is
            // found under Item0. The fallbacks differ from the expected values, so a key that was
            // never written fails the check.
            Assert.Equal(1, SaveManager.GetKey(Inventory.ItemsNumberKey, 0));
            Assert.Equal("SniperWeapon0", SaveManager.GetKey("Item0", ""));
            Assert.Equal(40, SaveManager.GetKey("BanditThug" + CharacterData.ExperienceKey, 0));
            Assert.Equal(2, SaveManager.GetKey(LootBoxOpener.TokenKey, 0));
            Assert.Equal(1, SaveManager.GetKey("Factory" + LevelsUIData.MapOpenKey, 0));
        }

        AssertGranted();
        // A map reward does more than open the level: it also makes it the selected one.
        Assert.Equal("Factory", rig.Runtime.FindObjectOfType<LevelsUIData>()!.GetLevel().sceneName);
        // Tapping through the whole ceremony grants nothing more.
        for (var i = 0; i < 20; i++)
        {
            // Twenty taps are more than seven cards need, so the loop also covers taps that arrive
            // after the opener has closed.
            opener.NextState();
            rig.Run(1);
        }
        AssertGranted();
        Assert.False(opener.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_counter_counts_the_cards_still_to_come_and_taps_during_an_animation_do_nothing()
    {
        using var rig = new EconomyRig();
        rig.Runtime.Templates.Register("Test/Tile", () => new GameObject("Tile") { Components = { new RectTransform(), new LootBoxFinalViewReward() } });
        var counter = new GameObject("Counter").Add(new Text());
        var view = new GameObject("View").Add(new LootBoxView { numberRewards = counter, rewardPreview = "Test/Tile", allRewardsParent = new GameObject("Tiles").Transform, animationTime = 0.2f });
        var opener = new GameObject("Opener").Add(new LootBoxOpener { view = view });
        // One frame lets the new components start before the opener uses them.
        rig.Run(1);
        // Money of 29 lies below the split, so three cards are dealt: money, experience and
        // crystal.
        var box = Box(29, Entry(EnRewardType.CRYSTAL, 100f), Entry(EnRewardType.EXPERIENCE, 0f));
        opener.Show(box);
        Assert.Equal(LootBoxOpener.EnBoxState.SPAWN_BOX, opener.BoxState);
        opener.NextState();
        // The tap fell into the spawn animation, so the state has not moved. The box waits for a
        // tap only once that animation has run out.
        Assert.Equal(LootBoxOpener.EnBoxState.SPAWN_BOX, opener.BoxState);
        rig.Run(55);
        Assert.Equal(LootBoxOpener.EnBoxState.WAITING_OPEN_BOX, opener.BoxState);

        var seen = new List<string>();
        opener.NextState();
        seen.Add(counter.Content);
        rig.Run(70);
        Assert.Equal(LootBoxOpener.EnBoxState.WAITING_GET_REWARD, opener.BoxState);
        seen.Add(counter.Content);
        opener.NextState();
        rig.Run(60);
        seen.Add(counter.Content);
        opener.NextState();
        rig.Run(60);
        seen.Add(counter.Content);
        opener.NextState();
        rig.Run(2);
        Assert.Equal(LootBoxOpener.EnBoxState.WAITING_SHOW_ALL_REWARD, opener.BoxState);
        seen.Add(counter.Content);

        // With three cards the counter reads 2 as soon as the box opens and still 2 while the
        // first card is shown, 1 at the second and nothing at the third or on the summary.
        // Replacing the localised text with its key keeps the comparison independent of the
        // language.
        Assert.Equal(["Menu/Lootboxes/ItemsRemaining: 2", "Menu/Lootboxes/ItemsRemaining: 2", "Menu/Lootboxes/ItemsRemaining: 1", "", ""], seen.Select(s => s.Replace(Engine.Localization.Texts.Get(LootBoxView.RemainingKey), LootBoxView.RemainingKey, StringComparison.Ordinal)));
        Assert.Equal(3, view.allRewardsParent!.ChildCount);
        opener.NextState();
        rig.Run(1);
        Assert.False(opener.GameObject.ActiveSelf);
        // Closing has to remove the summary tiles, otherwise the next opening would add its own to
        // these three.
        Assert.Equal(0, view.allRewardsParent.ChildCount);
    }
}
