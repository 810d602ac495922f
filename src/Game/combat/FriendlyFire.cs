using Engine;
using Engine.Physics;
using Game.Match;

namespace Game.Combat;

/// <summary>No friendly fire: what one fighter throws or fires passes through every fighter of its fraction.</summary>
public static class FriendlyFire
{
    public static void IgnoreOwnFraction(Collider? collider, int fractionIndex)
    {
        var spawner = LevelMode.Instance?.characterSpawner;
        if (collider is null || spawner is null || fractionIndex < 0 || fractionIndex >= spawner.FractionsCount)
            return;
        var mates = spawner.GetCharactersInFraction(fractionIndex);
        for (var i = 0; i < mates.Count; i++)
        {
            if (mates[i].GetComponent<Collider>() is { } mate)
                Runtime.Current.Physics.IgnoreCollision(collider, mate);
        }
    }
}
