/*
 * Builds one ProgressionRecords from four JSON files, checking the values against the texts,
 * pictures and loot boxes the caller supplies. Load creates the records and passes them through
 * the four loaders, each of which opens its own file and fills its own part. The first fault
 * throws, so a caller gets complete records or none. Texts and loot boxes must therefore be loaded
 * before this runs.
 */
using System.Text.Json;
using Druvo.Achievements;
using Game.Catalog;
using Game.Economy;
using Game.Progression;

namespace Game.Content.Loading;

/// <summary>
/// Reads and checks the progression records (missions, battle pass, path of glory, achievements): every
/// mission kind must be known and its goal bounds ordered, every loot box named must exist, thresholds must
/// climb, and every displayed key must be a known text. A fault names the file and the field.
/// </summary>
public static class ProgressionLoader
{
    public const string MissionsFile = "missions.json";
    public const string BattlePassFile = "battlepass.json";
    public const string PathOfGloryFile = "pathofglory.json";
    public const string AchievementsFile = "achievements.json";

    /// <summary>Prefix of an achievement's name key, the id following.</summary>
    public const string AchievementNamePrefix = "Achievement_";

    /// <summary>
    /// The loaders don't read each other's parts, but they append to lists in the records, so each
    /// call starts with a new object. textKeys must hold the full set of text keys, and boxes the
    /// loot boxes the rewards may name.
    /// </summary>
    public static ProgressionRecords Load(string folder, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, IReadOnlyList<LootBoxData> boxes)
    {
        var records = new ProgressionRecords();
        LoadMissions(folder, textKeys, hasPicture, records);
        LoadBattlePass(folder, boxes, records);
        LoadPathOfGlory(folder, boxes, records);
        LoadAchievements(folder, textKeys, hasPicture, records);
        return records;
    }

    /// <summary>
    /// The three lists share one file and one set of rules. A kind may appear in more than one of
    /// them, as duplicates are looked for only within a list.
    /// </summary>
    private static void LoadMissions(string folder, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, ProgressionRecords records)
    {
        const string F = MissionsFile;
        using var doc = DataFolder.Open(folder, F);
        records.daily = MissionList(doc.RootElement, "daily", textKeys, hasPicture);
        records.weekly = MissionList(doc.RootElement, "weekly", textKeys, hasPicture);
        records.seasonal = MissionList(doc.RootElement, "seasonal", textKeys, hasPicture);
    }

    private static ProgressionRecords.MissionList MissionList(JsonElement root, string property, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture)
    {
        const string F = MissionsFile;
        var list = DataFolder.RequireObject(root, property, F, property);
        var kinds = DataFolder.RequireArray(list, "kinds", F, property + ".kinds");
        var factories = new List<MissionFactory>();
        for (var i = 0; i < kinds.Count; i++)
        {
            var field = $"{property}.kinds[{i}]";
            // The accepted words are the keys of MissionKinds.Factories, which is why the lookup
            // by kind further down can't miss.
            var kind = DataFolder.RequireChoice(kinds[i], "kind", MissionKinds.Factories.Keys.ToArray(), F, field + ".kind");
            // Compares ids of the factories already built, so this works only while a factory's
            // GetId() gives the same word it is listed under in MissionKinds.Factories.
            if (factories.Exists(f => f.GetId() == kind))
                throw new ContentDataException(F, field + ".kind", $"\"{kind}\" is already in this list (a kind occurs once per list)");
            // Called once per entry and then filled in. The call has to give a new object each
            // time, or a kind used in both daily and weekly would end up with the goals read last.
            var factory = MissionKinds.Factories[kind]();
            factory.title = DataFolder.RequireString(kinds[i], "title", F, field + ".title");
            if (!textKeys.Contains(factory.title))
                throw new ContentDataException(F, field + ".title", $"\"{factory.title}\" is not a key of the texts");
            factory.minGoal = DataFolder.RequireInt(kinds[i], "min", 1, F, field + ".min");
            // The minimum just read is the lower bound for the maximum: with min 5, a max of 5 is
            // accepted and gives a fixed goal, while 4 is refused.
            factory.maxGoal = DataFolder.RequireInt(kinds[i], "max", factory.minGoal, F, field + ".max");
            if (MissionKinds.WithParameter.Contains(kind))
            {
                // The mere presence of the property is refused, even with a null value, so that a
                // record can't name a picture the mission would not show.
                if (kinds[i].TryGetProperty("icon", out _))
                    throw new ContentDataException(F, field + ".icon", $"a {kind} mission shows its weapon's or character's picture; leave the icon out");
            }
            else
            {
                factory.icon = DataFolder.RequirePicture(kinds[i], "icon", hasPicture, F, field + ".icon");
            }
            factories.Add(factory);
        }
        // Read after the kinds because it is limited by how many there are. With 3 kinds, 3 is
        // accepted and 4 throws; 0 is allowed and draws none.
        var number = DataFolder.RequireInt(list, "number", 0, F, property + ".number");
        if (number > factories.Count)
            throw new ContentDataException(F, property + ".number", $"draws {number} missions from only {factories.Count} kinds");
        return new ProgressionRecords.MissionList(number, DataFolder.RequireInt(list, "reward", 1, F, property + ".reward"), factories);
    }

