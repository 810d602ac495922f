// The three kinds of value a preference key can hold. A key holds exactly one at a time.
namespace Engine.Preferences;

internal enum PreferenceType
{
    Int,
    Float,
    String,
}
