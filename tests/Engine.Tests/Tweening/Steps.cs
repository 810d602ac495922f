namespace Engine.Tests.Tweening;

/// <summary>Runs frames of a fixed length.</summary>
internal static class Steps
{
    public static void Run(Runtime rt, int frames, float frame = 0.02f)
    {
        for (var i = 0; i < frames; i++)
            rt.Step(frame);
    }
}
