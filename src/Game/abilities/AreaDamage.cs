using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Physics;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// The blast shared by the grenade, the molotov's burst, the mine and the kamikaze: every health owner
/// within a radius on a layer mask takes the damage, except the owner's own fraction; each enemy it kills
/// is reported once to the kill callback. A fighter found through two colliders is hit twice.
/// </summary>
public static class AreaDamage
{
    // Colliders one blast can reach; a crowd bigger than this is cut at the buffer's end. One per thread,
    // since every test runtime runs on a thread of its own.
    [ThreadStatic]
    private static Collider[]? found;

    private static Collider[] Found => found ??= new Collider[64];

    public static void Explode(Vector3 centre, float radius, int damageMask, uint damage, int ownerFraction, CharacterStats? owner, Sprite? icon, Action? onMakeKill)
    {
        var buffer = Found;
        var count = Runtime.Current.Physics.OverlapSphere(centre, radius, buffer, damageMask);
        for (var i = 0; i < count; i++)
        {
            var collider = buffer[i];
            buffer[i] = null!;
            var health = collider.GetComponent<IHealth>();
            if (health is null)
                continue;
            if (health is CharacterStats character)
            {
                if (character.FractionIndex == ownerFraction)
                    continue;
                // A corpse stays a corpse: hitting it again would credit a second kill.
                if (!character.IsAlive)
                    continue;
                character.TakeDamage(damage, owner, null, icon);
                if (!character.IsAlive)
                    onMakeKill?.Invoke();
                continue;
            }
            health.TakeDamage(damage, owner, null, icon);
        }
    }

    /// <summary>Enemies of <paramref name="ownerFraction"/> within the radius, one per collider found.</summary>
    public static int CountEnemies(Vector3 centre, float radius, int mask, int ownerFraction)
    {
        var buffer = Found;
        var count = Runtime.Current.Physics.OverlapSphere(centre, radius, buffer, mask);
        var enemies = 0;
        for (var i = 0; i < count; i++)
        {
            if (buffer[i].GetComponent<CharacterStats>() is { } character && character.FractionIndex != ownerFraction && character.IsAlive)
                enemies++;
            buffer[i] = null!;
        }
        return enemies;
    }
}
