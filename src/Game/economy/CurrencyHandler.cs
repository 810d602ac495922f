using System.Globalization;
using Druvo.Currency;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// The two balances as counting numbers: a change counts from the number on show to the new balance over
/// <see cref="animationTime"/>, so a balance never jumps silently and never steps back to an older value.
/// </summary>
public sealed class CurrencyHandler : Component
{
    public Text? money;
    public Text? crystal;

    /// <summary>Seconds of game time one count takes.</summary>
    public float animationTime = 1f;

    private int tempMoney;
    private int tempCrystal;
    private Tween? moneyAnimation;
    private Tween? crystalAnimation;
    private Action<int>? onMoney;
    private Action<int>? onCrystal;

    protected override void Awake()
    {
        onMoney = ChangeMoney;
        onCrystal = ChangeCrystal;
        if (CurrencyManager.Money is { } m)
            m.OnChanging += onMoney;
        if (CurrencyManager.Crystal is { } c)
            c.OnChanging += onCrystal;
    }

    protected override void Start()
    {
        tempMoney = CurrencyManager.Money?.Value ?? 0;
        tempCrystal = CurrencyManager.Crystal?.Value ?? 0;
        Write(money, tempMoney);
        Write(crystal, tempCrystal);
    }

    protected override void OnDestroy()
    {
        if (CurrencyManager.Money is { } m)
            m.OnChanging -= onMoney;
        if (CurrencyManager.Crystal is { } c)
            c.OnChanging -= onCrystal;
    }

    private void ChangeMoney(int value)
    {
        moneyAnimation?.Kill();
        moneyAnimation = Count(() => tempMoney, v => tempMoney = v, value, money);
    }

    private void ChangeCrystal(int value)
    {
        crystalAnimation?.Kill();
        crystalAnimation = Count(() => tempCrystal, v => tempCrystal = v, value, crystal);
    }

    private Tween Count(Func<int> shown, Action<int> setShown, int target, Text? label) =>
        Tweens.To(() => shown(), v =>
            {
                setShown((int)MathF.Round(v));
                Write(label, shown());
            }, target, animationTime)
            .SetLink(GameObject);

    private static void Write(Text? label, int value)
    {
        if (label is not null)
            label.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
