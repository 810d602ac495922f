using System.Collections;
using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Engine.Routines;
using Game.Catalog;
using Game.Match;

namespace Game.Combat;

// The attack routine, its volleys and shots, the fan of a spread shot, and the reload.
public sealed partial class RangeAttack
{
    private Action<uint>? makeDamage;
    private Action? makeKill;
    private Routine? reloadRoutine;

    // Numbers the shots, so that a shot ending as the next one begins leaves "fire" up for the next.
    private int shotsStarted;

    /// <summary>Ends a running reload at its next step; with none running, the next reload ends at its first.</summary>
    public void InterruptReload() => interruptReload = true;

    /// <summary>(D·cos(degree + 90°), posY, D·sin(degree + 90°)): a point of the circle of radius D round the origin.</summary>
    public static Vector3 GetPointOnCircle(float degree, float posY, float distance)
    {
        var radians = (degree + 90f) * (MathF.PI / 180f);
        return new Vector3(distance * MathF.Cos(radians), posY, distance * MathF.Sin(radians));
    }

    private IEnumerator AttackRoutine()
    {
        var weapon = data!;
        characterAnimation?.SetBool(AnimationsNames.ATTACK, true);
        yield return new WaitSeconds(weapon.delayBeforeFirstVolley);
        while (true)
        {
            if (AvailableVolleys > 0 && volleysDelayTimer >= weapon.delayBetweenVolleys)
                yield return StartRoutine(Volley(weapon));
            else
                yield return null;
        }
    }

    private IEnumerator Volley(WeaponData weapon)
    {
        var wait = new WaitSeconds(weapon.delayBetweenShells);
        for (var i = 0; i < weapon.shellsInVolley; i++)
        {
            StartRoutine(Shot(weapon, weapon.delayBetweenShells));
            yield return wait;
        }
        AvailableVolleys--;
        volleysDelayTimer = 0f;
    }

    private IEnumerator Shot(WeaponData weapon, float duration)
    {
        var shot = ++shotsStarted;
        OnShot?.Invoke();
        characterAnimation?.SetBool(AnimationsNames.FIRE, true);
        var half = new WaitSeconds(duration * 0.5f);
        yield return half;
        SpawnShell(weapon);
        yield return half;
        if (shot == shotsStarted)
            characterAnimation?.SetBool(AnimationsNames.FIRE, false);
    }

    private void SpawnShell(WeaponData weapon)
    {
        var muzzle = GetShellSpawnParent() ?? Transform;
        AudioManager.PlayRandom(weapon.shotSoundName, muzzle.GameObject);
        currentWeapon?.PlayShotEffects();
        if (weapon.spreadRadius <= 0)
        {
            SpawnOneShell(weapon, muzzle.Position, Transform.Rotation);
            return;
        }
        float spread = weapon.spreadRadius;
        var between = weapon.shellsInSpread;
        var distance = weapon.shellFlightDistance + AdditionalAttackDistance;
        var yaw = Transform.EulerAngles.Y;
        var own = Transform.Position;
        var from = muzzle.Position;
        var step = between != 0 ? spread / (between + 1) : spread;
        // From yaw + spread / 2 to yaw - spread / 2, aimed at points of the flight circle round the fighter.
        for (var i = 0; i <= between + 1; i++)
        {
            var angle = -spread * 0.5f + step * i - yaw;
            var aim = GetPointOnCircle(angle, from.Y, distance) + own;
            var heading = GetAngle(Ground(aim), Ground(from));
            SpawnOneShell(weapon, from, EulerMath.FromEuler(0f, heading, 0f));
        }
    }

    private void SpawnOneShell(WeaponData weapon, Vector3 position, Quaternion rotation)
    {
        var shell = Templates.Instantiate(weapon.shellPrefab, position, rotation).GetComponent<Shell>();
        if (shell is not null)
        {
            shell.Init(weapon.shellSpeed, weapon.damage, weapon.shellFlightDistance + AdditionalAttackDistance, Transform,
                RarityWeapons.Instance.GetSprite(weapon.GetLevel()), weapon.GetIcon());
            shell.OnMakeDamage += makeDamage;
            shell.OnMakeKill += makeKill;
            IgnoreOwnFraction(shell);
        }
        currentWeapon?.HideReadyFireEffect();
    }

    /// <summary>No friendly fire: the shell passes through every fighter of the shooter's fraction, the shooter too.</summary>
    private void IgnoreOwnFraction(Shell shell)
    {
        if (characterStats is not null)
            FriendlyFire.IgnoreOwnFraction(shell.GetComponent<Collider>(), characterStats.FractionIndex);
    }

    private void RaiseMakeDamage(uint damage) => OnMakeDamage?.Invoke(damage);

    private void RaiseMakeKill() => OnMakeKill?.Invoke();

    private IEnumerator Reload()
    {
        var weapon = data!;
        isReload = true;
        AudioManager.Play(weapon.reloadSoundName, (GetShellSpawnParent() ?? Transform).GameObject);
        if (weapon.showReloadAnimation)
            characterAnimation?.SetTrigger(AnimationsNames.RELOAD);
        var timer = 0f;
        while (true)
        {
            timer += Time.DeltaTime;
            if (timer >= weapon.reloadTime || interruptReload)
            {
                FinishReload();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>A full magazine and the ready glow back; a reload still running stops here.</summary>
    private void FinishReload()
    {
        StopRoutine(reloadRoutine);
        reloadRoutine = null;
        interruptReload = false;
        isReload = false;
        AvailableVolleys = data?.volleysNumber ?? 0;
        currentWeapon?.ShowReadyFireEffect();
    }
}
