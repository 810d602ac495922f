/*
 * Turns an authored LootBoxData into the concrete rewards of one opening without granting them;
 * Show passes the result to SaveRewards afterwards. A box rolls its money first, because that roll
 * decides the number of cards and, through the shared numberMoney field, the branch FinalReward
 * takes. An offer is worked through entry by entry. Both paths turn to Consolation when a
 * character cannot be found, and both need charactersDataBase to be set before they run.
 */
using Game.Catalog;

namespace Game.Economy;

public sealed partial class LootBoxOpener
{
    /// <summary>The rewards of one opening of <paramref name="data"/>, in card order.</summary>
    public List<LootBoxReward> Draw(LootBoxData data) => data.IsBox ? DrawBox(data) : DrawOffer(data);

    /// <summary>
    /// Builds the list in the order money, experience, final card, consolation. With the default
    /// numbers a roll of 20 is below the split of 30 and gives 2 cards, one experience and the
    /// final one; a roll of 40 gives only the final one.
    /// </summary>
    private List<LootBoxReward> DrawBox(LootBoxData data)
    {
        var drawn = new List<LootBoxReward?>();
        numberMoney = data.GetMoney();
        var cards = data.GetNumberReward(numberMoney);
        if (numberMoney >= 1)
            drawn.Add(new LootBoxReward { type = LootBoxReward.EnRewardType.MONEY, Number = numberMoney });
        // Taken once per opening and passed on as the characters that experience must not go to.
        var maxed = charactersDataBase!.GetCharactersWithMaxExpirience();
        if (data.GetExperienceReward() is { } sample)
        {
            // One of the cards is kept for the final reward, so a count of 0 or 1 deals no
            // experience here.
            for (var i = 0; i < cards - 1; i++)
                drawn.Add(Experience(sample, maxed));
        }
        drawn.Add(FinalReward(data, maxed));
        // A null stands for a card that found nothing to give. However many there are, a single
        // consolation makes up for them, and none is added when the last remaining card is already
        // a character.
        var gaps = drawn.RemoveAll(r => r is null);
        var result = drawn.ConvertAll(r => r!);
        if (gaps > 0 && (result.Count == 0 || result[^1].type != LootBoxReward.EnRewardType.CHARACTER))
            result.Add(Consolation());
        return result;
    }

    /// <summary>
    /// Rolls amount and character on a new object, leaving the table entry untouched; null when no
    /// allowed character is left.
    /// </summary>
    private LootBoxReward? Experience(LootBoxReward sample, List<CharacterData> maxed)
    {
        var reward = new LootBoxReward { type = LootBoxReward.EnRewardType.EXPERIENCE, minNumber = sample.minNumber, maxNumber = sample.maxNumber };
        reward.SetRandomNumber();
        reward.SetRandomAllowedCharacter(sample.rarity, maxed, charactersDataBase!);
        return reward.Character is null ? null : reward;
    }

    /// <summary>
    /// Without money the first table entry is dealt with no weighted roll; otherwise GetAnyReward
    /// picks the entry. Null tells DrawBox to count a gap.
    /// </summary>
    private LootBoxReward? FinalReward(LootBoxData data, List<CharacterData> maxed)
    {
        if (numberMoney <= 0)
        {
            if (data.rewards.Count == 0)
                return null;
            var first = data.rewards[0].CopyAuthored();
            first.SetRandomNumber();
            first.Character = first.specificCharacter ?? charactersDataBase!.GetLockedCharacter(first.rarity, exceptionsCharacters);
            // Set whatever the type, so the switch to WEAPON just below already has its weapon.
            // Other types carry it unused, since granting and display go by type.
            first.SetRarityWeapon(weaponDataBase!, first.rarity);
            // Like a drawn character card: with nobody left to unlock it deals its weapon.
            if (first.type == LootBoxReward.EnRewardType.CHARACTER && first.Character is null)
                first.type = LootBoxReward.EnRewardType.WEAPON;
            return first.type == LootBoxReward.EnRewardType.EXPERIENCE && first.Character is null ? null : first;
        }
        // NOTE: a table that draws nothing leaves a gap, which the consolation reward fills.
        if (data.GetAnyReward() is not { } sample)
            return null;
        // The drawn values go into a new object because the sample is the authored entry itself.
        var reward = new LootBoxReward { type = sample.type, rarity = sample.rarity, minNumber = sample.minNumber, maxNumber = sample.maxNumber, text = sample.text };
        reward.SetRandomNumber();
        if (reward.type == LootBoxReward.EnRewardType.CHARACTER)
        {
            reward.SetRandomLockedCharacter(sample.rarity, exceptionsCharacters, charactersDataBase!);
            if (reward.Character is null)
                reward.type = LootBoxReward.EnRewardType.WEAPON;
        }
        else if (reward.type == LootBoxReward.EnRewardType.EXPERIENCE)
        {
            reward.SetRandomAllowedCharacter(sample.rarity, maxed, charactersDataBase!);
        }
        // Runs after the character draw and covers both an authored weapon and a character card
        // that has just become one.
        reward.SetRarityWeapon(weaponDataBase!, sample.rarity);
        return reward.type == LootBoxReward.EnRewardType.EXPERIENCE && reward.Character is null ? null : reward;
    }

    /// <summary>A locked character of any rarity, else an unusual weapon.</summary>
    private LootBoxReward Consolation()
    {
        var reward = new LootBoxReward { type = LootBoxReward.EnRewardType.CHARACTER };
        reward.SetRandomLockedCharacter(EnRarity.ALL, exceptionsCharacters, charactersDataBase!);
        if (reward.Character is not null)
            return reward;
        reward.type = LootBoxReward.EnRewardType.WEAPON;
        reward.SetRarityWeapon(weaponDataBase!, EnRarity.UNUSUAL);
        return reward;
    }

    /// <summary>
    /// An offer's rewards, each drawn on a copy of its authored entry, so every opening starts from what
    /// was authored. A character entry with no locked character left gets the consolation reward.
    /// </summary>
    private List<LootBoxReward> DrawOffer(LootBoxData data)
    {
        // The result keeps the order and number of the authored entries, as a failed draw is
        // replaced and not dropped.
        var result = new List<LootBoxReward>();
        var maxed = charactersDataBase!.GetCharactersWithMaxExpirience();
        foreach (var entry in data.rewards)
        {
            var reward = entry.CopyAuthored();
            switch (reward.type)
            {
                case LootBoxReward.EnRewardType.MONEY or LootBoxReward.EnRewardType.CRYSTAL or LootBoxReward.EnRewardType.TOKEN:
                    reward.SetRandomNumber();
                    break;
                case LootBoxReward.EnRewardType.CHARACTER:
                    // An authored character wins over the draw, even if it is already open.
                    reward.Character = reward.specificCharacter ?? charactersDataBase.GetLockedCharacter(reward.rarity, exceptionsCharacters);
                    if (reward.Character is null)
                        reward = Consolation();
                    break;
                case LootBoxReward.EnRewardType.WEAPON:
                    if (reward.specificWeapon is not null)
                        reward.SetSpecificWeapon();
                    else
                        reward.SetRarityWeapon(weaponDataBase!, reward.rarity);
                    break;
                case LootBoxReward.EnRewardType.EXPERIENCE:
                    reward.SetRandomNumber();
                    reward.Character = reward.specificCharacter ?? charactersDataBase.GetAllowedCharacter(reward.rarity, maxed);
                    if (reward.Character is null)
                        reward = Consolation();
                    break;
            }
            result.Add(reward);
        }
        return result;
    }
}
