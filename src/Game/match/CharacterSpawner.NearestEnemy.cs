using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Match;

public sealed partial class CharacterSpawner
{
    /// <summary>
    /// The enemy of <paramref name="fractionIndex"/> to shoot from <paramref name="position"/>: a bomb carrier
    /// in range first, else the nearest in range; none when the asker is alone. Allocates nothing.
    /// <paramref name="asker"/>, the fighter asking when it is one, changes no answer: found in range itself,
    /// it spares the search for a friend.
    /// </summary>
    public Transform? GetNearestEnemy(Vector3 position, float searchDistance, int fractionIndex, CharacterStats? asker = null)
    {
        // Stands for a sphere query on the fighters' layer: every living, active fighter whose centre lies
        // within the radius on the ground plane, in spawn order, into the reused buffer; with one fighter
        // or none in it, the asker is alone. The enemies among them are weighed: the first carrier, else the
        // nearest (the first of equals).
        var radiusSquared = searchDistance * searchDistance;
        var total = 0;
        for (var f = 0; f < fractions.Count; f++)
            total += fractions[f].SpawnedCharacters.Count;
        return total <= foundColliders.Length
            ? NearestWithRoomForAll(position, radiusSquared, fractionIndex, asker)
            : NearestInFullBuffer(position, radiusSquared, fractionIndex);
    }

    // With room for every fighter the buffer never fills, so the friends' places in it change nothing:
    // the enemies are weighed first, and a friend is looked for only when one enemy alone is in range.
    private Transform? NearestWithRoomForAll(Vector3 position, float radiusSquared, int fractionIndex, CharacterStats? asker)
    {
        var enemies = 0;
        var choice = new EnemyChoice();
        for (var f = 0; f < fractions.Count; f++)
        {
            var fighters = fractions[f].QuerySlots();
            for (var i = 0; i < fighters.Length; i++)
            {
                ref readonly var slot = ref fighters[i];
                if (slot.Stats.FractionIndex == fractionIndex || !InRange(in slot, position, radiusSquared, out var at))
                    continue;
                enemies++;
                choice.Offer(slot.Stats, position, at);
                // A carrier is never replaced: with a second fighter in range it is the answer.
                if (enemies > 1 && choice.Carrier is { } carrier)
                    return carrier.Transform;
            }
        }
        if (enemies == 0)
            return null;
        return enemies > 1 || FriendInRange(position, radiusSquared, fractionIndex, asker) ? choice.Answer : null;
    }

    private bool FriendInRange(Vector3 position, float radiusSquared, int fractionIndex, CharacterStats? asker)
    {
        if (asker is not null && asker.FractionIndex == fractionIndex && AskerInRange(asker, position, radiusSquared))
            return true;
        for (var f = 0; f < fractions.Count; f++)
        {
            var fighters = fractions[f].QuerySlots();
            for (var i = 0; i < fighters.Length; i++)
            {
                ref readonly var slot = ref fighters[i];
                if (slot.Stats.FractionIndex == fractionIndex && InRange(in slot, position, radiusSquared, out _))
                    return true;
            }
        }
        return false;
    }

    // Whether the asker's own slot is one the search would find in range; false too when it has none.
    private bool AskerInRange(CharacterStats asker, Vector3 position, float radiusSquared)
    {
        for (var f = 0; f < fractions.Count; f++)
        {
            var fighters = fractions[f].QuerySlots();
            var index = fractions[f].SlotOf(asker);
            if (index >= 0)
                return InRange(in fighters[index], position, radiusSquared, out _);
        }
        return false;
    }

    // A buffer too small for everyone is filled in spawn order, friends too, and hides the fighters beyond it.
    private Transform? NearestInFullBuffer(Vector3 position, float radiusSquared, int fractionIndex)
    {
        var hits = 0;
        var choice = new EnemyChoice();
        for (var f = 0; f < fractions.Count; f++)
        {
            var fighters = fractions[f].QuerySlots();
            for (var i = 0; i < fighters.Length && hits < foundColliders.Length; i++)
            {
                if (hits > 1 && choice.Carrier is { } carrier)
                    return carrier.Transform;
                ref readonly var slot = ref fighters[i];
                if (!InRange(in slot, position, radiusSquared, out var at))
                    continue;
                foundColliders[hits++] = slot.Stats;
                if (slot.Stats.FractionIndex != fractionIndex)
                    choice.Offer(slot.Stats, position, at);
            }
        }
        return hits > 1 ? choice.Answer : null;
    }

    /// <summary>The enemies in range offered in spawn order: the first bomb carrier, else the nearest (the first of equals).</summary>
    private struct EnemyChoice
    {
        private CharacterStats? nearest;
        private float nearestDistance = float.MaxValue;

        public EnemyChoice()
        {
        }

        public CharacterStats? Carrier { get; private set; }

        public readonly Transform? Answer => (Carrier ?? nearest)?.Transform;

        public void Offer(CharacterStats enemy, Vector3 from, Vector3 at)
        {
            if (Carrier is not null)
                return;
            if (enemy.BombCarrier is { HasBomb: true })
            {
                Carrier = enemy;
                return;
            }
            var distance = Vector3.Distance(from, at);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = enemy;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool InRange(in QuerySlot slot, Vector3 position, float radiusSquared, out Vector3 at)
    {
        var go = slot.GameObject;
        at = default;
        if (!slot.Stats.IsAlive || !go.ActiveInHierarchy || (characterLayer & (1 << go.Layer)) == 0)
            return false;
        at = slot.Transform.Position;
        var offset = at - position;
        return offset.X * offset.X + offset.Z * offset.Z <= radiusSquared;
    }
}
