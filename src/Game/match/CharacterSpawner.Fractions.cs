using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Animation;
using Engine.Navigation;

namespace Game.Match;

public sealed partial class CharacterSpawner
{
    /// <summary>One team: which characters it takes, where they stand, who was spawned and how many live.</summary>
    public sealed class Fractions
    {
        public EnCharacterType charactersTypes;

        /// <summary>One fighter per point; the first is the player's when the player is in this fraction.</summary>
        public List<Transform> spawnPoints = new();

        public List<ISpawnRecord> SpawnedCharactersData { get; } = new();

        public List<CharacterStats> SpawnedCharacters { get; } = new();

        public int charactersAlive;

        // The query's view of SpawnedCharacters: each fighter with its object and transform side by side, so
        // the nearest-enemy loop reads three independent references instead of a chain of three.
        private readonly List<QuerySlot> querySlots = new();

        // Each fighter's place among the query slots (its last, were one ever added twice).
        private readonly Dictionary<CharacterStats, int> slotOf = new(ReferenceEqualityComparer.Instance);

        private Action? updateCharactersAlive;

        /// <summary>SpawnedCharacters as query slots, caught up with fighters added since the last call.</summary>
        internal ReadOnlySpan<QuerySlot> QuerySlots()
        {
            // Fighters are only ever added (the list is never shortened or reordered).
            for (var i = querySlots.Count; i < SpawnedCharacters.Count; i++)
            {
                var stats = SpawnedCharacters[i];
                querySlots.Add(new QuerySlot(stats, stats.GameObject, stats.Transform));
                slotOf[stats] = i;
            }
            return CollectionsMarshal.AsSpan(querySlots);
        }

        /// <summary>Where <paramref name="stats"/> stands in <see cref="QuerySlots"/>, or -1; call that first.</summary>
        internal int SlotOf(CharacterStats stats) => slotOf.TryGetValue(stats, out var index) ? index : -1;

        public int GetCharactersAliveNumber() => charactersAlive;

        public void UpdateCharactersAlive()
        {
            var alive = 0;
            foreach (var fighter in SpawnedCharacters)
            {
                if (fighter.IsAlive)
                    alive++;
            }
            charactersAlive = alive;
        }

        /// <summary>Builds one fighter from <paramref name="behaviour"/> with the record's body and joins it to this fraction.</summary>
        public CharacterStats SpawnCharacter(string behaviour, ISpawnRecord character, string nick, EnCharacterType type, Vector3 position, Quaternion rotation, int fractionIndex, string? spawnEffect)
        {
            var fighter = Templates.Instantiate(behaviour, position, rotation);
            var stats = fighter.GetComponent<CharacterStats>()!;
            if (spawnEffect is not null)
                EngineObject.Destroy(Templates.Instantiate(spawnEffect, position, rotation), SpawnEffectLifetime);
            stats.nick = nick;
            stats.icon = character.Icon;
            stats.type = type;

            var body = Templates.Instantiate(character.View, fighter.Transform);
            body.Transform.SetPositionAndRotation(position, rotation);
            var view = body.GetComponent<CharacterView>();
            var animator = body.GetComponentInChildren<Animator>();
            var parts = new List<IFighterPart>();
            fighter.GetComponents(parts);
            foreach (var part in parts)
            {
                part.SetWeaponParent(view?.weaponParent);
                part.SetBombParent(view?.bombParent);
                part.SetAnimator(animator);
                part.SetAbility(character.Ability);
                part.SetView(view);
            }
            stats.BombCarrier = fighter.GetComponent<IBombHolder>();
            // Bots of equal priority would all wait for each other; a random one sorts out who gives way.
            if (fighter.GetComponent<NavAgent>() is { } agent)
                agent.AvoidancePriority = GameRandom.Range(1, 100);

            stats.FractionIndex = fractionIndex;
            updateCharactersAlive ??= UpdateCharactersAlive;
            stats.OnHealthIsZero += updateCharactersAlive;
            stats.OnRespawn += updateCharactersAlive;

            SpawnedCharactersData.Add(character);
            SpawnedCharacters.Add(stats);
            return stats;
        }
    }

    internal readonly record struct QuerySlot(CharacterStats Stats, GameObject GameObject, Transform Transform);
}
