// One stored preference: its type and its value. Numbers share one 64-bit slot; a float is kept
// as its raw bits so it comes back bit for bit (NaN payloads and -0 included), in memory and on disk.
namespace Engine.Preferences;

internal readonly record struct PreferenceValue(PreferenceType Type, long Number, string? Text)
{
    public int AsInt => (int)Number;

    public float AsFloat => BitConverter.Int32BitsToSingle((int)Number);

    public static PreferenceValue FromInt(int value) => new(PreferenceType.Int, value, null);

    public static PreferenceValue FromFloat(float value) =>
        new(PreferenceType.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromString(string value) => new(PreferenceType.String, 0, value);
}
