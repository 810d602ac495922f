/*
 * Turns four authored JSON files into one GameCatalog. Load creates the catalog and hands it to
 * four private loaders, each of which opens its own file, validates it and fills its own lists, so
 * no loader reads what another has stored. Single records are built by Character and Weapon, which
 * lean on DataFolder for typed reads, on LookRecords for looks and on AbilityRecords for
 * abilities. A path such as "weapons[3].damage" is passed along with each read so that a
 * ContentDataException can point at the exact field. The first fault ends the load, so a caller
 * gets a fully checked catalog or an exception.
 */
using System.Text.Json;
using Game.Catalog;
using Game.Content.Blueprints;

namespace Game.Content.Loading;

/// <summary>
/// Reads and checks the authored catalog records (characters and levelling, rarities, weapons, maps). Any
/// fault stops the start with the file and the field named; every displayed key must be a known text.
/// </summary>
public static class CatalogLoader
{
    /// <summary>
    /// These names serve twice: they are opened under the data folder and are quoted as the file in
    /// every fault raised for that file.
    /// </summary>
    public const string CharactersFile = "characters.json";
    public const string RaritiesFile = "rarities.json";
    public const string WeaponsFile = "weapons.json";
    public const string MapsFile = "maps.json";

    /// <summary>The highest weapon level; level n is rarity n + 1.</summary>
    public const int TopWeaponLevel = 4;

    // Sane limits of a weapon's numbers: beyond them a weapon never fires again, floods the match with
    // shells or reaches across the whole map.
    private const float MinDelay = 0.01f;
    /// <summary>
    /// Caps the delays, the reload time and the duration of the camera shake.
    /// </summary>
    private const float MaxDelay = 60f;
    private const float MaxDistance = 100f;
    private const float MaxShellSpeed = 1000f;
    /// <summary>
    /// Applied to volleysNumber, shellsInVolley and shellsInSpread one by one, not to their
    /// product: 100 volleys of 100 shells each pass.
    /// </summary>
    private const int MaxShells = 100;
    /// <summary>
    /// Together with the lower bound of 1, this keeps the cast of damage from int to uint free of
    /// wrap-around.
    /// </summary>
    private const int MaxDamage = 1_000_000;

    /// <summary>
    /// The rarities a character record may carry. USUAL is allowed here but is absent from
    /// RarityRecords, so code that looks up characterRarities must expect no entry for a USUAL
    /// character.
    /// </summary>
    private static readonly EnRarity[] CharacterRarities = [EnRarity.USUAL, EnRarity.UNUSUAL, EnRarity.RARE, EnRarity.EPIC, EnRarity.LEGENDARY, EnRarity.MYTHICAL];
    /// <summary>
    /// The rarities that must have a record of their own in the rarities file; LoadRarities walks
    /// this list, so adding a value here makes its record mandatory.
    /// </summary>
    private static readonly EnRarity[] RarityRecords = [EnRarity.UNUSUAL, EnRarity.RARE, EnRarity.EPIC, EnRarity.LEGENDARY, EnRarity.MYTHICAL];
    /// <summary>
    /// The chosen look is appended to ShellTemplates.Prefix to form the weapon's shellPrefab, so a
    /// new word here needs a shell template of the matching name.
    /// </summary>
    private static readonly string[] ShellLooks = ["bullet", "pellet", "slug", "rocket", "disc"];

    /// <summary>
    /// The four steps are independent, so their order only decides which file's fault is reported
    /// first when several are broken. The catalog is returned after the last step; an exception on
    /// the way leaves the caller without a half-filled one.
    /// </summary>
    public static GameCatalog Load(string folder, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture)
    {
        var catalog = new GameCatalog();
        LoadCharacters(folder, textKeys, hasPicture, catalog);
        LoadRarities(folder, hasPicture, catalog);
        LoadWeapons(folder, textKeys, hasPicture, catalog);
        LoadMaps(folder, textKeys, hasPicture, catalog);
        return catalog;
    }

