using Druvo.Save;
using Engine;
using Engine.Diagnostics;

namespace Game.Match;

/// <summary>
/// Creates the fighters of a level: the player on the first spawn point of the player's fraction, a bot on
/// every other point, each with its body, nickname, fraction, bar colours and weapon. Keeps who was spawned
/// per fraction and how many are alive, and answers the aiming question of the nearest enemy. Needs the
/// character catalog (<see cref="catalog"/>) and, for bot names, the nick generator.
/// </summary>
public sealed partial class CharacterSpawner : Component
{
    /// <summary>Which characters a fraction takes; COP and BANDIT match the catalog's character types.</summary>
    public enum EnCharacterType
    {
        COP = 0,
        BANDIT = 1,
        ANY = 2,
    }

    /// <summary>The two colours of a health bar: the bar itself and the trail that follows a hit.</summary>
    public readonly record struct BarColor(Color mainColor, Color animatedColor);

    public const string NotAnyPlayerFractionLog = "charactersTypes in player fraction != ANY";
    public const string WeaponsFolder = "Weapons";
    public const string BotNick = "Bot{0}";
    public const float SpawnEffectLifetime = 3f;

    public BarColor playerBar = new(Rgb(50, 217, 104), Rgb(123, 212, 152));
    public BarColor allyBar = new(Rgb(55, 125, 204), Rgb(148, 173, 202));
    public BarColor enemyBar = new(Rgb(221, 49, 49), Rgb(212, 117, 117));

    /// <summary>Template names of the player's and of a bot's fighter.</summary>
    public string playerBehaviour = "";
    public string botBehaviour = "";

    /// <summary>Layer mask of the fighters' colliders.</summary>
    public int characterLayer = ~0;

    public List<Fractions> fractions = new();

    /// <summary>The character catalog; spawning needs it.</summary>
    public ISpawnCatalog? catalog;

    /// <summary>Buffer of the nearest-enemy query, as long as the number of fighters.</summary>
    public CharacterStats[] foundColliders = [];

    public int PlayerFraction { get; private set; }

    public CharacterStats? Player { get; private set; }

    public int FractionsCount => fractions.Count;

    private ISpawnCatalog Catalog => catalog ?? throw new InvalidOperationException("The spawner has no character catalog.");

    public List<CharacterStats> SpawnAllFractions(string playerSavePrefix, int playerFractionIndex, bool useBotsView, bool useBotsName)
    {
        playerSavePrefix = StoredPlayerPrefix(playerSavePrefix);
        var playerType = Catalog.GetCharacterType(playerSavePrefix);
        var candidates = new List<int>();
        for (var i = 0; i < fractions.Count; i++)
        {
            if (playerFractionIndex == -1 ? fractions[i].charactersTypes == playerType || fractions[i].charactersTypes == EnCharacterType.ANY : i == playerFractionIndex)
                candidates.Add(i);
        }
        PlayerFraction = candidates[GameRandom.Range(0, candidates.Count)];

        var all = new List<CharacterStats> { SpawnPlayer(playerSavePrefix, playerType, "") };
        var weapons = Resources.LoadAll<object>(WeaponsFolder);
        var botNumber = 1;
        for (var f = 0; f < fractions.Count; f++)
        {
            var fraction = fractions[f];
            for (var p = f == PlayerFraction ? 1 : 0; p < fraction.spawnPoints.Count; p++)
            {
                var nick = useBotsName ? string.Format(System.Globalization.CultureInfo.InvariantCulture, BotNick, botNumber) : Bots.NickGenerator.Instance.GetName();
                all.Add(SpawnBot(f, p, useBotsView, nick, SideBar(f == PlayerFraction), weapons, null));
                botNumber++;
            }
            fraction.UpdateCharactersAlive();
        }
        foundColliders = new CharacterStats[all.Count];
        return all;
    }

