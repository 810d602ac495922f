using System.Numerics;
using Engine;
using Engine.Behaviour;
using Engine.Tweening;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// The bots' side of a bomb match: hands out the roles (bomber, support, aggressor), makes sure ten times
/// a second that each fraction's bomber is the one who should go for the bomb (its carrier, the one
/// nearest a waiting or free bomb, a living one, the last one standing), scatters patrol waypoints, and
/// feeds every bot's tree its waypoints, the bomb spawners, its attack distances and a bomber's road home.
/// </summary>
public sealed class BombAIManager : BotsAIManager
{
    public const string BomberWaypointsVariable = "BomberWaypoints";
    public const string BombSpawnersVariable = "BombSpawners";
    public const string BomberTypeVariable = "BomberType";
    public const string BomberPathVariable = "BomberPath";

    /// <summary>How many kinds of walk home a bomber draws from.</summary>
    public const int BomberTypes = 3;

    /// <summary>Seconds between two role passes.</summary>
    public const float RolePassInterval = 0.1f;

    /// <summary>A fraction's fighters in spawn order and which of them is its bomber.</summary>
    public sealed class Fractions
    {
        public List<CharacterInfo> characters = new();
        public Transform? bomber;
    }

    /// <summary>One fighter as the role passes see it.</summary>
    public sealed class CharacterInfo(CharacterStats character, CharacterBombRole role, BombCarrier? bombCarrier)
    {
        public readonly CharacterStats character = character;
        public readonly CharacterBombRole role = role;
        public readonly BombCarrier? bombCarrier = bombCarrier;
    }

    /// <summary>Authored points every tree gets as "BomberWaypoints".</summary>
    public List<GameObject> bomberWaypoints = new();

    /// <summary>Authored roads home; a bomber walks one of them, then to its host.</summary>
    public List<Road> roads = new();

    public LevelModeBomb? modeBomb;
    public List<Fractions> fractions = new();

    private static readonly CharacterBombRole.EnRole[] FractionZeroPool = [CharacterBombRole.EnRole.SUPPORT, CharacterBombRole.EnRole.AGGRESSOR];
    private static readonly CharacterBombRole.EnRole[] FractionPool = [CharacterBombRole.EnRole.BOMBER, CharacterBombRole.EnRole.SUPPORT, CharacterBombRole.EnRole.AGGRESSOR];

    private readonly List<CharacterBombRole.EnRole> pool = new();

    /// <summary>The bomber of fraction <paramref name="fractionIndex"/>, or none.</summary>
    public Transform? GetBomber(int fractionIndex) => fractionIndex >= 0 && fractionIndex < fractions.Count ? fractions[fractionIndex].bomber : null;

    /// <summary>Called once by the mode with every spawned fighter, the player first, while the trees are off.</summary>
    public void Init(List<CharacterStats> characters)
    {
        var count = modeBomb?.characterSpawner?.FractionsCount ?? 0;
        foreach (var character in characters)
            count = Math.Max(count, character.FractionIndex + 1);
        for (var i = 0; i < count; i++)
            fractions.Add(new Fractions());
        foreach (var character in characters)
        {
            var role = character.GetComponent<CharacterBombRole>() ?? character.GameObject.Add(new CharacterBombRole());
            fractions[character.FractionIndex].characters.Add(new CharacterInfo(character, role, character.GetComponent<BombCarrier>()));
        }
        DrawRoles(characters);
        Tweens.Delay(InitDelay, () => SetUp(characters)).SetLink(GameObject);
        Tweens.Delay(InitDelay, () => Tweens.Repeat(RolePassInterval, RolePasses).SetLink(GameObject)).SetLink(GameObject);
    }

    /// <summary>Draws a tree's "BomberType" and its "BomberPath": one road's points, then the own host.</summary>
    public void UpdateBomberValues(BehaviourTree tree, int fractionIndex)
    {
        tree.SetVariable(BomberTypeVariable, GameRandom.Range(0, BomberTypes));
        var path = new List<GameObject>();
        if (roads.Count > 0)
            path.AddRange(roads[GameRandom.Range(0, roads.Count)].points);
        if (modeBomb is not null && fractionIndex < modeBomb.bombHosts.Count)
            path.Add(modeBomb.GetBombHost(fractionIndex).GameObject);
        tree.SetVariable(BomberPathVariable, path);
    }

    protected override void Awake() => modeBomb ??= LevelMode.Instance as LevelModeBomb;

    /// <summary>
    /// Fraction 0's bomber is the fighter without a tree (the player); the others draw from the pool without
    /// replacement and are aggressors once it is empty. A fraction left without a bomber by the draw (too
    /// few fighters, or fraction 0 with no player) gives the role to its first fighter, so every fraction
    /// with fighters always has one.
    /// </summary>
    private void DrawRoles(List<CharacterStats> spawned)
    {
        for (var f = 0; f < fractions.Count; f++)
        {
            var fraction = fractions[f];
            pool.Clear();
            pool.AddRange(f == 0 ? FractionZeroPool : FractionPool);
            for (var i = 0; i < fraction.characters.Count; i++)
            {
                var info = fraction.characters[i];
                if (f == 0 && i < spawned.Count && spawned[i].GetComponent<BehaviourTree>() is null)
                    info.role.Role = CharacterBombRole.EnRole.BOMBER;
                else
                    info.role.Role = Draw();
                if (info.role.Role == CharacterBombRole.EnRole.BOMBER && fraction.bomber is null)
                    fraction.bomber = info.character.Transform;
            }
            if (fraction.bomber is null && fraction.characters.Count > 0)
            {
                fraction.characters[0].role.Role = CharacterBombRole.EnRole.BOMBER;
                fraction.bomber = fraction.characters[0].character.Transform;
            }
        }
    }