    /// <summary>
    /// Returns the key itself, not the displayed text, after checking that textKeys contains it.
    /// The lookup into the texts is left to whoever shows the record.
    /// </summary>
    private static string RequireText(JsonElement element, string property, IReadOnlySet<string> textKeys, string file, string field)
    {
        var key = DataFolder.RequireString(element, property, file, field);
        return textKeys.Contains(key) ? key : throw new ContentDataException(file, field, $"\"{key}\" is not a key of the texts");
    }

    /// <summary>
    /// Fills the fraction icons, the level steps, both character lists and the bot. The order of
    /// the file is kept, which matters for the lists: the first entry is the starter.
    /// </summary>
    private static void LoadCharacters(string folder, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, GameCatalog catalog)
    {
        const string F = CharactersFile;
        // The JsonElements read below are views into this document and become unusable once it is
        // disposed at the end of the method, so what goes into the catalog must be plain values,
        // never an element.
        using var doc = DataFolder.Open(folder, F);
        var root = doc.RootElement;
        catalog.copIcon = DataFolder.RequirePicture(root, "copIcon", hasPicture, F, "copIcon");
        catalog.banditIcon = DataFolder.RequirePicture(root, "banditIcon", hasPicture, F, "banditIcon");
        var steps = DataFolder.RequireArray(root, "levelUps", F, "levelUps");
        // An array that is present but empty gets this far, hence the separate check.
        if (steps.Count == 0)
            throw new ContentDataException(F, "levelUps", "needs at least one level step");
        for (var i = 0; i < steps.Count; i++)
        {
            // The minimums of 1 and 0 rule out negative numbers, so the casts to uint keep the
            // value.
            catalog.levelUpDates.Add(new CharactersDataBase.LevelUpData
            {
                experience = (uint)DataFolder.RequireInt(steps[i], "experience", 1, F, $"levelUps[{i}].experience"),
                cost = (uint)DataFolder.RequireInt(steps[i], "cost", 0, F, $"levelUps[{i}].cost"),
            });
        }
        // One set serves cops, bandits and the bot, because the prefix names the portrait and the
        // fighter's look: a bandit that reuses a cop's prefix would share both. The comparison is
        // ordinal, so prefixes that differ only in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The pairs hold the catalog's own lists, so adding to list fills the catalog directly;
        // property is both the JSON key and the start of the field path.
        foreach (var (list, property) in new[] { (catalog.cops, "cops"), (catalog.bandits, "bandits") })
        {
            var entries = DataFolder.RequireArray(root, property, F, property);
            if (entries.Count == 0)
                throw new ContentDataException(F, property, "needs at least one character (the first is the starter)");
            // WalkableLevel falls back to cops[0] when the saved character is not found, so
            // reordering the entries in the file changes that fallback.
            for (var i = 0; i < entries.Count; i++)
                list.Add(Character(entries[i], textKeys, hasPicture, seen, $"{property}[{i}]"));
        }
        // The bot obeys the same rules as a playable character, including the unique prefix, but
        // is kept out of both lists, so searches through cops and bandits do not find it.
        catalog.bot = Character(DataFolder.RequireObject(root, "bot", F, "bot"), textKeys, hasPicture, seen, "bot");
    }

