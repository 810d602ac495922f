/*
 * Tests how CharacterSpawner fills its fractions with a player and bots, and how it then finds the
 * nearest enemy and counts the living ones. Level builds a spawner from a short list of fraction
 * types and x positions, with a fixed catalog and a Carrier on the fighters that keeps what the
 * spawner hands over. Fighters are spawned along the x axis, so distances can be read straight
 * from the numbers. The list that SpawnAllFractions returns is in spawn order, and the tests
 * address fighters by their index in it. Every test creates and disposes its own Runtime.
 */
using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.Graphics;
using Game.Bots;
using Game.Catalog;
using Game.Match;
using static Game.Match.CharacterSpawner;

namespace Game.Tests.Match;

public class CharacterSpawnerTests
{
    private sealed record Record(string SavePrefix, EnCharacterType Type) : ISpawnRecord
    {
        public Sprite? Icon => null;
        /// <summary>
        /// Doubles as the template name that Level registers, and so as the name of the view object
        /// under a spawned fighter.
        /// </summary>
        public string View => "Fighter/" + SavePrefix;
        public AbilityData? Ability => null;
    }

    private sealed class Catalog : ISpawnCatalog
    {
        /// <summary>
        /// "Bot" must stay last, because GetBotCharacter takes the final record.
        /// </summary>
        public readonly List<Record> records =
            [new("CopRookie", EnCharacterType.COP), new("CopSwat", EnCharacterType.COP), new("BanditThug", EnCharacterType.BANDIT), new("BanditBoss", EnCharacterType.BANDIT), new("Bot", EnCharacterType.COP)];

        public ISpawnRecord? GetCharacterBySavePrefix(string savePrefix) => records.Find(r => r.SavePrefix == savePrefix);

        /// <summary>
        /// An unknown prefix throws here, while GetCharacterBySavePrefix answers it with null.
        /// </summary>
        public EnCharacterType GetCharacterType(string savePrefix) => records.Find(r => r.SavePrefix == savePrefix)!.Type;

        public ISpawnRecord GetRandomCharacterByType(EnCharacterType type)
        {
            // "Bot" is typed as a cop and has to be left out by name, which leaves two records for
            // each side. No record has the type ANY, so asking for it would index an empty list
            // and throw; callers must settle on cop or bandit first.
            var ofType = records.FindAll(r => r.Type == type && r.SavePrefix != "Bot");
            return ofType[GameRandom.Range(0, ofType.Count)];
        }

        public ISpawnRecord GetBotCharacter() => records[^1];
    }

    /// <summary>
    /// Sits on the fighters of the "Fighter" template. Tests set hasBomb by hand to make a bomb
    /// carrier, and read weapon and bar to see what the spawner passed on.
    /// </summary>
    private sealed class Carrier : Component, IBombHolder, IWeaponHolder
    {
        public bool hasBomb;
        public object? weapon;
        public BarColor bar;

        public bool HasBomb => hasBomb;

        public void SetWeaponData(object? weapon) => this.weapon = weapon;

        public void SetBarColor(BarColor color) => bar = color;
    }

    /// <summary>
    /// Returns a spawner that has not spawned anyone yet. The order of the arguments gives the
    /// fraction indices, and the order of the x values gives the spawn order within a fraction. It
    /// may be called again on the same Runtime, as the seed loop below does.
    /// </summary>
    private static CharacterSpawner Level(Runtime rt, params (EnCharacterType Type, float[] Xs)[] fractions)
    {
        var catalog = new Catalog();
        foreach (var r in catalog.records)
            rt.Templates.Register(r.View, () => new GameObject(r.View));
        // Has no collider, so the searches in these tests have to work from the fighters
        // themselves. The one template serves both the player and the bots.
        rt.Templates.Register("Fighter", () => new GameObject("fighter") { Components = { new CharacterStats(), new Carrier() } });
        rt.Resources.Register("Weapons/Pistol", "pistol");
        rt.Resources.Register("Weapons/Shotgun", "shotgun");
        new GameObject("nicks").Add(new NickGenerator());
        var spawner = new GameObject("spawner").Add(new CharacterSpawner { catalog = catalog, playerBehaviour = "Fighter", botBehaviour = "Fighter" });
        foreach (var (type, xs) in fractions)
        {
            var fraction = new Fractions { charactersTypes = type };
            foreach (var x in xs)
                fraction.spawnPoints.Add(new GameObject("point") { Transform = { Position = new Vector3(x, 0f, 0f) } }.Transform);
            spawner.fractions.Add(fraction);
        }
        return spawner;
    }