    private CharacterBombRole.EnRole Draw()
    {
        if (pool.Count == 0)
            return CharacterBombRole.EnRole.AGGRESSOR;
        var index = GameRandom.Range(0, pool.Count);
        var role = pool[index];
        pool.RemoveAt(index);
        return role;
    }

    private void SetUp(List<CharacterStats> characters)
    {
        CreateWaypoints();
        var spawners = modeBomb?.GetBomSpawnersObjects() ?? new List<GameObject>();
        foreach (var character in characters)
        {
            if (!IsAlive(character) || character.GetComponent<BehaviourTree>() is not { } tree)
                continue;
            tree.SetVariable(PatrolWaypointsVariable, AgressorWaypoints);
            tree.SetVariable(BomberWaypointsVariable, bomberWaypoints);
            tree.SetVariable(BombSpawnersVariable, spawners);
            FollowAttackDistance(character, tree);
            UpdateBomberValues(tree, character.FractionIndex);
            if (character.GetComponent<BotBombModeVariables>() is { } bot)
                bot.aiManager = this;
        }
    }

    /// <summary>The four role passes, in order; nothing while no match runs.</summary>
    private void RolePasses()
    {
        if (modeBomb is null || modeBomb.BombState == EnBombState.NONE)
            return;
        var state = modeBomb.BombState;
        var bomb = modeBomb.CurrentBomb is { } current && IsAlive(current) ? current.Transform.Position : Vector3.Zero;
        foreach (var fraction in fractions)
            PassDeadBomber(fraction, bomb);
        if (state == EnBombState.CHARACTER)
        {
            foreach (var fraction in fractions)
                PassCarrier(fraction);
        }
        if (state is EnBombState.SPAWNER or EnBombState.FREE)
        {
            for (var f = 1; f < fractions.Count; f++)
                PassNearestToBomb(fractions[f], bomb);
        }
        foreach (var fraction in fractions)
            PassLastSurvivor(fraction);
    }

    private static void PassDeadBomber(Fractions fraction, Vector3 bomb)
    {
        foreach (var info in fraction.characters)
        {
            if (info.character.IsAlive || info.role.Role != CharacterBombRole.EnRole.BOMBER)
                continue;
            CharacterInfo? nearest = null;
            var best = float.MaxValue;
            foreach (var other in fraction.characters)
            {
                if (!other.character.IsAlive)
                    continue;
                var distance = Vector3.Distance(other.character.Transform.Position, bomb);
                if (distance < best)
                {
                    best = distance;
                    nearest = other;
                }
            }
            if (nearest is not null)
                Swap(fraction, info, nearest);
        }
    }

    private static void PassCarrier(Fractions fraction)
    {
        foreach (var info in fraction.characters)
        {
            if (info.bombCarrier is { HasBomb: true } && info.role.Role != CharacterBombRole.EnRole.BOMBER)
                SwapWithBomber(fraction, info);
        }
    }

    // Dead or alive: whoever stands nearest, as the role stays with the spot the bomb is at.
    private static void PassNearestToBomb(Fractions fraction, Vector3 bomb)
    {
        CharacterInfo? nearest = null;
        var best = float.MaxValue;
        foreach (var info in fraction.characters)
        {
            var distance = Vector3.Distance(info.character.Transform.Position, bomb);
            if (distance < best)
            {
                best = distance;
                nearest = info;
            }
        }
        if (nearest is not null && nearest.role.Role != CharacterBombRole.EnRole.BOMBER)
            SwapWithBomber(fraction, nearest);
    }

    private static void PassLastSurvivor(Fractions fraction)
    {
        CharacterInfo? alive = null;
        foreach (var info in fraction.characters)
        {
            if (!info.character.IsAlive)
                continue;
            if (alive is not null)
                return;
            alive = info;
        }
        if (alive is not null && alive.role.Role != CharacterBombRole.EnRole.BOMBER)
            SwapWithBomber(fraction, alive);
    }

    private static void SwapWithBomber(Fractions fraction, CharacterInfo info)
    {
        foreach (var other in fraction.characters)
        {
            if (other.character.Transform == fraction.bomber)
            {
                Swap(fraction, other, info);
                return;
            }
        }
    }

    /// <summary>Exchanges two fighters' roles and moves the fraction's bomber to whichever of them is it now.</summary>
    private static void Swap(Fractions fraction, CharacterInfo a, CharacterInfo b)
    {
        (a.role.Role, b.role.Role) = (b.role.Role, a.role.Role);
        if (a.role.Role == CharacterBombRole.EnRole.BOMBER)
            fraction.bomber = a.character.Transform;
        else if (b.role.Role == CharacterBombRole.EnRole.BOMBER)
            fraction.bomber = b.character.Transform;
    }
}
