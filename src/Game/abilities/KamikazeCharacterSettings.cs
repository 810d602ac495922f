using Engine;

namespace Game.Abilities;

/// <summary>A kamikaze's mood, rolled anew at every blast: how ready it is to blow itself up when alone and hurt.</summary>
public sealed class KamikazeCharacterSettings : Component
{
    /// <summary>0 to 99; the lower, the readier.</summary>
    public int ProbabilityExplosion { get; set; } = 50;

    public void SetRandomProbability() => ProbabilityExplosion = GameRandom.Range(0, 100);
}
