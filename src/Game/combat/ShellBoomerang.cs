using Engine;
using Engine.Graphics;
using Game.Catalog;

namespace Game.Combat;

/// <summary>
/// The boomerang: flies out to its range or the first wall, then back to its thrower, hurting every
/// fighter it passes. Its damage carries no weapon rarity.
/// </summary>
public sealed class ShellBoomerang : ReturningShell
{
    public override void Init(float speed, uint damage, float maxFlyDistance, Transform owner, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon) =>
        base.Init(speed, damage, maxFlyDistance, owner, null, damageIcon);

    protected override Transform ReturnPoint(Transform owner) => owner;
}