    /// <summary>
    /// Finds a loot box by its exact name, case included, and returns the object from the list
    /// itself, so rewards naming the same box share it. If two boxes had one name, the earlier
    /// would be taken.
    /// </summary>
    private static LootBoxData Box(JsonElement element, string property, IReadOnlyList<LootBoxData> boxes, string file, string field)
    {
        var name = DataFolder.RequireString(element, property, file, field);
        foreach (var box in boxes)
        {
            if (box.name == name)
                return box;
        }
        throw new ContentDataException(file, field, $"\"{name}\" is not a loot box");
    }

    private static void LoadBattlePass(string folder, IReadOnlyList<LootBoxData> boxes, ProgressionRecords records)
    {
        const string F = BattlePassFile;
        using var doc = DataFolder.Open(folder, F);
        var root = doc.RootElement;
        // The last number in each call is the lowest value accepted: the token limit may be 0,
        // while the season and both crystal costs start at 1.
        records.season = DataFolder.RequireInt(root, "season", 1, F, "season");
        records.tokensLimit = DataFolder.RequireInt(root, "tokensLimit", 0, F, "tokensLimit");
        records.costLevelUpInCrystals = DataFolder.RequireInt(root, "costLevelUp", 1, F, "costLevelUp");
        records.costPremiumInCrystals = DataFolder.RequireInt(root, "costPremium", 1, F, "costPremium");
        var levels = DataFolder.RequireArray(root, "levels", F, "levels");
        if (levels.Count == 0)
            throw new ContentDataException(F, "levels", "needs at least one level");
        for (var i = 0; i < levels.Count; i++)
        {
            var field = $"levels[{i}]";
            // Only the first level may have a score of 0; later ones need at least 1. Both the
            // free and the premium box are required at each level.
            records.battlePass.Add(new BattlePassManager.Reward(
                DataFolder.RequireInt(levels[i], "score", i == 0 ? 0 : 1, F, field + ".score"),
                Box(levels[i], "free", boxes, F, field + ".free"),
                Box(levels[i], "premium", boxes, F, field + ".premium")));
        }
    }

    private static void LoadPathOfGlory(string folder, IReadOnlyList<LootBoxData> boxes, ProgressionRecords records)
    {
        const string F = PathOfGloryFile;
        using var doc = DataFolder.Open(folder, F);
        var stops = DataFolder.RequireArray(doc.RootElement, "stops", F, "stops");
        if (stops.Count == 0)
            throw new ContentDataException(F, "stops", "needs at least one stop");
        for (var i = 0; i < stops.Count; i++)
        {
            var field = $"stops[{i}]";
            // Makes the scores climb strictly: after a stop at 50 the next must be 51 or more, and
            // the first may be 0. It reads the stop added in the previous turn, so the list must
            // be empty when the loop begins, or index i - 1 would point at the wrong stop.
            var below = i == 0 ? 0 : records.pathOfGlory[i - 1].score + 1;
            var score = DataFolder.RequireInt(stops[i], "score", below, F, field + ".score");
            records.pathOfGlory.Add(new PathOfGloryScreen.Reward(score, Box(stops[i], "box", boxes, F, field + ".box")));
        }
    }

