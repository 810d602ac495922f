using Engine.Physics;

namespace Game.Content.Blueprints;

/// <summary>
/// The object layers of a level: what the physics lets touch and what queries and cameras look for.
/// Layer 0 holds walls, floors and decoration.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Fighters' bodies: shot at, searched for as enemies, blasted.</summary>
    public const int Characters = 9;

    /// <summary>Projectiles: they never hit each other.</summary>
    public const int Shells = 10;

    /// <summary>Crates and barrels that can be shot to pieces.</summary>
    public const int Obstacles = 11;

    public const int CharactersMask = 1 << Characters;

    /// <summary>What a barrel's blast reaches: fighters and the other props (a chain of barrels).</summary>
    public const int BlastMask = (1 << Characters) | (1 << Obstacles);

    /// <summary>Sets the level's collision matrix.</summary>
    public static void Configure(PhysicsWorld physics) => physics.SetLayerCollision(Shells, Shells, false);
}