    /// <summary>
    /// Builds one character and records its prefix in seen, so it must be called once per entry,
    /// with the same set for the whole file.
    /// </summary>
    private static CharacterData Character(JsonElement entry, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, HashSet<string> seen, string field)
    {
        const string F = CharactersFile;
        var prefix = DataFolder.RequireString(entry, "savePrefix", F, field + ".savePrefix");
        // Add returns false when the prefix is already in the set, which makes the test and the
        // registration one step.
        if (!seen.Add(prefix))
            throw new ContentDataException(F, field + ".savePrefix", $"\"{prefix}\" is used by another character");
        // Portrait and view names are derived from the prefix rather than authored: prefix "X"
        // gives "Portrait/X" and "Fighter/X", so renaming a prefix means renaming those resources
        // too. The lambda passes textKeys on to AbilityRecords, which puts the ability's name and
        // description under the same key check as the character's name.
        return new CharacterData
        {
            savePrefix = prefix,
            characterName = RequireText(entry, "name", textKeys, F, field + ".name"),
            icon = new SpriteRef("Portrait/" + prefix),
            iconForMission = new SpriteRef("Portrait/" + prefix),
            rarity = DataFolder.RequireEnum(entry, "rarity", CharacterRarities, F, field + ".rarity"),
            typeLock = DataFolder.RequireEnum(entry, "typeLock", Enum.GetValues<CharacterData.EnTypeLock>(), F, field + ".typeLock"),
            strengthView = DataFolder.RequireInt(entry, "strengthView", 1, F, field + ".strengthView"),
            healthView = DataFolder.RequireInt(entry, "healthView", 1, F, field + ".healthView"),
            speedView = DataFolder.RequireInt(entry, "speedView", 1, F, field + ".speedView"),
            view = "Fighter/" + prefix,
            look = LookRecords.ParseFighter(DataFolder.RequireObject(entry, "look", F, field + ".look"), F, field + ".look"),
            ability = AbilityRecords.Read(DataFolder.RequireObject(entry, "ability", F, field + ".ability"), F, field + ".ability",
                (element, property, path) => RequireText(element, property, textKeys, F, path), hasPicture),
        };
    }

    /// <summary>
    /// Reads two differently shaped parts: "characters" is an object keyed by rarity name,
    /// "weapons" an array whose position is the weapon level.
    /// </summary>
    private static void LoadRarities(string folder, Func<string, bool> hasPicture, GameCatalog catalog)
    {
        const string F = RaritiesFile;
        using var doc = DataFolder.Open(folder, F);
        var characters = DataFolder.RequireObject(doc.RootElement, "characters", F, "characters");
        // The enum's name is the JSON key, so RARE is read from "characters.RARE". Keys outside
        // RarityRecords are not looked at and raise no fault.
        foreach (var rarity in RarityRecords)
        {
            var field = "characters." + rarity;
            var record = DataFolder.RequireObject(characters, rarity.ToString(), F, field);
            catalog.characterRarities[rarity] = new RarityCharacters.Characters
            {
                main = DataFolder.RequirePicture(record, "main", hasPicture, F, field + ".main"),
                experience = DataFolder.RequirePicture(record, "experience", hasPicture, F, field + ".experience"),
                color = DataFolder.RequireColor(record, "color", F, field + ".color"),
            };
        }
        var levels = DataFolder.RequireArray(doc.RootElement, "weapons", F, "weapons");
        // With a top level of 4 the array must hold exactly 5 records. A shorter one would leave a
        // level without a record, and a longer one would describe a level no weapon can have.
        if (levels.Count != TopWeaponLevel + 1)
            throw new ContentDataException(F, "weapons", $"needs one record per weapon level 0 to {TopWeaponLevel}, not {levels.Count}");
        for (var i = 0; i < levels.Count; i++)
        {
            // Records are added in file order, so weaponRarities[i] belongs to weapon level i.
            catalog.weaponRarities.Add(new RarityWeapons.Rarity
            {
                icon = DataFolder.RequirePicture(levels[i], "icon", hasPicture, F, $"weapons[{i}].icon"),
                miniIcon = DataFolder.RequirePicture(levels[i], "miniIcon", hasPicture, F, $"weapons[{i}].miniIcon"),
                color = DataFolder.RequireColor(levels[i], "color", F, $"weapons[{i}].color"),
            });
        }
    }

