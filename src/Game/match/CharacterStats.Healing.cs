using Engine;
using Engine.Tweening;

namespace Game.Match;

/// <summary>Healing over time: after a pause without damage, a looped sequence of ticks refills health.</summary>
public sealed partial class CharacterStats
{
    /// <summary>Seconds without damage before healing starts.</summary>
    public float timeForStartHealing = 4f;

    /// <summary>Share of the maximum restored per tick, in percent; must be above 0.</summary>
    public uint percentHealingPerTick = 20;

    /// <summary>Seconds between ticks.</summary>
    public float timeHealingTick = 1f;

    /// <summary>Game time of the last hit.</summary>
    public float lastTimeDamage;

    // Stays true once the ticks ran out, so healing waits for the next hit to start over.
    public bool isHealing;

    public Sequence? healingSequence;

    private Action? healingTick;

    private void UpdateHealing()
    {
        if (!IsAlive || isHealing || Time.GameTime - lastTimeDamage <= timeForStartHealing || HealthPercent >= 100)
            return;
        isHealing = true;
        healingTick ??= HealingTick;
        // The first tick comes at once; one loop more than 100 / percent makes sure the last one tops up.
        healingSequence = Tweens.Sequence()
            .AppendCallback(healingTick)
            .AppendInterval(timeHealingTick)
            .SetLoops((int)(100 / percentHealingPerTick) + 1)
            .SetLink(GameObject);
    }

    private void HealingTick() => Heal((uint)(percentHealingPerTick / 100f * maxHealth));

    private void StopHealing()
    {
        isHealing = false;
        healingSequence?.Kill();
        healingSequence = null;
    }
}
