/*
 * Turns three JSON files into one EconomyCatalog, stopping at the first fault with a
 * ContentDataException. Load creates the catalog and hands it to LoadEconomy, LoadBoxes and
 * LoadShop, which fill it in place through the DataFolder readers. Names written in the files are
 * resolved while reading: weapons and characters become references to objects of the loaded
 * GameCatalog, and shop products point at boxes read just before. The GameCatalog must therefore
 * be filled before Load is called, and boxes must be read before the shop.
 */
using System.Text.Json;
using Game.Catalog;
using Game.Economy;
using static Game.Economy.LootBoxReward;

namespace Game.Content.Loading;

/// <summary>
/// Reads and checks the economy's records (economy.json, lootboxes.json, shop.json) against the loaded
/// catalog: every character, weapon, map and text they name must exist, a box's chances must add up to
/// 100 and its rarities must be ones a weapon can have. A fault names the file and the field.
/// </summary>
public static class EconomyLoader
{
    public const string EconomyFile = "economy.json";
    public const string BoxesFile = "lootboxes.json";
    public const string ShopFile = "shop.json";

    /// <summary>
    /// The rarities a reward may name, matched by exact spelling and case. ALL is also what Reward
    /// uses when the field is left out.
    /// </summary>
    private static readonly EnRarity[] RewardRarities = [EnRarity.ALL, EnRarity.USUAL, EnRarity.UNUSUAL, EnRarity.RARE, EnRarity.EPIC, EnRarity.LEGENDARY];

    /// <summary>
    /// The order matters for the last two steps: LoadShop finds its boxes through economy.GetBox,
    /// so before LoadBoxes has run every product would be refused. A fault leaves by exception, so
    /// the caller never receives a half-filled catalog.
    /// </summary>
    public static EconomyCatalog Load(string folder, GameCatalog catalog, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture)
    {
        var economy = new EconomyCatalog();
        LoadEconomy(folder, catalog, economy);
        LoadBoxes(folder, catalog, textKeys, hasPicture, economy);
        LoadShop(folder, economy);
        return economy;
    }

    private static void LoadEconomy(string folder, GameCatalog catalog, EconomyCatalog economy)
    {
        const string F = EconomyFile;
        // The document is disposed when the method ends, and its JsonElements die with it. Only
        // values read out of them may go into the catalog.
        using var doc = DataFolder.Open(folder, F);
        var currencies = DataFolder.RequireObject(doc.RootElement, "currencies", F, "currencies");
        economy.moneyStart = DataFolder.RequireInt(currencies, "money", 0, F, "currencies.money");
        economy.crystalStart = DataFolder.RequireInt(currencies, "crystal", 0, F, "currencies.crystal");
        var inventory = DataFolder.RequireObject(doc.RootElement, "inventory", F, "inventory");
        economy.mergeCost = DataFolder.RequireInt(inventory, "mergeCost", 0, F, "inventory.mergeCost");
        var start = DataFolder.RequireArray(inventory, "start", F, "inventory.start");
        if (start.Count == 0)
            throw new ContentDataException(F, "inventory.start", "needs at least one weapon (every character carries one)");
        // The same weapon may be listed twice; each entry is added in file order and shares the
        // catalog's WeaponData object.
        for (var i = 0; i < start.Count; i++)
            economy.startItems.Add(WeaponNamed(catalog, start[i], F, $"inventory.start[{i}]"));
    }

    /// <summary>
    /// Finds the first weapon whose name matches exactly, case included. The message prints the
    /// value as written, so a number or an object put here by mistake shows up in the error too.
    /// </summary>
    private static WeaponData WeaponNamed(GameCatalog catalog, JsonElement value, string file, string field)
    {
        var name = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        return catalog.weapons.Find(w => w.name == name) ?? throw new ContentDataException(file, field, $"\"{value}\" is not a weapon");
    }

    private static void LoadBoxes(string folder, GameCatalog catalog, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, EconomyCatalog economy)
    {
        const string F = BoxesFile;
        using var doc = DataFolder.Open(folder, F);
        var boxes = DataFolder.RequireArray(doc.RootElement, "boxes", F, "boxes");
        for (var i = 0; i < boxes.Count; i++)
        {
            var field = $"boxes[{i}]";
            var box = Box(boxes[i], catalog, textKeys, hasPicture, field);
            // Asked before the box is added, otherwise it would find itself. If boxes[2] repeats
            // the name of boxes[0], the fault is reported at boxes[2].name.
            if (economy.GetBox(box.name) is not null)
                throw new ContentDataException(F, field + ".name", $"\"{box.name}\" is used by another box");
            economy.boxes.Add(box);
        }
    }