    /// <summary>
    /// Works in two passes: first each weapon is parsed and named, then the upgrade names are
    /// resolved to weapons. The reward pool comes last because it also looks weapons up by name.
    /// </summary>
    private static void LoadWeapons(string folder, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, GameCatalog catalog)
    {
        const string F = WeaponsFile;
        using var doc = DataFolder.Open(folder, F);
        var entries = DataFolder.RequireArray(doc.RootElement, "weapons", F, "weapons");
        var byName = new Dictionary<string, WeaponData>(StringComparer.Ordinal);
        // An upgrade may name a weapon that stands further down the file, so the name is kept with
        // its field path until byName is complete.
        var upgrades = new List<(WeaponData Weapon, string Upgrade, string Field)>();
        for (var i = 0; i < entries.Count; i++)
        {
            var weapon = Weapon(entries[i], textKeys, hasPicture, $"weapons[{i}]", out var upgrade);
            if (!byName.TryAdd(weapon.name, weapon))
                throw new ContentDataException(F, $"weapons[{i}].name", $"\"{weapon.name}\" is used by another weapon");
            catalog.weapons.Add(weapon);
            upgrades.Add((weapon, upgrade, $"weapons[{i}].upgrade"));
        }
        // Checks and links the merge chains. Since each link must go exactly one level up within a
        // family, chains cannot loop: a level 0 weapon reaches level 4 after four merges. A level
        // 2 weapon pointing to a level 4 one fails, because 4 is not 2 + 1.
        foreach (var (weapon, upgrade, field) in upgrades)
        {
            if (weapon.level == TopWeaponLevel)
            {
                if (upgrade.Length > 0)
                    throw new ContentDataException(F, field, $"a level {TopWeaponLevel} weapon is the end of its merge chain");
                // The top weapon gets no upgradeItem from this loader, which marks the end of its
                // chain.
                continue;
            }
            if (upgrade.Length == 0)
                throw new ContentDataException(F, field, "is missing: below the top level merging must lead somewhere");
            if (!byName.TryGetValue(upgrade, out var next))
                throw new ContentDataException(F, field, $"\"{upgrade}\" is not a weapon");
            if (next.level != weapon.level + 1 || next.model.Family != weapon.model.Family)
                throw new ContentDataException(F, field, $"\"{upgrade}\" must be the next level ({weapon.level + 1}) of the {weapon.model.Family} family");
            // This links the same WeaponData object that sits in catalog.weapons, not a copy, so a
            // later change to it is seen through both.
            weapon.upgradeItem = next;
        }
        var pool = DataFolder.RequireArray(doc.RootElement, "rewardPool", F, "rewardPool");
        for (var i = 0; i < pool.Count; i++)
        {
            // GetString throws InvalidOperationException on a number or an object, so the kind is
            // tested first and such an entry becomes an empty name for the lookup below.
            var name = pool[i].ValueKind == JsonValueKind.String ? pool[i].GetString()! : "";
            // The pool shares the weapon objects with catalog.weapons. A name listed twice is
            // added twice; duplicates are not refused here.
            catalog.allowedWeapons.Add(byName.TryGetValue(name, out var weapon)
                ? weapon
                : throw new ContentDataException(F, $"rewardPool[{i}]", $"\"{pool[i]}\" is not a weapon"));
        }
        // Runs over the levels, not the pool, so gaps are found: a pool with weapons of levels 0
        // to 3 fails with "none of level 4", and an empty pool fails at level 0.
        for (var level = 0; level <= TopWeaponLevel; level++)
        {
            if (!catalog.allowedWeapons.Exists(w => w.level == level))
                throw new ContentDataException(F, "rewardPool", $"needs a weapon of every level; none of level {level}");
        }
    }

