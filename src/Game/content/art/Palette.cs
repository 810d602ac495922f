/*
 * Holds one shared set of colours, each parsed from its hex text once, when the type is
 * initialised, and read-only from then on.
 */
using Engine;

namespace Game.Content.Art;

/// <summary>The game's colours, in one place so screens agree.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#141B2D");
    public static readonly Color NightGlow = Color.FromHex("#1E2A45");
    public static readonly Color Title = Color.FromHex("#FFD34D");
    public static readonly Color TitleShadow = Color.FromHex("#5A3A00");
    public static readonly Color Label = Color.FromHex("#E8ECF5");
    public static readonly Color BarFrame = Color.FromHex("#0A0F1A");
    public static readonly Color BarFill = Color.FromHex("#3FD16B");
    public static readonly Color CopsBlue = Color.FromHex("#1F4FA8");
    public static readonly Color BanditsRed = Color.FromHex("#A8322B");
    public static readonly Color Panel = Color.FromHex("#25324F");
    /// <summary>
    /// Row and RowAlt differ by only 6, 9 and 13 in red, green and blue, enough to tell neighbours
    /// apart without stripes.
    /// </summary>
    public static readonly Color Row = Color.FromHex("#2E3D5E");
    public static readonly Color RowAlt = Color.FromHex("#34466B");
    /// <summary>
    /// A pale ground that relies on the dark FieldText for contrast, so change the two together.
    /// </summary>
    public static readonly Color Field = Color.FromHex("#F2F4FA");
    public static readonly Color FieldText = Color.FromHex("#1A2133");
    public static readonly Color Hint = Color.FromHex("#8A93A8");
}
