using System.Numerics;
using Engine;

namespace Game.Match;

public sealed partial class CharacterSpawner
{
    /// <summary>
    /// The enemy of <paramref name="fractionIndex"/> to shoot from <paramref name="position"/>: a bomb carrier
    /// in range first, else the nearest in range; none when the asker is alone. Allocates nothing.
    /// </summary>
    public Transform? GetNearestEnemy(Vector3 position, float searchDistance, int fractionIndex)
    {
        // Stands for a sphere query on the fighters' layer: every living, active fighter whose centre lies
        // within the radius on the ground plane, in spawn order, into the reused buffer. The enemies among
        // them are weighed in the same pass.
        var hits = 0;
        var radiusSquared = searchDistance * searchDistance;
        CharacterStats? carrier = null;
        CharacterStats? nearest = null;
        var nearestDistance = float.MaxValue;
        // With room for every fighter the buffer never fills, so once two are in, a friend changes nothing.
        var total = 0;
        for (var f = 0; f < fractions.Count; f++)
            total += fractions[f].SpawnedCharacters.Count;
        var unbounded = total <= foundColliders.Length;
        for (var f = 0; f < fractions.Count; f++)
        {
            var fighters = fractions[f].QuerySlots();
            for (var i = 0; i < fighters.Length && hits < foundColliders.Length; i++)
            {
                ref readonly var slot = ref fighters[i];
                var fighter = slot.Stats;
                if (hits > 1)
                {
                    // The answer is settled: a carrier is never replaced, and a friend only adds to the count.
                    if (carrier is not null)
                        return carrier.Transform;
                    if (unbounded && fighter.FractionIndex == fractionIndex)
                        continue;
                }
                var go = slot.GameObject;
                if (!fighter.IsAlive || !go.ActiveInHierarchy || (characterLayer & (1 << go.Layer)) == 0)
                    continue;
                var at = slot.Transform.Position;
                var offset = at - position;
                if (!(offset.X * offset.X + offset.Z * offset.Z <= radiusSquared))
                    continue;
                foundColliders[hits++] = fighter;
                if (carrier is not null || fighter.FractionIndex == fractionIndex)
                    continue;
                if (fighter.BombCarrier is { HasBomb: true })
                {
                    carrier = fighter;
                    continue;
                }
                var distance = Vector3.Distance(position, at);
                if (distance < nearestDistance)
                {
                    nearestDistance = distance;
                    nearest = fighter;
                }
            }
        }
        if (hits <= 1)
            return null;
        return (carrier ?? nearest)?.Transform;
    }
}