    /// <summary>
    /// Parses one weapon without linking it. The name of its upgrade goes out separately, as the
    /// weapon it refers to may not have been read yet; LoadWeapons sets upgradeItem afterwards.
    /// </summary>
    private static WeaponData Weapon(JsonElement entry, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, string field, out string upgrade)
    {
        const string F = WeaponsFile;
        var name = DataFolder.RequireString(entry, "name", F, field + ".name");
        // A missing property gives an empty string, which LoadWeapons accepts for a top-level
        // weapon only. A property that is present must pass RequireString, so a number there is a
        // fault and not taken as missing.
        upgrade = entry.TryGetProperty("upgrade", out _) ? DataFolder.RequireString(entry, "upgrade", F, field + ".upgrade") : "";
        var shell = DataFolder.RequireObject(entry, "shell", F, field + ".shell");
        var shake = DataFolder.RequireObject(entry, "cameraShake", F, field + ".cameraShake");
        // The delay before the first volley and the one between volleys may be 0, while the delay
        // between shells, the reload time and the shake's duration start at MinDelay. Both icons
        // are read from the single "icon" property, and weaponPrefab is derived from the name, so
        // renaming a weapon also changes the model name it asks for. The shake's strength and
        // randomness are read without a range of their own.
        return new WeaponData
        {
            name = name,
            title = RequireText(entry, "title", textKeys, F, field + ".title"),
            description = RequireText(entry, "description", textKeys, F, field + ".description"),
            level = RequireLevel(entry, field),
            icon = DataFolder.RequirePicture(entry, "icon", hasPicture, F, field + ".icon"),
            iconForMission = DataFolder.RequirePicture(entry, "icon", hasPicture, F, field + ".icon"),
            weaponPrefab = "WeaponModel/" + name,
            model = LookRecords.ParseWeapon(DataFolder.RequireObject(entry, "model", F, field + ".model"), F, field + ".model"),
            shotSoundName = DataFolder.RequireString(entry, "shotSound", F, field + ".shotSound"),
            reloadSoundName = DataFolder.RequireString(entry, "reloadSound", F, field + ".reloadSound"),
            attackDistance = DataFolder.RequireNumber(entry, "attackDistance", 0.1f, MaxDistance, F, field + ".attackDistance"),
            shellFlightDistance = DataFolder.RequireNumber(entry, "shellFlightDistance", 0.1f, MaxDistance, F, field + ".shellFlightDistance"),
            delayBeforeFirstVolley = DataFolder.RequireNumber(entry, "delayBeforeFirstVolley", 0f, MaxDelay, F, field + ".delayBeforeFirstVolley"),
            volleysNumber = DataFolder.RequireInt(entry, "volleysNumber", 1, MaxShells, F, field + ".volleysNumber"),
            shellsInVolley = DataFolder.RequireInt(entry, "shellsInVolley", 1, MaxShells, F, field + ".shellsInVolley"),
            delayBetweenVolleys = DataFolder.RequireNumber(entry, "delayBetweenVolleys", 0f, MaxDelay, F, field + ".delayBetweenVolleys"),
            delayBetweenShells = DataFolder.RequireNumber(entry, "delayBetweenShells", MinDelay, MaxDelay, F, field + ".delayBetweenShells"),
            reloadTime = DataFolder.RequireNumber(entry, "reloadTime", MinDelay, MaxDelay, F, field + ".reloadTime"),
            showReloadAnimation = DataFolder.OptionalBool(entry, "showReloadAnimation", true, F, field + ".showReloadAnimation"),
            spreadRadius = DataFolder.RequireInt(entry, "spreadRadius", 0, 360, F, field + ".spreadRadius"),
            shellsInSpread = DataFolder.RequireInt(entry, "shellsInSpread", 0, MaxShells, F, field + ".shellsInSpread"),
            shellKind = DataFolder.RequireEnum(shell, "kind", Enum.GetValues<WeaponData.EnShellKind>(), F, field + ".shell.kind"),
            shellPrefab = ShellTemplates.Prefix + DataFolder.RequireChoice(shell, "look", ShellLooks, F, field + ".shell.look"),
            shellSpeed = DataFolder.RequireNumber(shell, "speed", 0.1f, MaxShellSpeed, F, field + ".shell.speed"),
            damage = (uint)DataFolder.RequireInt(entry, "damage", 1, MaxDamage, F, field + ".damage"),
            cameraShakeSettings = new WeaponData.CameraShakeSettings
            {
                duration = DataFolder.RequireNumber(shake, "duration", MinDelay, MaxDelay, F, field + ".cameraShake.duration"),
                strength = DataFolder.RequireNumber(shake, "strength", F, field + ".cameraShake.strength"),
                vibrato = DataFolder.RequireInt(shake, "vibrato", 0, 100, F, field + ".cameraShake.vibrato"),
                randomness = DataFolder.RequireNumber(shake, "randomness", F, field + ".cameraShake.randomness"),
            },
            damageView = DataFolder.RequireInt(entry, "damageView", 1, F, field + ".damageView"),
            distanceView = DataFolder.RequireInt(entry, "distanceView", 1, F, field + ".distanceView"),
            speedView = DataFolder.RequireInt(entry, "speedView", 1, F, field + ".speedView"),
        };
    }