    /// <summary>Spawns one fraction as the tutorial needs it; with the player only into an ANY fraction.</summary>
    public List<CharacterStats>? SpawnFraction(int index, string? spawnEffect, bool spawnPlayer, string playerSavePrefix, string playerWeaponSavePrefix, bool useBots)
    {
        var fraction = fractions[index];
        if (spawnPlayer && fraction.charactersTypes != EnCharacterType.ANY)
        {
            DevLog.Write(NotAnyPlayerFractionLog);
            return null;
        }
        var spawned = new List<CharacterStats>();
        if (spawnPlayer)
        {
            PlayerFraction = index;
            playerSavePrefix = StoredPlayerPrefix(playerSavePrefix);
            spawned.Add(SpawnPlayer(playerSavePrefix, Catalog.GetCharacterType(playerSavePrefix), playerWeaponSavePrefix));
        }
        var weapons = Resources.LoadAll<object>(WeaponsFolder);
        for (var p = spawnPlayer ? 1 : 0; p < fraction.spawnPoints.Count; p++)
            spawned.Add(SpawnBot(index, p, useBots, Bots.NickGenerator.Instance.GetName(), SideBar(spawnPlayer), weapons, spawnEffect));
        fraction.UpdateCharactersAlive();
        foundColliders = new CharacterStats[foundColliders.Length + spawned.Count];
        return spawned;
    }

    /// <summary>The live list of one fraction's fighters.</summary>
    public List<CharacterStats> GetCharactersInFraction(int index) => fractions[index].SpawnedCharacters;

    public List<ISpawnRecord> GetAllCharactersData()
    {
        var all = new List<ISpawnRecord>();
        foreach (var fraction in fractions)
            all.AddRange(fraction.SpawnedCharactersData);
        return all;
    }

    public List<CharacterStats> GetAllCharactersStats()
    {
        var all = new List<CharacterStats>();
        foreach (var fraction in fractions)
            all.AddRange(fraction.SpawnedCharacters);
        return all;
    }

    /// <summary>Fighters alive in every fraction but <paramref name="indexFraction"/>, at their last count.</summary>
    public int GetEnemyNumber(int indexFraction)
    {
        var enemies = 0;
        for (var i = 0; i < fractions.Count; i++)
        {
            if (i != indexFraction)
                enemies += fractions[i].GetCharactersAliveNumber();
        }
        return enemies;
    }

    private static string StoredPlayerPrefix(string playerSavePrefix) =>
        playerSavePrefix.Length > 0 ? playerSavePrefix : SaveManager.GetKey("CurrentCharacter", "");

    private CharacterStats SpawnPlayer(string savePrefix, EnCharacterType type, string defaultWeapon)
    {
        var fraction = fractions[PlayerFraction];
        var point = fraction.spawnPoints[0];
        var record = Catalog.GetCharacterBySavePrefix(savePrefix)!;
        var player = fraction.SpawnCharacter(playerBehaviour, record, Core.PlayerNick.Read(), type, point.Position, point.Rotation, PlayerFraction, null);
        Player = player;
        SetBarColor(player, Chosen(playerBar, Core.TeamColors.Player(playerBar.mainColor)));
        var weaponName = SaveManager.GetKey(savePrefix + "CharacterWeapon", defaultWeapon);
        player.GetComponent<IWeaponHolder>()?.SetWeaponData(Resources.Load<object>(WeaponsFolder + "/" + weaponName));
        return player;
    }

    private CharacterStats SpawnBot(int fractionIndex, int pointIndex, bool useBotsView, string nick, BarColor bar, List<object> weapons, string? spawnEffect)
    {
        var fraction = fractions[fractionIndex];
        var type = fraction.charactersTypes == EnCharacterType.ANY
            ? (EnCharacterType)GameRandom.Range(0, 2)
            : fraction.charactersTypes;
        var record = useBotsView ? Catalog.GetBotCharacter() : Catalog.GetRandomCharacterByType(type);
        var point = fraction.spawnPoints[pointIndex];
        var bot = fraction.SpawnCharacter(botBehaviour, record, nick, type, point.Position, point.Rotation, fractionIndex, spawnEffect);
        SetBarColor(bot, bar);
        if (bot.GetComponent<IWeaponHolder>() is { } attack && weapons.Count > 0)
            attack.SetWeaponData(weapons[GameRandom.Range(0, weapons.Count)]);
        return bot;
    }

    private BarColor SideBar(bool friend) =>
        friend ? Chosen(allyBar, Core.TeamColors.Ally(allyBar.mainColor)) : Chosen(enemyBar, Core.TeamColors.Enemy(enemyBar.mainColor));

    // The player's colour choice replaces an authored pair by its colour with a paler trail.
    private static BarColor Chosen(BarColor authored, Color chosen) =>
        chosen == authored.mainColor ? authored : new BarColor(chosen, Core.TeamColors.Pale(chosen));

    private static void SetBarColor(CharacterStats fighter, BarColor color)
    {
        var parts = new List<IFighterPart>();
        fighter.GameObject.GetComponents(parts);
        foreach (var part in parts)
            part.SetBarColor(color);
    }

    private static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);
}
