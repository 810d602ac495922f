using Engine.Graphics;
using Game.Economy;

namespace Game.Progression;

/// <summary>
/// One goal of a mission list: what it counts, how far it is, what claiming it pays. Its state lives in the
/// key store under its save key (its list's index key), so the list survives restarts.
/// </summary>
public abstract class Mission
{
    protected string saveKey;

    protected Mission(string saveKey) => this.saveKey = saveKey;

    /// <summary>The goal has been reached; set by the mission alone, once.</summary>
    public bool IsComplete { get; protected set; }

    /// <summary>Raised once, when the mission becomes complete.</summary>
    public Action? onComplete;

    public string SaveKey => saveKey;

    public void SetSaveKey(string key) => saveKey = key;

    /// <summary>The kind's identifier, equal to its factory's.</summary>
    public abstract string GetId();

    public abstract Sprite? GetIcon();

    public abstract string GetTitle();

    /// <summary>Battle-pass experience paid when the mission is claimed.</summary>
    public abstract int GetReward();

    public abstract void AddValue(int amount);

    public abstract (int Current, int Goal) GetProgress();

    public abstract void Save();

    /// <summary>Adds the keys <see cref="Save"/> would write to one all-or-nothing change.</summary>
    public abstract void SaveTo(EconomyJournal.Writes writes);

    public abstract void Load();

    /// <summary>False when a stored parameter (a weapon, a character) no longer resolves; such a mission is replaced.</summary>
    public virtual bool IsUsable => true;
}
