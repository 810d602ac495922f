using Druvo.Audio;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Graphics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// The molotov's burning puddle: every tick hurts each enemy and prop standing in its trigger, for its
/// number of ticks, then it fades out ("deactivate") and is gone a second later. Kills count for the
/// thrower, also after the thrower's death.
/// </summary>
public sealed class DamagePuddle : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public const string DeactivateTrigger = "deactivate";

    /// <summary>Seconds the puddle lives after its last tick, to fade out.</summary>
    public const float FadeSeconds = 1f;

    public int fractionIndex;
    public uint damagePerTick;

    /// <summary>Health owners in the puddle; cleared entries (null) wait for the end of the next tick.</summary>
    public List<IHealth?> targets = new();

    public Animator? animator;

    /// <summary>The burning look, shrunk away while the puddle fades out.</summary>
    public Transform? view;
    public string soundName = "";
    public CharacterStats? owner;
    public Sprite? damageIcon;
    public Action? onMakeKill;

    private AudioSource? loop;

    /// <summary>Ticks dealt so far.</summary>
    public int TicksDealt { get; private set; }

    public void Init(int fractionIndex, uint damagePerTick, float tickDelay, int tickCount, CharacterStats? owner, Sprite? damageIcon, Action? onMakeKill)
    {
        (view ?? Transform).GameObject.GetComponentInChildren<ParticleSystem>()?.Play();
        this.fractionIndex = fractionIndex;
        this.damagePerTick = damagePerTick;
        this.owner = owner;
        this.damageIcon = damageIcon;
        this.onMakeKill = onMakeKill;
        loop = AudioManager.Play(soundName, GameObject, isLoop: true);
        Tweens.Sequence()
            .AppendInterval(tickDelay)
            .AppendCallback(Tick)
            .SetLoops(Math.Max(tickCount, 1))
            .OnComplete(Deactivate)
            .SetLink(GameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        var health = other.GetComponent<IHealth>();
        if (health is null)
            return;
        if (health is CharacterStats character && character.FractionIndex == fractionIndex)
            return;
        targets.Add(health);
    }

    // NOTE: cleared, not removed: a fighter killed by a tick leaves the trigger in the middle of that tick's pass.
    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<IHealth>() is not { } health)
            return;
        var index = targets.IndexOf(health);
        if (index >= 0)
            targets[index] = null;
    }

    protected override void OnDestroy()
    {
        if (loop is not null && AudioManager.HasInstance)
            AudioManager.Delete(loop);
    }

    private void Tick()
    {
        TicksDealt++;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target is null)
                continue;
            // NOTE: a fighter killed by someone else while standing here is no kill of the puddle's.
            if (!target.IsAlive && target is CharacterStats)
            {
                targets[i] = null;
                continue;
            }
            target.TakeDamage(damagePerTick, owner, null, damageIcon);
            if (target is CharacterStats character && !character.IsAlive)
            {
                onMakeKill?.Invoke();
                targets[i] = null;
            }
        }
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i] is null)
                targets.RemoveAt(i);
        }
    }

    private void Deactivate()
    {
        animator?.SetTrigger(DeactivateTrigger);
        if (loop is not null)
            AudioManager.Delete(loop);
        loop = null;
        (view ?? Transform).GameObject.GetComponentInChildren<ParticleSystem>()?.Stop();
        view?.ScaleTo(0f, FadeSeconds).SetLink(GameObject);
        Destroy(GameObject, FadeSeconds);
    }
}
