// Synthesising every game sound from scratch (15 effects and the ambient pieces): what start-up pays once.
using BenchmarkDotNet.Attributes;
using Game.Content.Art.Sounds;

namespace Bench;

[MemoryDiagnoser]
public class SoundSynthesisBench
{
    [Benchmark]
    public GameSounds.Set SynthesizeAll() => GameSounds.Synthesize();
}