    /// <summary>
    /// Builds one entry. Reading the title first also proves that the entry is an object, which the
    /// optional readers below rely on: TryGetProperty throws its own exception on anything else,
    /// without file or field.
    /// </summary>
    private static LootBoxData Box(JsonElement entry, GameCatalog catalog, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, string field)
    {
        const string F = BoxesFile;
        var title = DataFolder.RequireString(entry, "title", F, field + ".title");
        if (!textKeys.Contains(title))
            throw new ContentDataException(F, field + ".title", $"\"{title}\" is not a key of the texts");
        var box = new LootBoxData
        {
            name = DataFolder.RequireString(entry, "name", F, field + ".name"),
            title = title,
            iconInShop = DataFolder.RequirePicture(entry, "icon", hasPicture, F, field + ".icon"),
            isBox = DataFolder.OptionalBool(entry, "isBox", true, F, field + ".isBox"),
        };
        // Only a real box has a view, money limits and card counts. With isBox false these fields
        // are not read, even if written.
        if (box.isBox)
        {
            box.boxView = DataFolder.RequireString(entry, "view", F, field + ".view");
            // The casts to uint cannot wrap, because a written value below its floor of 0 or 1 is
            // refused and the fallbacks are positive.
            box.minMoneyReward = (uint)DataFolder.OptionalInt(entry, "minMoney", 11, 0, F, field + ".minMoney");
            box.maxMoneyReward = (uint)DataFolder.OptionalInt(entry, "maxMoney", 50, (int)box.minMoneyReward, F, field + ".maxMoney");
            box.numberMoneySplit = (uint)DataFolder.OptionalInt(entry, "moneySplit", 30, 0, F, field + ".moneySplit");
            box.numberRewardsIfLess = (uint)DataFolder.OptionalInt(entry, "rewardsIfLess", 2, 1, F, field + ".rewardsIfLess");
            box.numberRewardsIfEqual = (uint)DataFolder.OptionalInt(entry, "rewardsIfEqual", 1, 1, F, field + ".rewardsIfEqual");
            box.numberRewardsIfGreater = (uint)DataFolder.OptionalInt(entry, "rewardsIfGreater", 1, 1, F, field + ".rewardsIfGreater");
        }
        var rewards = DataFolder.RequireArray(entry, "rewards", F, field + ".rewards");
        if (rewards.Count == 0)
            throw new ContentDataException(F, field + ".rewards", "needs at least one reward");
        for (var i = 0; i < rewards.Count; i++)
            box.rewards.Add(Reward(rewards[i], box.isBox, catalog, $"{field}.rewards[{i}]"));
        // Outside a box each reward got a chance of 1 without reading the file, so the sum to 100
        // and the experience card rule do not apply.
        if (!box.isBox)
            return box;
        if (!box.HasValidProbabilities())
            throw new ContentDataException(F, field + ".rewards", $"the probabilities add up to {box.rewards.Sum(r => r.probability)}, not 100");
        // One count above 1 is enough to require the EXPERIENCE entry. With the fallbacks 2, 1 and
        // 1 it is required, so a box without one must set rewardsIfLess to 1.
        var moreCards = box.numberRewardsIfLess > 1 || box.numberRewardsIfEqual > 1 || box.numberRewardsIfGreater > 1;
        if (moreCards && box.GetExperienceReward() is null)
            throw new ContentDataException(F, field + ".rewards", "a box dealing more than one card needs an EXPERIENCE entry (the model of its experience cards)");
        return box;
    }

