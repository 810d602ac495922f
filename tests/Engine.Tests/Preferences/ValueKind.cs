// The value types a preference can hold, as test-table parameters.
namespace Engine.Tests.Preferences;

public enum ValueKind
{
    Int,
    Float,
    String,
}
