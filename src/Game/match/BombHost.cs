using Druvo.Audio;
using Engine;
using Engine.Physics;

namespace Game.Match;

/// <summary>
/// A fraction's delivery point. A carrier of that fraction who stands in the host's volume hands the bomb
/// over, and with a level the fraction scores; a carrier of the other fraction keeps his bomb. Those
/// standing inside are kept, so one who takes the bomb while already inside hands it over too.
/// </summary>
public sealed class BombHost : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Played on a delivery.</summary>
    public string soundName = "";

    public int fractionIndex;

    /// <summary>The level that scores a delivery; none in the tutorial, where a delivery only raises the event.</summary>
    public LevelModeBomb? levelBomb;

    private readonly List<CharacterStats> inside = new();

    /// <summary>Fired after a delivery with the fighter who made it.</summary>
    public Action<CharacterStats>? OnAddBomb { get; set; }

    public void Init(int index, LevelModeBomb? level)
    {
        fractionIndex = index;
        levelBomb = level;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterStats>() is not { } stats)
            return;
        if (!inside.Contains(stats))
            inside.Add(stats);
        TryDeliver(stats);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterStats>() is { } stats)
            inside.Remove(stats);
    }

    protected override void Update()
    {
        for (var i = inside.Count - 1; i >= 0; i--)
        {
            if (i < inside.Count && IsAlive(inside[i]))
                TryDeliver(inside[i]);
        }
    }

    private void TryDeliver(CharacterStats stats)
    {
        if (stats.FractionIndex != fractionIndex || stats.GetComponent<BombCarrier>() is not { HasBomb: true } carrier)
            return;
        AudioManager.Play(soundName);
        carrier.GiveBomb();
        levelBomb?.BombAccepted(fractionIndex);
        OnAddBomb?.Invoke(stats);
    }
}