    /// <summary>
    /// Limits the level to 0 to 4, the same span LoadRarities enforces for its records, so a
    /// weapon's level is a valid index into weaponRarities.
    /// </summary>
    private static int RequireLevel(JsonElement entry, string field) =>
        DataFolder.RequireInt(entry, "level", 0, TopWeaponLevel, WeaponsFile, field + ".level");

    private static void LoadMaps(string folder, IReadOnlySet<string> textKeys, Func<string, bool> hasPicture, GameCatalog catalog)
    {
        const string F = MapsFile;
        using var doc = DataFolder.Open(folder, F);
        var entries = DataFolder.RequireArray(doc.RootElement, "maps", F, "maps");
        if (entries.Count == 0)
            throw new ContentDataException(F, "maps", "needs at least one map");
        // Scene names identify the maps here, so each may appear once; the comparison is ordinal
        // and thus case-sensitive.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var field = $"maps[{i}]";
            var scene = DataFolder.RequireString(entry, "sceneName", F, field + ".sceneName");
            if (!seen.Add(scene))
                throw new ContentDataException(F, field + ".sceneName", $"\"{scene}\" is listed twice");
            MenuViewData? view = null;
            // The preview is optional as a whole but not in parts: without "view" it stays null,
            // and with it the model and all four colours are required. A property written as null
            // still counts as present and goes on to RequireObject.
            if (entry.TryGetProperty("view", out _))
            {
                var preview = DataFolder.RequireObject(entry, "view", F, field + ".view");
                view = new MenuViewData
                {
                    model = DataFolder.RequireString(preview, "model", F, field + ".view.model"),
                    skyTop = DataFolder.RequireColor(preview, "skyTop", F, field + ".view.skyTop"),
                    skyHorizon = DataFolder.RequireColor(preview, "skyHorizon", F, field + ".view.skyHorizon"),
                    ambient = DataFolder.RequireColor(preview, "ambient", F, field + ".view.ambient"),
                    fog = DataFolder.RequireColor(preview, "fog", F, field + ".view.fog"),
                };
            }
            // Maps keep their file order. A map that leaves out the lock fields starts unlocked
            // with unlockLevel 1; an authored level may go down to 0 but not below, so the cast to
            // uint holds. Unlike header and description, mapName is taken as a plain string and is
            // not checked against the text keys.
            catalog.levels.Add(new LevelsUIData.LevelData
            {
                sceneName = scene,
                lockOnStart = DataFolder.OptionalBool(entry, "lockOnStart", false, F, field + ".lockOnStart"),
                unlockLevel = (uint)DataFolder.OptionalInt(entry, "unlockLevel", 1, 0, F, field + ".unlockLevel"),
                header = RequireText(entry, "header", textKeys, F, field + ".header"),
                mapName = DataFolder.RequireString(entry, "mapName", F, field + ".mapName"),
                description = RequireText(entry, "description", textKeys, F, field + ".description"),
                icon = DataFolder.RequirePicture(entry, "icon", hasPicture, F, field + ".icon"),
                miniIcon = DataFolder.RequirePicture(entry, "miniIcon", hasPicture, F, field + ".miniIcon"),
                iconForButton = DataFolder.RequirePicture(entry, "iconForButton", hasPicture, F, field + ".iconForButton"),
                miniIconForButton = DataFolder.RequirePicture(entry, "miniIconForButton", hasPicture, F, field + ".miniIconForButton"),
                view = view,
            });
        }
    }
}