    private static void LoadAchievements(string folder, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, ProgressionRecords records)
    {
        const string F = AchievementsFile;
        using var doc = DataFolder.Open(folder, F);
        var root = doc.RootElement;
        var list = DataFolder.RequireArray(root, "achievements", F, "achievements");
        for (var i = 0; i < list.Count; i++)
        {
            var record = Achievement(list[i], $"achievements[{i}]", textKeys, hasPicture);
            // Ids are compared by exact case, and the check runs before the record is added so
            // that it can't match itself.
            if (records.achievements.Exists(a => a.id == record.id))
                throw new ContentDataException(F, $"achievements[{i}].id", $"\"{record.id}\" is used by another achievement");
            records.achievements.Add(record);
        }
        // Counted once the whole list is in, since dailyShown may not exceed the number of
        // TEMPORARY achievements: with 5 of them, 5 is accepted and 6 throws.
        var temporary = records.achievements.Count(a => a.specialType == AchievementData.EnSpecialType.TEMPORARY);
        records.numberShowedDailyAchievement = DataFolder.RequireInt(root, "dailyShown", 0, F, "dailyShown");
        if (records.numberShowedDailyAchievement > temporary)
            throw new ContentDataException(F, "dailyShown", $"shows {records.numberShowedDailyAchievement} daily achievements of only {temporary} temporary ones");
    }

    /// <summary>
    /// Builds one achievement from its entry. The levels go into one of two lists, depending on the
    /// reward type.
    /// </summary>
    private static AchievementData Achievement(JsonElement entry, string field, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture)
    {
        const string F = AchievementsFile;
        var id = DataFolder.RequireString(entry, "id", F, field + ".id");
        // The name is not stored in the record but found through its id: an id of "FirstWin" needs
        // the text key "Achievement_FirstWin". Renaming an id means renaming that key in the texts
        // too.
        if (!textKeys.Contains(AchievementNamePrefix + id))
            throw new ContentDataException(F, field + ".id", $"its name \"{AchievementNamePrefix}{id}\" is not a key of the texts");
        // The reward type is limited to the three kinds handled below. The last three values are
        // fixed here rather than read from the file, and the money icon stays for PLAYER_PREFS
        // rewards as well; only CRYSTAL replaces it.
        var data = new AchievementData
        {
            id = id,
            specialType = DataFolder.RequireEnum(entry, "type", Enum.GetValues<AchievementData.EnSpecialType>(), F, field + ".type"),
            isSecret = DataFolder.OptionalBool(entry, "secret", false, F, field + ".secret"),
            icon = DataFolder.RequirePicture(entry, "icon", hasPicture, F, field + ".icon").Name,
            typeReward = DataFolder.RequireEnum(entry, "reward", [AchievementData.EnTypeReward.MONEY, AchievementData.EnTypeReward.CRYSTAL, AchievementData.EnTypeReward.PLAYER_PREFS], F, field + ".reward"),
            dontDecreaseValue = DataFolder.OptionalBool(entry, "dontDecrease", false, F, field + ".dontDecrease"),
            collectionUniqueValues = DataFolder.OptionalBool(entry, "collection", false, F, field + ".collection"),
            showBackgroundReward = true,
            iconReward = "Icon/Money",
            iconActiveReward = "Icon/Money",
        };
        if (data.typeReward == AchievementData.EnTypeReward.CRYSTAL)
            data.iconReward = data.iconActiveReward = "Icon/Crystal";
        var levels = DataFolder.RequireArray(entry, "levels", F, field + ".levels");
        if (levels.Count == 0)
            throw new ContentDataException(F, field + ".levels", "needs at least one level");
        // Starting at 0 lets any positive first target through. After that each target must be
        // strictly higher: 10 then 25 passes, 10 then 10 throws.
        var previous = 0f;
        for (var j = 0; j < levels.Count; j++)
        {
            var levelField = $"{field}.levels[{j}]";
            var target = DataFolder.RequirePositive(levels[j], "target", F, levelField + ".target");
            if (target <= previous)
                throw new ContentDataException(F, levelField + ".target", $"must be above the level before ({previous})");
            previous = target;
            // PLAYER_PREFS levels carry a key, a value and a view and go to rewardSavingKey; the
            // other two types carry an amount of at least 1 and go to rewardCash. The list not
            // chosen gets nothing here.
            if (data.typeReward == AchievementData.EnTypeReward.PLAYER_PREFS)
            {
                data.rewardSavingKey.Add(new AchievementData.LevelString(target,
                    DataFolder.RequireString(levels[j], "key", F, levelField + ".key"),
                    DataFolder.RequireInt(levels[j], "value", int.MinValue, F, levelField + ".value"),
                    DataFolder.RequireString(levels[j], "view", F, levelField + ".view")));
            }
            else
            {
                data.rewardCash.Add(new AchievementData.LevelInt(target, DataFolder.RequireInt(levels[j], "reward", 1, F, levelField + ".reward")));
            }
        }
        return data;
    }
}