    [Fact]
    public void Bots_are_numbered_across_fractions_in_spawn_order_and_the_player_takes_no_number()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.COP, [0, 1, 2]), (EnCharacterType.BANDIT, [10, 11, 12]));

        var all = spawner.SpawnAllFractions("CopRookie", 0, false, true);

        // Six points give one player and five bots. The count runs on into the second fraction, so
        // its first bot is Bot3 and not Bot1.
        Assert.Equal(new[] { "Player", "Bot1", "Bot2", "Bot3", "Bot4", "Bot5" }, all.Select(f => f.nick));
        Assert.Same(spawner.Player, all[0]);
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1 }, all.Select(f => f.FractionIndex));
        Assert.Equal(new[] { 0f, 1f, 2f, 10f, 11f, 12f }, all.Select(f => f.Transform.Position.X));
        // Spawning sizes the hit buffer to the number of fighters, here 3 + 3.
        Assert.Equal(6, spawner.foundColliders.Length);
        // The bar depends on the side as seen by the player: its own, its team-mates' and the
        // other fraction's.
        Assert.Equal(new[] { spawner.playerBar, spawner.allyBar, spawner.allyBar, spawner.enemyBar, spawner.enemyBar, spawner.enemyBar },
            all.Select(f => f.GetComponent<Carrier>()!.bar));
        Assert.Equal(new Color(50 / 255f, 217 / 255f, 104 / 255f), spawner.playerBar.mainColor);
    }

    [Fact]
    public void A_bandit_player_only_joins_the_fraction_that_takes_anyone()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // One seed could hit the right fraction by luck. A blind pick among three would do so ten
        // times running only once in 3^10 = 59049 tries.
        for (var seed = 0; seed < 10; seed++)
        {
            rt.Random.Seed(seed);
            var spawner = Level(rt, (EnCharacterType.COP, [0]), (EnCharacterType.ANY, [1, 2]), (EnCharacterType.COP, [3]));
            // The -1 names no fraction, so the spawner has to choose one that accepts a bandit.
            spawner.SpawnAllFractions("BanditThug", -1, false, false);
            Assert.Equal(1, spawner.PlayerFraction);
            Assert.Equal(EnCharacterType.BANDIT, spawner.Player!.type);
        }
    }

    [Fact]
    public void Bots_of_an_any_fraction_mix_cops_and_bandits_each_by_its_own_draw()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 2 });
        // With twenty bots a one-sided result is very unlikely if each draws for itself. A single
        // draw for the whole fraction would leave one of the two Contains checks below without a
        // match.
        var spawner = Level(rt, (EnCharacterType.COP, [0]), (EnCharacterType.ANY, Enumerable.Range(1, 20).Select(i => (float)i).ToArray()));
        spawner.SpawnAllFractions("CopRookie", 0, false, false);

        var fraction = spawner.fractions[1];
        Assert.Contains(fraction.SpawnedCharacters, f => f.type == EnCharacterType.COP);
        Assert.Contains(fraction.SpawnedCharacters, f => f.type == EnCharacterType.BANDIT);
        // The two lists run in parallel, so the fighter and the record at one index must agree on
        // the type.
        for (var i = 0; i < fraction.SpawnedCharacters.Count; i++)
            Assert.Equal(fraction.SpawnedCharacters[i].type, ((Record)fraction.SpawnedCharactersData[i]).Type);
        Assert.All(fraction.SpawnedCharacters, f => Assert.NotNull(f.GetComponent<Carrier>()!.weapon));
    }

    [Fact]
    public void The_player_carries_the_stored_weapon_of_the_current_character()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.ANY, [0, 1]));
        // The saved character's prefix forms the weapon key: BanditBoss leads to
        // BanditBossCharacterWeapon. Its value "Shotgun" is matched by the resource
        // Weapons/Shotgun from Level, which is the string "shotgun".
        SaveManager.SetKey("CurrentCharacter", "BanditBoss");
        SaveManager.SetKey("BanditBossCharacterWeapon", "Shotgun");
        SaveManager.SetKey("PlayerNick", "Ace");

        spawner.SpawnAllFractions("", -1, false, false);

        Assert.Equal("Ace", spawner.Player!.nick);
        Assert.Equal("shotgun", spawner.Player.GetComponent<Carrier>()!.weapon);
        // Child 0 is the view, named after the record it was made from, so this shows which
        // character was chosen.
        Assert.Equal("Fighter/BanditBoss", spawner.Player.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_bomb_carrier_in_range_is_preferred_to_a_nearer_enemy()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.COP, [0]), (EnCharacterType.BANDIT, [2, 5, 9]));
        var all = spawner.SpawnAllFractions("CopRookie", 0, false, true);

        // The bandits stand 2, 5 and 9 away. Radius 6 takes in the first two, and without a bomb
        // the nearer one wins.
        Assert.Same(all[1].Transform, spawner.GetNearestEnemy(Vector3.Zero, 6f, 0));
        all[2].GetComponent<Carrier>()!.hasBomb = true;
        Assert.Same(all[2].Transform, spawner.GetNearestEnemy(Vector3.Zero, 6f, 0));
        // Out of range the carrier is not seen, and alone the asker finds no one.
        Assert.Same(all[1].Transform, spawner.GetNearestEnemy(Vector3.Zero, 3f, 0));
        Assert.Null(spawner.GetNearestEnemy(Vector3.Zero, 1f, 0));
        // Team-mates are never targets, even with the bomb.
        Assert.Null(spawner.GetNearestEnemy(new Vector3(5f, 0f, 0f), 4f, 1));
    }

    [Fact]
    public void A_fighter_spawned_after_a_query_is_seen_by_the_next_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.COP, [0]), (EnCharacterType.BANDIT, [5]));
        var all = spawner.SpawnAllFractions("CopRookie", 0, false, true);
        // Asked once before the late spawn, so that anything the spawner keeps from this query
        // would be stale for the next one.
        Assert.Same(all[1].Transform, spawner.GetNearestEnemy(Vector3.Zero, 10f, 0));

        // The buffer was sized for two fighters, and SpawnCharacter is called on the fraction
        // directly here. Three places make room for the newcomer, which would otherwise risk
        // falling off the end.
        spawner.foundColliders = new CharacterStats[3];
        var bandits = spawner.fractions[1];
        var late = bandits.SpawnCharacter("Fighter", bandits.SpawnedCharactersData[0], "Late", EnCharacterType.BANDIT, new Vector3(2f, 0f, 0f), Quaternion.Identity, 1, null);

        Assert.Same(late.Transform, spawner.GetNearestEnemy(Vector3.Zero, 10f, 0));
    }

    // Cop at 0, bandits at 2 and 9, asked for the cops from x with a radius: which bandit (index) or none.
    [Theory]
    [InlineData(2.5f, 1f, false, -1)] // one enemy alone in range: the asker is alone
    [InlineData(2.5f, 1f, true, -1)] // a carrier too
    [InlineData(1f, 1.5f, false, 1)] // one enemy beside a friend
    [InlineData(1f, 1.5f, true, 1)]
    [InlineData(5.5f, 4f, false, 1)] // two enemies at the same distance and no friend: the first spawned
    [InlineData(5.5f, 4f, true, 1)]
    public void The_asker_needs_a_second_fighter_in_range_friend_or_enemy(float x, float radius, bool firstHasBomb, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.COP, [0]), (EnCharacterType.BANDIT, [2, 9]));
        var all = spawner.SpawnAllFractions("CopRookie", 0, false, true);
        // all[1] is the bandit at 2. From 2.5 with radius 1 only it is in reach (1.5 to 3.5). From
        // 1 with radius 1.5 the cop at 0 is in reach too. From 5.5 with radius 4 both bandits are,
        // each 3.5 away.
        all[1].GetComponent<Carrier>()!.hasBomb = firstHasBomb;

        var found = spawner.GetNearestEnemy(new Vector3(x, 0f, 0f), radius, 0);
        // Naming the cop as the asker changes nothing, also where it stands out of the radius.
        var askedByTheCop = spawner.GetNearestEnemy(new Vector3(x, 0f, 0f), radius, 0, all[0]);

        // A negative index means that no target is expected, and Same then compares null with
        // null.
        Assert.Same(expected < 0 ? null : all[expected].Transform, found);
        Assert.Same(found, askedByTheCop);
    }

    [Fact]
    public void A_full_hit_buffer_hides_the_fighters_beyond_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The bandit comes last in spawn order, behind three team-mates of the asker, which
        // matters once the buffer is cut to three places.
        var spawner = Level(rt, (EnCharacterType.COP, [0, 1, 2]), (EnCharacterType.BANDIT, [3]));
        var all = spawner.SpawnAllFractions("CopRookie", 0, false, true);
        Assert.Same(all[3].Transform, spawner.GetNearestEnemy(Vector3.Zero, 10f, 0));

        // Team-mates still take their places in the buffer once the answer looks settled.
        spawner.foundColliders = new CharacterStats[3];
        // The three cops fill all the places, so the bandit is missed although it is well within
        // the radius.
        Assert.Null(spawner.GetNearestEnemy(Vector3.Zero, 10f, 0));
    }

    [Fact]
    public void Enemy_number_follows_deaths_and_respawns()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.COP, [0, 1]), (EnCharacterType.BANDIT, [10, 11, 12]), (EnCharacterType.ANY, [20, 21]));
        var all = spawner.SpawnAllFractions("CopRookie", 0, false, true);
        // All fighters outside the asker's fraction count: 3 bandits and 2 of the ANY fraction.
        Assert.Equal(5, spawner.GetEnemyNumber(0));

        // Indices 0 and 1 are the cops, 2 to 4 the bandits, 5 and 6 the ANY fraction. One bandit
        // and one ANY fighter die, and only the bandit comes back.
        all[2].TakeDamage(1000, all[0], null, null);
        all[5].TakeDamage(1000, all[0], null, null);
        all[2].Respawn(Vector3.Zero);

        Assert.Equal(4, spawner.GetEnemyNumber(0));
        // For the bandits: both cops and the one ANY fighter still alive.
        Assert.Equal(2 + 1, spawner.GetEnemyNumber(1));
        // Around x = 20 there are only the dead fighter and its living team-mate at 21. The
        // respawned bandit stands at 0, so there is no target.
        Assert.Null(spawner.GetNearestEnemy(new Vector3(20f, 0f, 0f), 1.5f, 2));
    }

    [Fact]
    public void The_player_is_refused_in_a_fraction_that_does_not_take_anyone()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.COP, [0, 1]), (EnCharacterType.ANY, [5, 6]));
        // A refusal has three signs, all checked: a null result, the log line and an untouched
        // fraction.
        Assert.Null(spawner.SpawnFraction(0, null, true, "CopRookie", "Pistol", false));
        Assert.Contains(NotAnyPlayerFractionLog, rt.Log.Lines);
        Assert.Empty(spawner.fractions[0].SpawnedCharacters);

        var spawned = spawner.SpawnFraction(1, null, true, "CopRookie", "Pistol", true)!;
        Assert.Equal(2, spawned.Count);
        Assert.Equal("pistol", spawned[0].GetComponent<Carrier>()!.weapon);
        // The bot must not get a name of the form Bot1, which the first test expects from
        // SpawnAllFractions.
        Assert.DoesNotMatch(@"^Bot\d+$", spawned[1].nick);
        Assert.Equal(spawner.allyBar, spawned[1].GetComponent<Carrier>()!.bar);
        Assert.Equal(2, spawner.foundColliders.Length);
    }

    [Fact]
    public void Fighters_that_walk_by_navigation_get_a_random_avoidance_priority_from_1_to_99()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var spawner = Level(rt, (EnCharacterType.COP, [0, 1, 2, 3, 4]), (EnCharacterType.BANDIT, [10, 11, 12, 13, 14]));
        // Has no Carrier, so the spawner must also manage a fighter that can hold neither weapon
        // nor bomb.
        rt.Templates.Register("Walker", () => new GameObject("walker") { Components = { new CharacterStats(), new Engine.Navigation.NavAgent() } });
        spawner.botBehaviour = "Walker";

        var all = spawner.SpawnAllFractions("CopRookie", 0, false, true);

        // The first fighter is the player, built from "Fighter" without a NavAgent, so it is
        // skipped. Nine bots remain.
        var priorities = all.Skip(1).Select(f => f.GetComponent<Engine.Navigation.NavAgent>()!.AvoidancePriority).ToList();
        Assert.All(priorities, p => Assert.InRange(p, 1, 99));
        // The range check alone would pass with one constant for all the bots.
        Assert.True(priorities.Distinct().Count() > 1, "every bot got the same priority");
    }
}
