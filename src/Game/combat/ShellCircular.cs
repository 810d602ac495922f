using Engine;
using Engine.Graphics;
using Engine.Rendering;
using Game.Catalog;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// The disc: flies out and back to the thrower's muzzle, glowing in the colour of its side (the player's
/// or the other), hurting every fighter it passes with the weapon's rarity; coming back, it hands the
/// weapon its magazine at once.
/// </summary>
public sealed class ShellCircular : ReturningShell
{
    /// <summary>Particles around the disc; their start colour marks the side.</summary>
    public ParticleSystem? flyEffect;

    /// <summary>The ribbon behind the disc; "_BaseColor" of its material marks the side.</summary>
    public TrailRenderer? trailEffect;

    public Color colorAlly = new(0f, 0f, 1f, 1f);
    public Color colorEnemy = new(1f, 0f, 0f, 1f);

    public override void Init(float speed, uint damage, float maxFlyDistance, Transform owner, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon)
    {
        base.Init(speed, damage, maxFlyDistance, owner, damageRarity, damageIcon);
        var color = IsPlayerSide(owner) ? colorAlly : colorEnemy;
        if (flyEffect is not null)
            flyEffect.StartColor = color;
        if (trailEffect?.Material is { } material)
        {
            // Its own copy: the template's material may be shared by every disc in flight.
            var tinted = new Material(material);
            tinted.SetColor(ShaderProperty.BaseColor, color);
            trailEffect.Material = tinted;
        }
    }

    /// <summary>The muzzle of the thrower's weapon; the thrower itself when it holds none.</summary>
    protected override Transform ReturnPoint(Transform owner) => owner.GameObject.GetComponent<IAttack>()?.GetShellSpawnParent() ?? owner;

    protected override void OnReturned() => owner?.GameObject.GetComponent<IReloadInterrupt>()?.InterruptReload();

    // Outside a level (a sample scene) nobody has picked a side: the player's is the first, as the spawner starts.
    private static bool IsPlayerSide(Transform owner) =>
        owner.GameObject.GetComponent<CharacterStats>()?.FractionIndex == (LevelMode.Instance?.characterSpawner?.PlayerFraction ?? 0);
}
