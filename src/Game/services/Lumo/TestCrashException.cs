namespace Lumo;

/// <summary>The error the crash reporter raises on purpose, to show that crashes are recorded.</summary>
public sealed class TestCrashException(string message) : Exception(message);
