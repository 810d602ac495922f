namespace Engine.Diagnostics;

/// <summary>
/// A 64-bit running hash (FNV-1a over 32-bit words) of values that describe a state: the same values in
/// the same order give the same hash on every run and machine, so a replay that drifts shows at once.
/// </summary>
public struct StateHash()
{
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(int value) => Value = (Value ^ (uint)value) * Prime;

    /// <summary>The float's bits, so -0 and 0 differ and nothing is rounded away.</summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));
}
