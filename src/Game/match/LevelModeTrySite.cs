using System.Numerics;
using Druvo.Save;
using Engine.Physics;
using Engine.Tweening;
using Game.Bots;

namespace Game.Match;

/// <summary>
/// The training room: the character stored under "TestCharacter" (the current one when none is) against
/// the level's other fractions as practice bots in the grey bot look. Weapons and abilities work from the
/// first frame; there is no score, no clock, no matchmaking and no end, and everyone who dies comes back
/// at their start after <see cref="respawnTime"/>. The player leaves through the match screen's menu button.
/// </summary>
public sealed class LevelModeTrySite : LevelMode
{
    public const string TestCharacterKey = "TestCharacter";

    /// <summary>Where the menu button leaves to; the menu reopens the character screen the try began on.</summary>
    public const string BackSceneName = "Menu";

    public int playerFractionIndex;
    public float respawnTime = 5f;

    /// <summary>The practice bots' controller; none leaves them standing.</summary>
    public DeathmatchAIManager? aiManager;

    /// <summary>
    /// The character when "TestCharacter" names none the catalog knows: empty takes the stored current one,
    /// the builder's own when that names none either (a profile that never saw the menu).
    /// </summary>
    public string playerSavePrefix = "";

    public List<CharacterStats> spawnedCharacters = new();
    public List<Vector3> startPositions = new();

    public override bool IsGame => true;

    public override float RespawnTime => respawnTime;

    protected override void Start()
    {
        var prefix = SaveManager.GetKey(TestCharacterKey, "");
        if (prefix.Length == 0 || characterSpawner?.catalog?.GetCharacterBySavePrefix(prefix) is null)
            prefix = playerSavePrefix;
        spawnedCharacters = characterSpawner?.SpawnAllFractions(prefix, playerFractionIndex, true, false) ?? new();
        foreach (var stats in spawnedCharacters)
        {
            var point = stats.Transform.Position;
            startPositions.Add(point);
            stats.OnHealthIsZero += () =>
            {
                SetBody(stats, false);
                StartRespawn(stats, point);
            };
            stats.OnRespawn += () => SetBody(stats, true);
        }
        aiManager?.Init(spawnedCharacters);
    }

    protected override void OnDestroy() => Tweens.KillAll();

    private static void SetBody(CharacterStats stats, bool on)
    {
        if (stats.GetComponent<CapsuleCollider>() is { } body)
            body.Enabled = on;
    }
}
