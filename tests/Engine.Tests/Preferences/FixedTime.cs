// A clock stopped at one instant, so the name a damaged file is moved to can be checked exactly.
namespace Engine.Tests.Preferences;

internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
