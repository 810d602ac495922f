using System.Numerics;
using Engine;
using Engine.Graphics;
using Game.Content.Art.Looks;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>
/// A map's pictures, painted from its plan as seen from above: the card picture and its mini version, the main
/// screen's wide map button and its round mini button. Every map in the data gets all four.
/// </summary>
internal static class MapArt
{
    public const string Card = "Map/";
    public const string CardMini = "MapMini/";
    public const string Button = "MapButton/";
    public const string ButtonMini = "MapButtonMini/";

    public const int CardSize = 256;
    public const int CardMiniSize = 128;
    public const int ButtonWidth = 320;
    public const int ButtonHeight = 192;
    public const int ButtonMiniSize = 96;

    /// <summary>The four pictures of <paramref name="plan"/>: name, width, height and painter.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<PixelPainter> Paint)> PicturesOf(MapPlan plan)
    {
        yield return (Card + plan.Name, CardSize, CardSize, p => Framed(p, plan, 8f, 24f, fill: false));
        yield return (CardMini + plan.Name, CardMiniSize, CardMiniSize, p => Framed(p, plan, 5f, 14f, fill: false));
        yield return (Button + plan.Name, ButtonWidth, ButtonHeight, p => Framed(p, plan, 8f, 28f, fill: true));
        yield return (ButtonMini + plan.Name, ButtonMiniSize, ButtonMiniSize, p => Round(p, plan));
    }

    /// <summary>
    /// The plan in a rounded window inset by <paramref name="inset"/>: the whole map, or with
    /// <paramref name="fill"/> the map's middle filling a wide window.
    /// </summary>
    private static void Framed(PixelPainter p, MapPlan plan, float inset, float radius, bool fill)
    {
        var window = PaintShape.RoundedRect(inset, inset, p.Width - 2f * inset, p.Height - 2f * inset, radius);
        p.Fill(window.Grow(inset * 0.6f).Move(new Vector2(0f, inset * 0.4f)), Shadow);
        p.Fill(window.Grow(inset * 0.6f), Ink);
        Plan(p, plan, window, fill);
        var (min, max) = window.Bounds;
        var cap = PaintShape.Ellipse(new Vector2(p.Width * 0.5f, min.Y - (max.Y - min.Y) * 0.35f), new Vector2((max.X - min.X) * 0.8f, (max.Y - min.Y) * 0.7f));
        p.Fill(window.Intersect(cap), Paint.Linear(new Vector2(0f, min.Y), new Vector2(0f, min.Y + (max.Y - min.Y) * 0.35f), White(0.32f), White(0.02f)));
        p.Fill(window.Outline(2f), White(0.35f));
    }

    private static void Round(PixelPainter p, MapPlan plan)
    {
        var window = PaintShape.Circle(p.Center, p.Width * 0.5f - Outline - 2f);
        Backing(p, window);
        Plan(p, plan, window, fill: true);
        Gloss(p, window, 0.35f);
        p.Fill(window.Outline(2f), White(0.35f));
    }

    /// <summary>The plan drawn inside <paramref name="window"/>: its ground, then water, pieces and their shadows.</summary>
    private static void Plan(PixelPainter p, MapPlan plan, PaintShape window, bool fill)
    {
        var (min, max) = window.Bounds;
        var area = max - min;
        // A whole map keeps a band of its surroundings; a filled window shows the middle.
        var scale = fill
            ? MathF.Max(area.X / plan.Size.X, area.Y / plan.Size.Y) * 1.1f
            : MathF.Min(area.X / plan.Size.X, area.Y / plan.Size.Y) * 0.86f;
        var center = (min + max) * 0.5f;
        p.Fill(window, plan.Surround);
        var floor = window.Intersect(PaintShape.RoundedRect(center.X - plan.Size.X * scale * 0.5f, center.Y - plan.Size.Y * scale * 0.5f,
            plan.Size.X * scale, plan.Size.Y * scale, 2f));
        p.Fill(floor, plan.Floor);
        // A faint grid gives the ground a sense of scale.
        for (var x = -plan.Size.X * 0.5f + 4f; x < plan.Size.X * 0.5f; x += 4f)
            p.Fill(floor.Intersect(PaintShape.Line(center + new Vector2(x * scale, -1000f), center + new Vector2(x * scale, 1000f), 1f)), new Color(0f, 0f, 0f, 0.06f));
        for (var z = -plan.Size.Y * 0.5f + 4f; z < plan.Size.Y * 0.5f; z += 4f)
            p.Fill(floor.Intersect(PaintShape.Line(center + new Vector2(-1000f, z * scale), center + new Vector2(1000f, z * scale), 1f)), new Color(0f, 0f, 0f, 0.06f));
        foreach (var layer in DrawOrder)
        {
            foreach (var piece in plan.Pieces)
            {
                if (piece.Layer == layer)
                    Piece(p, piece, window, center, scale);
            }
        }
    }

    private static readonly EnPlanLayer[] DrawOrder = [EnPlanLayer.GROUND, EnPlanLayer.WATER, EnPlanLayer.DECOR, EnPlanLayer.PROP, EnPlanLayer.BLOCK];

    private static void Piece(PixelPainter p, MapPlanPiece piece, PaintShape window, Vector2 center, float scale)
    {
        // The picture's y runs down while the ground's z runs up the screen.
        var at = center + new Vector2(piece.Position.X, -piece.Position.Y) * scale;
        var half = piece.Size * scale * 0.5f;
        var shape = piece.Round
            ? PaintShape.Ellipse(at, Vector2.Max(half, new Vector2(0.75f)))
            : PaintShape.RoundedRect(at.X - half.X, at.Y - half.Y, MathF.Max(half.X * 2f, 1f), MathF.Max(half.Y * 2f, 1f), MathF.Min(MathF.Min(half.X, half.Y), 1.5f))
                .Rotate(piece.Rotation, at);
        var inside = window.Intersect(shape);
        switch (piece.Layer)
        {
            case EnPlanLayer.GROUND:
                p.Fill(inside, piece.Color);
                return;
            case EnPlanLayer.WATER:
                p.Fill(inside, piece.Color);
                p.InnerShadow(inside, new Vector2(0f, 2f), MathF.Max(2f, scale * 0.4f), White(0.25f));
                return;
        }
        // Things that stand up cast a shadow down-right, longer the taller they are.
        var drop = MathF.Max(1f, MathF.Min(piece.Height, 3f) * scale * 0.35f);
        p.Fill(window.Intersect(shape.Move(new Vector2(drop * 0.6f, drop))), new Color(0f, 0f, 0f, 0.28f));
        var edge = LookMaterials.Shade(piece.Color, 0.45f);
        p.Fill(window.Intersect(shape.Grow(MathF.Max(0.8f, scale * 0.12f))), edge);
        var (top, bottom) = shape.Bounds;
        p.Fill(inside, Paint.Linear(new Vector2(0f, top.Y), new Vector2(0f, bottom.Y), LookMaterials.Shade(piece.Color, 1.25f), piece.Color));
    }
}
