using Druvo.Audio;

namespace Druvo.Currency;

/// <summary>
/// The scene's two currencies, money and crystals: loads both when created and wires their sounds. Every
/// scene that reads or changes a balance holds one.
/// </summary>
public sealed class CurrencyManager : ProtectedSingleton<CurrencyManager>
{
    public const string MoneyKey = "Money";
    public const string CrystalKey = "Crystal";

    public Currency? money;
    public Currency? crystal;

    /// <summary>The scene's money; none in a scene whose manager was not given one.</summary>
    public static Currency? Money => Instance.money;

    public static Currency? Crystal => Instance.crystal;

    protected override void Awake()
    {
        money?.Init(MoneyKey);
        crystal?.Init(CrystalKey);
        if (money is not null)
            WireSounds(money, AudioManager.SPENT_MONEY, AudioManager.NOT_ENOUGH_MONEY, AudioManager.SPAWN_MONEY, AudioManager.ADD_MONEY);
        if (crystal is not null)
            WireSounds(crystal, AudioManager.SPENT_CRYSTAL, AudioManager.NOT_ENOUGH_CRYSTAL, AudioManager.SPAWN_CRYSTAL, AudioManager.ADD_CRYSTAL);
    }

    private static void WireSounds(Currency currency, string spent, string notEnough, string spawn, string add)
    {
        currency.OnSpent += () => AudioManager.Play(spent);
        currency.OnNotEnough += () => AudioManager.Play(notEnough);
        if (currency.currencyAnimation is { } animation)
        {
            animation.OnSpawnViewCurrency += () => AudioManager.Play(spawn);
            animation.OnFinishFlyViewCurrency += () => AudioManager.Play(add);
        }
        else
        {
            currency.OnAdding += _ => AudioManager.Play(add);
        }
    }
}
