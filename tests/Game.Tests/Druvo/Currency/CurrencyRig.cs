/*
 * Builds the scene that the currency tests share, on top of a ManagerRig that supplies the runtime
 * and the sound manager. The audio rig comes first because the objects created afterwards live in
 * its runtime; the two currencies follow, and CurrencyManager comes last. Disposing this rig
 * disposes that runtime.
 */
using Druvo.Audio;
using Druvo.Currency;
using Engine;
using Engine.Preferences;
using Game.Tests.Druvo.Audio;

namespace Game.Tests.Druvo.Currency;

/// <summary>A scene with a sound manager knowing every currency sound and both currencies (keys stored without a prefix).</summary>
internal sealed class CurrencyRig : IDisposable
{
    public static readonly string[] SoundKeys =
    [
        AudioManager.SPENT_MONEY, AudioManager.NOT_ENOUGH_MONEY, AudioManager.SPAWN_MONEY, AudioManager.ADD_MONEY,
        AudioManager.SPENT_CRYSTAL, AudioManager.NOT_ENOUGH_CRYSTAL, AudioManager.SPAWN_CRYSTAL, AudioManager.ADD_CRYSTAL,
    ];

    private readonly ManagerRig audio;

    public CurrencyRig(int money = 100, int crystal = 10, IPreferences? preferences = null, Action<global::Druvo.Currency.Currency>? configureMoney = null)
    {
        // Each clip lasts 0.5 s, or 25 frames, so a sound started a few steps earlier is still
        // listed in Playing.
        audio = new ManagerRig(m => m.sounds = [.. SoundKeys.Select(k => new AudioManager.Atributes(k, ManagerRig.Clip(k, 0.5f)))], preferences);
        Money = new GameObject("Money").Add(new global::Druvo.Currency.Currency { startValue = money });
        Crystal = new GameObject("Crystal").Add(new global::Druvo.Currency.Currency { startValue = crystal });
        // Runs after both currencies exist but before CurrencyManager is added, so a test can
        // attach an animation to Money first.
        configureMoney?.Invoke(Money);
        new GameObject("Currencies").Add(new CurrencyManager { money = Money, crystal = Crystal });
    }

    public Runtime Runtime => audio.Runtime;
    public global::Druvo.Currency.Currency Money { get; }
    public global::Druvo.Currency.Currency Crystal { get; }

    /// <summary>Keys of the sounds playing now, in start order.</summary>
    public List<string> Playing => [.. audio.Manager.PlayingSources.Select(p => p.Key)];

    public void Run(int steps) => audio.Run(steps);

    public void Dispose() => audio.Dispose();
}
