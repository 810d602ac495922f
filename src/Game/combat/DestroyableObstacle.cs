using Druvo.Audio;
using Engine;
using Engine.Graphics;

using Game.Catalog;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// A prop (crate, barrel) that blocks movement and shots until it is shot to pieces. Its health goes
/// through <see cref="IHealth"/>, so every weapon and ability hurts it without knowing what it is. At zero
/// it leaves its debris and smoke, plays its sound and is gone; there is no respawn.
/// </summary>
public class DestroyableObstacle : Component, IHealth
{
    /// <summary>Seconds of game time the debris and smoke copies live.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>Health at start; also the maximum.</summary>
    public uint startHealth = 30;

    private int health;

    // Set before anything else happens at zero health: whatever runs while the prop goes (its handlers, the
    // chain its blast sets off, a shell in the same step) may hit it again and must find it already gone.
    private bool isDestroying;

    public Action<int>? OnHealthChange { get; set; }
    public Action? OnHealthIsZero { get; set; }

    /// <summary>Part of <see cref="IHealth"/>; an obstacle never raises it.</summary>
    public Action? OnRespawn { get; set; }

    // Hides the engine's static IsAlive (object not destroyed); EngineObject.IsAlive still reaches that one.
    public new bool IsAlive { get; set; } = true;

    /// <summary>Sound key played on the first effect copy when destroyed.</summary>
    public string soundName = "";

    /// <summary>Template names of the debris and smoke made at destruction, in order.</summary>
    public List<string> effects = new();

    private int Health
    {
        get => health;
        set
        {
            if (!IsAlive || isDestroying)
                return;
            health = Math.Max(value, 0);
            isDestroying = health == 0;
            OnHealthChange?.Invoke(health);
            if (!isDestroying)
                return;
            DestroyObject();
            OnHealthIsZero?.Invoke();
            IsAlive = false;
        }
    }

    private int MaxHealthAsInt => (int)Math.Min(startHealth, int.MaxValue);

    public int GetHealth() => health;

    public int GetMaxHealth() => MaxHealthAsInt;

    /// <summary>Who hit it and with what does not matter to a prop.</summary>
    public void TakeDamage(uint damage, CharacterStats? damageDealer, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon) =>
        Health = (int)Math.Max((long)health - damage, 0L);

    /// <summary>No upper limit: a healed prop keeps the extra health (only kept from overflowing).</summary>
    public void Heal(uint health) => Health = (int)Math.Min((long)this.health + health, int.MaxValue);

    /// <summary>Effects, sound, then the object goes; the colliders leave the world at once, not at the end of the frame.</summary>
    protected virtual void DestroyObject()
    {
        var t = Transform;
        for (var i = 0; i < effects.Count; i++)
        {
            var copy = Templates.Instantiate(effects[i], t.Position, t.Rotation);
            if (i == 0)
                AudioManager.Play(soundName, copy);
            Destroy(copy, EffectLifetime);
        }
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    // In Awake rather than before the first frame: a prop hit in the frame it appears must not read as empty.
    protected override void Awake() => Health = MaxHealthAsInt;

    protected override void OnDestroy()
    {
        OnHealthChange = null;
        OnHealthIsZero = null;
        OnRespawn = null;
    }
}
