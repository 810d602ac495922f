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
        var hits = OverlapFighters(position, searchDistance);
        if (hits <= 1)
            return null;
        CharacterStats? nearest = null;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < hits; i++)
        {
            var fighter = foundColliders[i];
            if (fighter.FractionIndex == fractionIndex)
                continue;
            if (fighter.BombCarrier is { HasBomb: true })
                return fighter.Transform;
            var distance = Vector3.Distance(position, fighter.Transform.Position);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = fighter;
            }
        }
        return nearest?.Transform;
    }

    // Stands for a sphere query on the fighters' layer: every living, active fighter whose centre lies within
    // the radius on the ground plane, in spawn order, into the reused buffer.
    private int OverlapFighters(Vector3 position, float radius)
    {
        var count = 0;
        var radiusSquared = radius * radius;
        for (var f = 0; f < fractions.Count; f++)
        {
            var fighters = fractions[f].SpawnedCharacters;
            for (var i = 0; i < fighters.Count && count < foundColliders.Length; i++)
            {
                var fighter = fighters[i];
                var go = fighter.GameObject;
                if (!fighter.IsAlive || !go.ActiveInHierarchy || (characterLayer & (1 << go.Layer)) == 0)
                    continue;
                var offset = fighter.Transform.Position - position;
                if (offset.X * offset.X + offset.Z * offset.Z <= radiusSquared)
                    foundColliders[count++] = fighter;
            }
        }
        return count;
    }
}