    private static LootBoxReward Reward(JsonElement entry, bool inBox, GameCatalog catalog, string field)
    {
        const string F = BoxesFile;
        // The type is read first and refuses an entry that is not an object, so the TryGetProperty
        // calls after it can be used directly.
        var reward = new LootBoxReward
        {
            type = DataFolder.RequireEnum(entry, "type", Enum.GetValues<EnRewardType>(), F, field + ".type"),
            rarity = entry.TryGetProperty("rarity", out _) ? DataFolder.RequireEnum(entry, "rarity", RewardRarities, F, field + ".rarity") : EnRarity.ALL,
            minNumber = DataFolder.OptionalInt(entry, "min", 0, 0, F, field + ".min"),
        };
        // A missing max equals min: min 5 alone gives exactly 5, while min 5 with max 3 is
        // refused.
        reward.maxNumber = DataFolder.OptionalInt(entry, "max", reward.minNumber, reward.minNumber, F, field + ".max");
        reward.probability = inBox ? DataFolder.RequireNumber(entry, "probability", F, field + ".probability") : 1f;
        // Checked per reward because a negative chance can hide in the sum: 120 and -20 still add
        // up to 100.
        if (reward.probability < 0f)
            throw new ContentDataException(F, field + ".probability", "must not be below 0");
        // Cops are searched before bandits, so a savePrefix found in both lists gives the cop.
        if (entry.TryGetProperty("character", out _))
        {
            var prefix = DataFolder.RequireString(entry, "character", F, field + ".character");
            reward.specificCharacter = catalog.cops.Concat(catalog.bandits).FirstOrDefault(c => c.savePrefix == prefix)
                ?? throw new ContentDataException(F, field + ".character", $"\"{prefix}\" is not a character");
        }
        if (entry.TryGetProperty("weapon", out var weapon))
            reward.specificWeapon = WeaponNamed(catalog, weapon, F, field + ".weapon");
        if (reward.type == EnRewardType.MAP)
        {
            reward.text = DataFolder.RequireString(entry, "map", F, field + ".map");
            if (!catalog.levels.Exists(l => l.sceneName == reward.text))
                throw new ContentDataException(F, field + ".map", $"\"{reward.text}\" is not a map");
        }
        // Both amounts fall back to 0, so a currency reward with neither min nor max is refused
        // here. Min 0 with max 1 passes.
        if (reward.type is EnRewardType.MONEY or EnRewardType.CRYSTAL or EnRewardType.TOKEN && reward.maxNumber < 1)
            throw new ContentDataException(F, field + ".max", "a currency reward needs an amount of at least 1");
        return reward;
    }

    private static void LoadShop(string folder, EconomyCatalog economy)
    {
        const string F = ShopFile;
        using var doc = DataFolder.Open(folder, F);
        var products = DataFolder.RequireArray(doc.RootElement, "products", F, "products");
        for (var i = 0; i < products.Count; i++)
        {
            var entry = products[i];
            var field = $"products[{i}]";
            var boxName = DataFolder.RequireString(entry, "box", F, field + ".box");
            var product = new EconomyCatalog.Product
            {
                kind = DataFolder.RequireEnum(entry, "kind", Enum.GetValues<EconomyCatalog.EnProductKind>(), F, field + ".kind"),
                box = economy.GetBox(boxName) ?? throw new ContentDataException(F, field + ".box", $"\"{boxName}\" is not a box of {BoxesFile}"),
            };
            // Each kind reads only its own fields; a cost written on an AD product, for instance,
            // is ignored.
            switch (product.kind)
            {
                case EconomyCatalog.EnProductKind.CRYSTAL:
                    product.cost = DataFolder.RequireInt(entry, "cost", 1, F, field + ".cost");
                    break;
                case EconomyCatalog.EnProductKind.AD:
                    product.saveKey = DataFolder.RequireString(entry, "saveKey", F, field + ".saveKey");
                    product.ads = DataFolder.RequireInt(entry, "ads", 1, F, field + ".ads");
                    break;
                case EconomyCatalog.EnProductKind.DAILY:
                    product.saveKey = DataFolder.RequireString(entry, "saveKey", F, field + ".saveKey");
                    product.lockAd = DataFolder.OptionalBool(entry, "lockAd", false, F, field + ".lockAd");
                    break;
            }
            // AD and DAILY products share one set of keys, so one of each with the same saveKey
            // clash. CRYSTAL products read no key and pass while theirs is empty.
            if (product.saveKey.Length > 0 && economy.products.Exists(p => p.saveKey == product.saveKey))
                throw new ContentDataException(F, field + ".saveKey", $"\"{product.saveKey}\" is used by another product");
            economy.products.Add(product);
        }
    }
}
