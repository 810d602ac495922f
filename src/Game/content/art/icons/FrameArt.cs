using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>
/// Nine-slice frames and the rarity card backgrounds. Frames are painted in near-white so an image's colour
/// tints them to any hue while their outline and shading stay darker.
/// </summary>
internal static class FrameArt
{
    public const int FrameSize = 96;
    public const int CardWidth = 128;
    public const int CardHeight = 160;

    public static readonly (int Left, int Bottom, int Right, int Top) FrameBorder = (32, 32, 32, 32);
    public static readonly (int Left, int Bottom, int Right, int Top) ButtonBorder = (32, 36, 32, 30);
    public static readonly (int Left, int Bottom, int Right, int Top) CardBorder = (30, 30, 30, 30);

    public static void Rounded(PixelPainter p)
    {
        p.FillRoundedRect(2f, 2f, 92f, 92f, 26f, Color.FromHex("#262C3A"));
        var body = PaintShape.RoundedRect(6f, 6f, 84f, 84f, 22f);
        p.Fill(body, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 90f), Color.FromHex("#FFFFFF"), Color.FromHex("#E2E6EE")));
        p.InnerShadow(body, new Vector2(0f, -3f), 6f, new Color(0f, 0f, 0f, 0.14f));
        p.InnerShadow(body, new Vector2(0f, 3f), 4f, White(0.9f));
    }

    public static void Button(PixelPainter p)
    {
        p.FillRoundedRect(2f, 2f, 92f, 92f, 24f, Color.FromHex("#2E2F36"));
        // The darker lip along the bottom makes the face stand up from it.
        p.FillRoundedRect(6f, 6f, 84f, 84f, 20f, Color.FromHex("#A3A8B3"));
        var face = PaintShape.RoundedRect(6f, 6f, 84f, 76f, 20f);
        p.Fill(face, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 82f), Color.FromHex("#FFFFFF"), Color.FromHex("#E4E6EC")));
        p.FillRoundedRect(11f, 10f, 74f, 32f, 15f, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 42f), White(0.85f), White(0.2f)));
    }

    public static Action<PixelPainter> Card(string top, string bottom) => p => Card(p, Color.FromHex(top), Color.FromHex(bottom));

    private static void Card(PixelPainter p, Color top, Color bottom)
    {
        var edge = new Color(bottom.R * 0.42f, bottom.G * 0.42f, bottom.B * 0.42f);
        p.FillRoundedRect(2f, 2f, 124f, 156f, 22f, edge);
        var body = PaintShape.RoundedRect(6f, 6f, 116f, 148f, 18f);
        p.Fill(body, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 154f), top, bottom));
        // A soft light behind where the item sits.
        p.Fill(body, Paint.Radial(new Vector2(64f, 70f), 62f, White(0.38f), White(0f)));
        p.InnerShadow(body, new Vector2(0f, -4f), 10f, edge.WithAlpha(0.35f));
        var cap = PaintShape.Ellipse(new Vector2(64f, -34f), new Vector2(112f, 96f));
        p.Fill(body.Grow(-3f).Intersect(cap), Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 62f), White(0.45f), White(0.06f)));
        p.StrokeRoundedRect(8f, 8f, 112f, 144f, 16f, 2f, White(0.4f));
    }

    /// <summary>A card with nothing on it (an empty merge slot): a dark sunken face under a faint outline.</summary>
    public static void EmptyCard(PixelPainter p)
    {
        p.FillRoundedRect(2f, 2f, 124f, 156f, 22f, Color.FromHex("#161B27"));
        var body = PaintShape.RoundedRect(6f, 6f, 116f, 148f, 18f);
        p.Fill(body, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 154f), Color.FromHex("#34405A"), Color.FromHex("#141A26")));
        // A faint hollow where an item would sit.
        p.Fill(body, Paint.Radial(new Vector2(64f, 76f), 58f, White(0.1f), White(0f)));
        p.InnerShadow(body, new Vector2(0f, -4f), 10f, new Color(0f, 0f, 0f, 0.5f));
        p.StrokeRoundedRect(8f, 8f, 112f, 144f, 16f, 2f, White(0.16f));
    }
}
