using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>
/// The rarity colours and what is painted in them: the small badge of a weapon level and the background of a
/// character's experience card. Both share the colours of the rarity cards, so a rarity reads the same everywhere.
/// </summary>
internal static class RarityArt
{
    /// <summary>Each rarity's light (top) and deep (bottom) colour, lowest first.</summary>
    public static readonly (string Rarity, string Top, string Bottom)[] Colors =
    [
        ("USUAL", "#D3D8E0", "#7A8392"),
        ("UNUSUAL", "#9BEB72", "#2C9238"),
        ("RARE", "#74CCFF", "#1D5FCC"),
        ("EPIC", "#D694FF", "#7128C2"),
        ("LEGENDARY", "#FFD65C", "#EC7410"),
        ("MYTHICAL", "#FF8270", "#C11530"),
    ];

    /// <summary>
    /// A gem with a star, and one pip under it per step of rarity, so the level still reads where the colour
    /// alone would not (small sizes, colour-blind players).
    /// </summary>
    public static Action<PixelPainter> Badge(int index) => p =>
    {
        var (_, top, bottom) = Colors[index];
        var center = new Vector2(64f, 58f);
        var corners = new Vector2[6];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 6f + i * MathF.PI / 3f;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 44f;
        }
        var gem = PaintShape.Polygon(corners).Grow(4f);
        Bold(p, gem, Color.FromHex(top), Color.FromHex(bottom));
        var star = PaintShape.Polygon(IconArt.Star(center + new Vector2(0f, 2f), 24f, 11f)).Grow(1.5f);
        p.Fill(star.Move(new Vector2(0f, 3f)), Color.FromHex(bottom).WithAlpha(0.8f));
        p.Fill(star, White(0.95f));
        const float Pip = 6f, Gap = 17f;
        var first = 64f - index * Gap * 0.5f;
        for (var i = 0; i <= index; i++)
        {
            var pip = PaintShape.Circle(new Vector2(first + i * Gap, 114f), Pip);
            p.Fill(pip.Grow(3f), Ink);
            p.Fill(pip, White(1f));
        }
    };

    /// <summary>The rarity's card with rising chevrons behind where the character's portrait sits.</summary>
    public static Action<PixelPainter> Experience(int index) => p =>
    {
        var (_, top, bottom) = Colors[index];
        FrameArt.Card(top, bottom)(p);
        for (var i = 0; i < 3; i++)
        {
            var y = 40f + i * 34f;
            var chevron = PaintShape.Line(new Vector2(28f, y + 26f), new Vector2(64f, y), 16f)
                .Union(PaintShape.Line(new Vector2(64f, y), new Vector2(100f, y + 26f), 16f));
            p.Fill(chevron, White(0.34f - i * 0.08f));
        }
    };
}
