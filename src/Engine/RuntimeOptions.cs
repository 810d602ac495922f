namespace Engine;

/// <summary>Settings of one runtime; change a few with <c>with { ... }</c>.</summary>
public sealed record RuntimeOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Seconds of game time per physics step.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Longest game step one frame may take, in seconds.</summary>
    public float MaximumDeltaTime { get; init; } = 1f / 3f;

    /// <summary>Rethrow exceptions from components (tests) instead of logging them and carrying on (the game).</summary>
    public bool ThrowOnError { get; init; } = true;

    /// <summary>
    /// Nothing will ever draw this runtime (the simulated matches): the interface's layouts and pointer are not
    /// run, components marked <see cref="DrawnOnlyAttribute"/> get no Update or LateUpdate, and painted
    /// pictures are left unpainted (<see cref="Graphics.SpriteCache.LeavesUnpainted"/>). Off for the
    /// window and for tests, which see every frame as it would be drawn.
    /// </summary>
    public bool NeverDrawn { get; init; }
}
