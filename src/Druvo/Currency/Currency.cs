using Druvo.Save;
using Engine;

namespace Druvo.Currency;

/// <summary>
/// One spendable currency: an integer balance stored under its own key on every change. Every change goes
/// through <see cref="CurrentValue"/>, so the events and the stored value always agree; no operation can
/// take the balance below zero.
/// </summary>
public sealed class Currency : Component
{
    /// <summary>Balance of a fresh install, before anything is stored under the key.</summary>
    public int startValue;

    /// <summary>The flight of icons <see cref="Add"/> uses; without one, <see cref="Add"/> credits at once.</summary>
    public CurrencyAnimation? currencyAnimation;

    private int currentValue;
    private string saveKey = "";

    public event Action<int>? OnInit;

    /// <summary>The new balance, on every write.</summary>
    public event Action<int>? OnChanging;

    /// <summary>The increase, on a write that raises the balance (before <see cref="OnChanging"/>).</summary>
    public event Action<int>? OnAdding;

    /// <summary>On a write that lowers the balance (before <see cref="OnChanging"/>).</summary>
    public event Action? OnSpent;

    /// <summary>When <see cref="Take"/> is refused for lack of funds.</summary>
    public event Action? OnNotEnough;

    public string SaveKey => saveKey;

    public int Value => currentValue;

    /// <summary>The single place a balance changes: events first, then the stored copy.</summary>
    public int CurrentValue
    {
        get => currentValue;
        set
        {
            var old = currentValue;
            if (value > old)
                OnAdding?.Invoke(value - old);
            else if (value < old)
                OnSpent?.Invoke();
            currentValue = value;
            OnChanging?.Invoke(value);
            SaveManager.SetKey(saveKey, value);
        }
    }

    /// <summary>Loads the balance stored under <paramref name="key"/> (or <see cref="startValue"/>); writes nothing.</summary>
    public void Init(string key)
    {
        saveKey = key;
        currentValue = SaveManager.GetKey(key, startValue);
        OnInit?.Invoke(currentValue);
    }

    public bool Check(int value) => currentValue >= value;

    /// <summary>Pays <paramref name="value"/>; callers grant what was bought only on true.</summary>
    public bool Take(int value)
    {
        if (value < 0)
            return false;
        if (currentValue >= value)
        {
            CurrentValue = currentValue - value;
            return true;
        }
        OnNotEnough?.Invoke();
        return false;
    }

    public void AddWithoutAnimation(int value)
    {
        if (value >= 1)
            CurrentValue = currentValue + value;
    }

    /// <summary>
    /// Credits through the flight of icons from <paramref name="startPosition"/> (the animation's default
    /// start when none); the credit adds to the balance of its own moment, so payments made meanwhile stay.
    /// </summary>
    public void Add(int value, Transform? startPosition)
    {
        if (value < 1)
            return;
        if (currencyAnimation is null || !IsAlive(currencyAnimation))
        {
            AddWithoutAnimation(value);
            return;
        }
        currencyAnimation.Play(() => CurrentValue = currentValue + value, startPosition);
    }
}
