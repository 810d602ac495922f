using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using UiImage = Engine.UI.Image;
using UiText = Engine.UI.Text;

namespace Engine.Raylib;

/// <summary>
/// Draws every canvas of a runtime into the current frame: images as filled (rounded) rectangles with
/// their bar and pie fills, texts through cached layouts, each faded by its opacity groups and cut to
/// its clip with the scissor. Converts canvas units (origin bottom-left, y up) to window pixels (origin
/// top-left, y down). Needs an open window; does not clear the frame or handle input. Nothing is
/// allocated per frame once every text has been laid out.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private static readonly (int X, int Y, int Width, int Height) NoScissor = (0, 0, -1, -1);

    private readonly List<UiDrawItem> items = new();
    private readonly ShapeBuilder shapes = new();
    private readonly FontLibrary fonts = new();
    private readonly ConditionalWeakTable<UiText, TextLayout> layouts = new();

    /// <summary>The fonts texts are drawn with, for measuring them the same way (layout, carets).</summary>
    public IFontSource Fonts => fonts;

    /// <summary>The font file used for a style, or null when the built-in bitmap font stands in.</summary>
    public string? FontPath(FontStyle style) => fonts.PathOf(style);

    public void Draw(Runtime runtime)
    {
        runtime.Ui.CollectDrawItems(items);
        if (items.Count == 0)
            return;
        fonts.BeginFrame();
        var screenHeight = runtime.Screen.Height;
        // Mirrored and rotated interface pieces flip their winding; culling must not eat them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var scissor = NoScissor;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var scale = item.Canvas.ScaleFactor;
            var toScreen = LocalToScreen(item.Rect, item.Matrix, scale, screenHeight);
            var size = item.Rect.Size * scale;
            if (size.X < 0f || size.Y < 0f)
                continue;
            var wanted = item.IsClipped ? ScissorOf(item.Clip, scale, screenHeight) : NoScissor;
            if (wanted != scissor)
            {
                SetScissor(wanted);
                scissor = wanted;
            }
            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(image, item.Alpha, size, scale, toScreen);
                    break;
                case UiText text:
                    DrawText(text, item.Alpha, size, scale, toScreen);
                    break;
            }
        }
        if (scissor != NoScissor)
            SetScissor(NoScissor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        items.Clear();
    }

    public void Dispose() => fonts.Dispose();

    /// <summary>A clip in canvas units as a scissor box in whole window pixels (x, y from the top-left, width, height).</summary>
    internal static (int X, int Y, int Width, int Height) ScissorOf(Rect clip, float scale, float screenHeight)
    {
        var left = (int)MathF.Floor(clip.XMin * scale);
        var top = (int)MathF.Floor(screenHeight - clip.YMax * scale);
        var right = (int)MathF.Ceiling(clip.XMax * scale);
        var bottom = (int)MathF.Ceiling(screenHeight - clip.YMin * scale);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static void SetScissor((int X, int Y, int Width, int Height) box)
    {
        // Both calls flush the batch first, so what was queued keeps the clip it was queued with.
        if (box == NoScissor)
            Rl.EndScissorMode();
        else
            Rl.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
    }

    /// <summary>
    /// From a graphic's local pixel frame (origin at its rectangle's top-left, y down) to window pixels,
    /// through the canvas-unit display matrix.
    /// </summary>
    internal static Matrix3x2 LocalToScreen(Rect rect, Matrix3x2 display, float scale, float screenHeight) =>
        Matrix3x2.CreateScale(1f / scale, -1f / scale)
        * Matrix3x2.CreateTranslation(rect.X, rect.YMax)
        * display
        * Matrix3x2.CreateScale(scale, -scale)
        * Matrix3x2.CreateTranslation(0f, screenHeight);

    private void DrawImage(UiImage image, float groupAlpha, Vector2 size, float scale, Matrix3x2 toScreen)
    {
        var color = ToRaylib(image.Color, groupAlpha);
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f)
            return;
        var amount = image.FillAmount;
        var method = image.FillMethod;
        if (method != FillMethod.None && amount <= 0f)
            return;
        shapes.SetRoundedRect(size.X, size.Y, image.CornerRadius * scale);
        if (method == FillMethod.None || amount >= 1f)
        {
            shapes.BeginCut();
            shapes.Emit(toScreen, color);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                shapes.BeginCut();
                if (image.FillOrigin == 1)
                    shapes.Keep(new Vector2(1f, 0f), size.X * (1f - amount));
                else
                    shapes.Keep(new Vector2(-1f, 0f), -size.X * amount);
                shapes.Emit(toScreen, color);
                break;
            case FillMethod.Vertical:
                shapes.BeginCut();
                // Local y runs down: the bottom edge is y = height.
                if (image.FillOrigin == 1)
                    shapes.Keep(new Vector2(0f, -1f), -size.Y * amount);
                else
                    shapes.Keep(new Vector2(0f, 1f), size.Y * (1f - amount));
                shapes.Emit(toScreen, color);
                break;
            case FillMethod.Radial360:
                DrawPie(image, size, amount, toScreen, color);
                break;
        }
    }

    private void DrawPie(UiImage image, Vector2 size, float amount, Matrix3x2 toScreen, Raylib_cs.Color color)
    {
        // Angles clockwise on screen from straight up; origins 0..3 are bottom, right, top, left.
        var start = (image.FillOrigin & 3) switch
        {
            0 => 180f,
            1 => 90f,
            2 => 0f,
            _ => 270f,
        };
        var sweep = 360f * amount;
        var from = image.FillClockwise ? start : start - sweep;
        shapes.CutPie(size * 0.5f, from, sweep);
        shapes.Emit(toScreen, color);
    }

    private void DrawText(UiText text, float groupAlpha, Vector2 size, float scale, Matrix3x2 toScreen)
    {
        var content = text.Content;
        var emPixels = text.FontSize * scale;
        if (content.Length == 0 || emPixels < 1f || text.Color.A * groupAlpha <= 0f)
            return;
        var face = fonts.Get(text.Style, emPixels, out var glyphScale);
        var maxWidth = text.Wrap ? size.X : float.PositiveInfinity;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        if (!layout.IsCurrent(text.Revision, face, glyphScale, maxWidth))
            layout.Build(content, face, glyphScale, maxWidth, text.LineSpacing, text.Revision);

        var alpha = text.Color.A * groupAlpha;
        if (text.ShadowColor.A > 0f)
        {
            var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
            DrawGlyphs(layout, face, glyphScale, text.Alignment, size, offset, toScreen, ToRaylib(text.ShadowColor, alpha));
        }
        if (text.OutlineColor.A > 0f && text.OutlineWidth > 0f)
        {
            var width = text.OutlineWidth * scale;
            var outline = ToRaylib(text.OutlineColor, alpha);
            for (var i = 0; i < OutlineDirections.Length; i++)
                DrawGlyphs(layout, face, glyphScale, text.Alignment, size, OutlineDirections[i] * width, toScreen, outline);
        }
        DrawGlyphs(layout, face, glyphScale, text.Alignment, size, Vector2.Zero, toScreen, ToRaylib(text.Color, groupAlpha));
    }

    private static void DrawGlyphs(
        TextLayout layout, FontFace face, float glyphScale, TextAnchor alignment, Vector2 box, Vector2 offset,
        Matrix3x2 toScreen, Raylib_cs.Color color)
    {
        // Unturned, unscaled text snaps each line to whole pixels; at 1:1 glyphs then land on the pixel grid.
        var plain = toScreen.M11 == 1f && toScreen.M12 == 0f && toScreen.M21 == 0f && toScreen.M22 == 1f;
        var texWidth = (float)face.TextureWidth;
        var texHeight = (float)face.TextureHeight;
        Rlgl.SetTexture(face.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var line = 0; line < layout.LineCount; line++)
        {
            var info = layout.GetLine(line);
            var origin = layout.LineOrigin(line, alignment, box) + offset;
            var transform = toScreen;
            if (plain)
            {
                var x = MathF.Round(toScreen.M31 + origin.X);
                var y = MathF.Round(toScreen.M32 + origin.Y);
                transform = Matrix3x2.CreateTranslation(x, y);
                origin = Vector2.Zero;
            }
            for (var g = info.First; g < info.First + info.Count; g++)
            {
                var glyph = layout.GetGlyph(g);
                if (glyph.Codepoint == ' ')
                    continue;
                var source = face.Source(glyph.Index);
                var topLeft = origin + new Vector2(glyph.X, 0f) + face.Offset(glyph.Index) * glyphScale;
                var extent = new Vector2(source.Width, source.Height) * glyphScale;
                var p0 = Vector2.Transform(topLeft, transform);
                var p1 = Vector2.Transform(topLeft + new Vector2(0f, extent.Y), transform);
                var p2 = Vector2.Transform(topLeft + extent, transform);
                var p3 = Vector2.Transform(topLeft + new Vector2(extent.X, 0f), transform);
                var u0 = source.X / texWidth;
                var v0 = source.Y / texHeight;
                var u1 = (source.X + source.Width) / texWidth;
                var v1 = (source.Y + source.Height) / texHeight;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(p0.X, p0.Y);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(p1.X, p1.Y);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(p2.X, p2.Y);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(p3.X, p3.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c, float alpha) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
