using System.Globalization;
using System.Text;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// A box's odds before it is opened, read from the very table the draw uses: the money roll and the
/// experience cards it always deals, then each final card with its rarity and its chance in percent.
/// </summary>
public sealed class LootBoxOddsView : Component
{
    public Text? title;
    public Text? table;

    /// <summary>Fills the window for <paramref name="data"/> and opens it.</summary>
    public void Show(LootBoxData data)
    {
        if (title is not null)
            title.Content = Texts.Get(data.Title);
        if (table is not null)
            table.Content = Describe(data);
        if (GetComponent<UIViewData>() is { } window)
            UIManager.ShowWindow(window);
    }

    public static string Describe(LootBoxData data)
    {
        var text = new StringBuilder();
        var always = Texts.Get("Menu/Lootboxes/Always");
        if (!data.IsBox)
        {
            foreach (var r in data.rewards)
                text.Append(Kind(r)).Append(": ").Append(always).Append('\n');
            return text.ToString().TrimEnd();
        }
        text.Append(Texts.Get("Reward/MONEY")).Append(' ')
            .Append(string.Format(CultureInfo.InvariantCulture, "{0}–{1}", data.minMoneyReward, data.maxMoneyReward))
            .Append(": ").Append(always).Append('\n');
        foreach (var r in data.rewards)
        {
            text.Append(Kind(r)).Append(": ")
                .Append(r.probability.ToString("0.#", CultureInfo.InvariantCulture)).Append(" %").Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    private static string Kind(LootBoxReward r)
    {
        var kind = Texts.Get("Reward/" + r.type);
        if (r.type is LootBoxReward.EnRewardType.WEAPON or LootBoxReward.EnRewardType.CHARACTER && r.rarity != Catalog.EnRarity.ALL)
            kind += " · " + Texts.Get("Rarity/" + r.rarity);
        if (r.type is LootBoxReward.EnRewardType.MONEY or LootBoxReward.EnRewardType.CRYSTAL or LootBoxReward.EnRewardType.TOKEN or LootBoxReward.EnRewardType.EXPERIENCE && r.maxNumber > 0)
            kind += r.minNumber == r.maxNumber
                ? string.Format(CultureInfo.InvariantCulture, " {0}", r.minNumber)
                : string.Format(CultureInfo.InvariantCulture, " {0}–{1}", r.minNumber, r.maxNumber);
        return kind;
    }
}
