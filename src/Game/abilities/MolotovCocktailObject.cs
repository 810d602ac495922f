using System.Numerics;
using Druvo.Audio;
using Engine;
using Game.Match;

namespace Game.Abilities;

/// <summary>A grenade that bursts into a burning puddle, which goes on hurting enemies that stand in it.</summary>
public sealed class MolotovCocktailObject : GrenadeObject
{
    /// <summary>Height of the puddle over the ground, so it draws over the floor.</summary>
    public const float PuddleHeight = 0.1f;

    public string puddleAlly = "";
    public string puddleEnemy = "";

    /// <summary>Damage of the whole puddle, shared among its ticks in whole numbers.</summary>
    public uint gradualDamage = 15;

    public float puddleTickDelay = 0.2f;
    public uint puddleTickAmmount = 15;

    public override void Explosion()
    {
        if (!BeginExplosion())
            return;
        Blast();
        var spawner = LevelMode.Instance?.characterSpawner;
        var template = spawner is not null && fractionIndex == spawner.PlayerFraction ? puddleAlly : puddleEnemy;
        var position = Transform.Position;
        var puddle = Templates.Instantiate(template, new Vector3(position.X, PuddleHeight, position.Z), Quaternion.Identity);
        AudioManager.Play(soundName, puddle);
        var damagePerTick = puddleTickAmmount == 0 ? 0 : gradualDamage / puddleTickAmmount;
        puddle.GetComponent<DamagePuddle>()?.Init(fractionIndex, damagePerTick, puddleTickDelay, (int)puddleTickAmmount, owner, damageIcon, onMakeKill);
        Destroy(GameObject);
    }
}
