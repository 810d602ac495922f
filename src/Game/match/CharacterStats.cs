using System.Numerics;
using Engine;
using Engine.Graphics;

using Game.Catalog;

namespace Game.Match;

/// <summary>
/// A fighter of a match: nickname, portrait, fraction and health. Takes damage with a record of who dealt
/// it and with what, heals itself after a pause without damage, dies at zero and comes back on
/// <see cref="Respawn"/>. Every write of health goes through one setter, so the events always come in
/// the same order: <see cref="OnHealthChange"/> first, then <see cref="OnHealthIsZero"/> on a lethal one.
/// </summary>
public sealed partial class CharacterStats : Component, IHealth
{
    /// <summary>The last hit taken: who dealt it, the weapon's rarity record and its icon.</summary>
    public sealed class DamageData(CharacterStats? dealer, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon)
    {
        public readonly CharacterStats? dealer = dealer;
        public readonly RarityWeapons.Rarity? damageRarity = damageRarity;
        public readonly Sprite? damageIcon = damageIcon;
    }

    public string nick = "";
    public Sprite? icon;
    public CharacterSpawner.EnCharacterType type;

    /// <summary>Health at creation; it becomes the maximum.</summary>
    public uint startHealth = 100;

    public uint maxHealth;

    private int health;

    public Action<int>? OnHealthChange { get; set; }
    public Action? OnHealthIsZero { get; set; }
    public Action? OnRespawn { get; set; }

    /// <summary>One second before a respawn, with the respawn position (the camera moves there early).</summary>
    public Action<Vector3>? OnSecondToRespawn { get; set; }

    // Hides the engine's static IsAlive (object not destroyed); EngineObject.IsAlive still reaches that one.
    public new bool IsAlive { get; set; } = true;

    /// <summary>While true health can rise but not fall.</summary>
    public bool IsImmortal { get; set; }

    /// <summary>Index of the fighter's fraction in the spawner's list.</summary>
    public int FractionIndex { get; set; }

    public DamageData? LastDamageData { get; private set; }

    /// <summary>The fighter's bomb carrier, set by the spawner; none outside bomb levels.</summary>
    public IBombHolder? BombCarrier { get; internal set; }

    /// <summary>Health as a whole percent of the maximum, truncated (999 of 1000 reads 99).</summary>
    public int HealthPercent => maxHealth == 0 ? 0 : (int)((float)health / maxHealth * 100f);

    private int Health
    {
        get => health;
        set
        {
            if (!IsAlive)
                return;
            if (!IsImmortal || value > health)
                health = value;
            health = Math.Clamp(health, 0, MaxHealthAsInt);
            OnHealthChange?.Invoke(health);
            if (health == 0)
            {
                IsAlive = false;
                OnHealthIsZero?.Invoke();
            }
        }
    }

    private int MaxHealthAsInt => (int)Math.Min(maxHealth, int.MaxValue);

    public int GetHealth() => health;

    public int GetMaxHealth() => MaxHealthAsInt;

    public void TakeDamage(uint damage, CharacterStats? damageDealer, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon)
    {
        LastDamageData = new DamageData(damageDealer, damageRarity, damageIcon);
        // Worked in 64 bits: a huge hit floors at zero instead of wrapping round to full health.
        Health = (int)Math.Max((long)health - damage, 0L);
        lastTimeDamage = Time.GameTime;
        StopHealing();
    }

    public void Heal(uint health) => Health = (int)Math.Min((long)this.health + health, int.MaxValue);

    /// <summary>Called by the level mode one second before <see cref="Respawn"/>.</summary>
    public void SecondToRespawn(Vector3 position) => OnSecondToRespawn?.Invoke(position);

    public void Respawn(Vector3 position)
    {
        Transform.Position = position;
        IsAlive = true;
        Health = MaxHealthAsInt;
        OnRespawn?.Invoke();
    }

    protected override void Awake()
    {
        maxHealth = startHealth;
        Health = MaxHealthAsInt;
    }

    // Subscribed before the first frame, so the feed hears of a death before the level mode's respawn wait does.
    protected override void Start() => OnHealthIsZero += AddDeathLog;

    protected override void Update() => UpdateHealing();

    private void AddDeathLog()
    {
        if (Display.DeathLogManager.HasInstance)
            Display.DeathLogManager.Instance.AddLog(LastDamageData, this);
    }

    protected override void OnDestroy()
    {
        OnHealthChange = null;
        OnHealthIsZero = null;
        OnRespawn = null;
    }
}
