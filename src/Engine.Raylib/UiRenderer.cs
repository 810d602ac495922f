using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Graphics;
using Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using UiImage = Engine.UI.Image;
using UiText = Engine.UI.Text;

namespace Engine.Raylib;

/// <summary>
/// Draws every canvas of a runtime into the current frame: images as filled (rounded) rectangles with
/// their bar and pie fills, or as sprites (whole, nine-slice or filled) tinted by their colour; texts through
/// cached layouts, run by run, cut at their rectangle when truncated. Each is faded by its opacity groups and
/// cut to its clip with the scissor. Converts canvas units (origin bottom-left, y up) to window pixels (origin
/// top-left, y down). Needs an open window; does not clear the frame or handle input. Nothing is allocated per
/// frame once every text has been laid out.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private static readonly (int X, int Y, int Width, int Height) NoScissor = (0, 0, -1, -1);

    // How far past its box a graphic may colour pixels: a shape's feathered rim reaches up to half its longest
    // miter (2 px) beyond its edge, and a line of text snaps to whole pixels.
    private const float InkMargin = 2f;

    private readonly List<UiDrawItem> items = new();
    private readonly ShapeBuilder shapes = new();
    private readonly FontLibrary fonts = new();
    private readonly GpuTextures textures;
    private readonly bool ownsTextures;
    private readonly NineSlice.Piece[] pieces = new NineSlice.Piece[9];
    private readonly ConditionalWeakTable<UiText, TextLayout> layouts = new();
    private bool premultiplied;

    public UiRenderer() : this(new GpuTextures(), ownsTextures: true)
    {
    }

    /// <summary>A renderer sampling the GPU textures the window's other renderers share.</summary>
    internal UiRenderer(GpuTextures textures) : this(textures, ownsTextures: false)
    {
    }

    private UiRenderer(GpuTextures textures, bool ownsTextures)
    {
        this.textures = textures;
        this.ownsTextures = ownsTextures;
    }

    /// <summary>Low draws rounded corners with fewer segments (see <see cref="ShapeBuilder.Coarse"/>); High as finely as ever.</summary>
    public void UseQuality(Hosting.GraphicsQuality quality) => shapes.Coarse = quality == Hosting.GraphicsQuality.Low;

    /// <summary>The fonts texts are drawn with, for measuring texts before they are drawn.</summary>
    public IFontProvider Fonts => fonts;

    /// <summary>The font file used for a style, or null when the built-in bitmap font stands in.</summary>
    public string? FontPath(FontStyle style) => fonts.PathOf(style);

    /// <summary>What the last <see cref="Draw"/> drew, and what it left out for lying wholly outside the window or its clip.</summary>
    public InterfaceStats LastFrame { get; private set; }

    public void Draw(Runtime runtime)
    {
        runtime.Ui.CollectDrawItems(items);
        LastFrame = default;
        if (items.Count == 0)
            return;
        fonts.BeginFrame();
        var screenHeight = runtime.Screen.Height;
        var window = new Rect(0f, 0f, runtime.Screen.Width, screenHeight);
        var outOfSight = 0;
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
            var visible = wanted == NoScissor ? window : Rect.Intersect(window, new Rect(wanted.X, wanted.Y, wanted.Width, wanted.Height));
            var layout = item.Graphic is UiText text ? LayoutOf(text, scale, size) : null;
            // A graphic wholly outside the window or its clip would colour no pixel: it costs no draw and no scissor change.
            var ink = layout is null ? new Rect(0f, 0f, size.X, size.Y) : InkOf(layout, (UiText)item.Graphic, size, scale);
            if (!visible.Overlaps(Widened(ink.TransformBounds(toScreen), InkMargin)))
            {
                outOfSight++;
                continue;
            }
            if (wanted != scissor)
            {
                SetScissor(wanted);
                scissor = wanted;
            }
            if (layout is not null)
                DrawText((UiText)item.Graphic, layout, item.Alpha, size, scale, toScreen);
            else if (item.Graphic is UiImage image)
                DrawImage(image, item.Alpha, size, scale, toScreen);
        }
        SetPremultiplied(false);
        if (scissor != NoScissor)
            SetScissor(NoScissor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        LastFrame = new InterfaceStats(items.Count - outOfSight, outOfSight);
        items.Clear();
    }

    public void Dispose()
    {
        fonts.Dispose();
        if (ownsTextures)
            textures.Dispose();
    }

    private static Rect Widened(Rect box, float by) => new(box.X - by, box.Y - by, box.Width + 2f * by, box.Height + 2f * by);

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
        if (image.Color.A * groupAlpha <= 0f || size.X <= 0f || size.Y <= 0f)
            return;
        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, sprite, groupAlpha, size, scale, toScreen);
            return;
        }
        SetPremultiplied(false);
        shapes.SetRoundedRect(size.X, size.Y, image.CornerRadius * scale);
        EmitFilled(image, image.FillMethod, size, toScreen, ToRaylib(image.Color, groupAlpha), 0, default, default);
    }

    private void DrawSprite(UiImage image, Sprite sprite, float groupAlpha, Vector2 size, float scale, Matrix3x2 toScreen)
    {
        // Sprite pixels are premultiplied, so the tint is too and blending adds rather than mixes.
        SetPremultiplied(true);
        var tint = Premultiplied(image.Color with { A = image.Color.A * groupAlpha });
        var gpu = textures.Sample(sprite.Texture);
        var texel = new Vector2(1f / gpu.Width, 1f / gpu.Height);
        var flip = GpuTextures.IsUpsideDown(sprite.Texture);
        if (image.Type == ImageType.Sliced)
        {
            DrawSliced(sprite, size, scale, toScreen, tint, gpu.Id, texel, flip);
            return;
        }
        if (image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            var fit = MathF.Min(size.X / sprite.Width, size.Y / sprite.Height);
            var fitted = new Vector2(sprite.Width, sprite.Height) * fit;
            toScreen = Matrix3x2.CreateTranslation((size - fitted) * 0.5f) * toScreen;
            size = fitted;
        }
        var uvMin = new Vector2(sprite.X, sprite.Y) * texel;
        var uvMax = new Vector2(sprite.X + sprite.Width, sprite.Y + sprite.Height) * texel;
        if (flip)
            (uvMin.Y, uvMax.Y) = (1f - uvMin.Y, 1f - uvMax.Y);
        var method = image.Type == ImageType.Filled ? image.FillMethod : FillMethod.None;
        shapes.SetRoundedRect(size.X, size.Y, image.CornerRadius * scale);
        EmitFilled(image, method, size, toScreen, tint, gpu.Id, uvMin, uvMax);
    }

    /// <summary>Cuts the shape set last by the image's fill and sends it, textured when <paramref name="texture"/> is not 0.</summary>
    private void EmitFilled(UiImage image, FillMethod method, Vector2 size, Matrix3x2 toScreen, Raylib_cs.Color color, uint texture, Vector2 uvMin, Vector2 uvMax)
    {
        var amount = image.FillAmount;
        if (method != FillMethod.None && amount <= 0f)
            return;
        if (method == FillMethod.Radial360 && amount < 1f)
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
            shapes.CutPie(size * 0.5f, image.FillClockwise ? start : start - sweep, sweep);
        }
        else
        {
            shapes.BeginCut();
            if (amount < 1f && method == FillMethod.Horizontal)
            {
                if (image.FillOrigin == 1)
                    shapes.Keep(new Vector2(1f, 0f), size.X * (1f - amount));
                else
                    shapes.Keep(new Vector2(-1f, 0f), -size.X * amount);
            }
            else if (amount < 1f && method == FillMethod.Vertical)
            {
                // Local y runs down: the bottom edge is y = height.
                if (image.FillOrigin == 1)
                    shapes.Keep(new Vector2(0f, -1f), -size.Y * amount);
                else
                    shapes.Keep(new Vector2(0f, 1f), size.Y * (1f - amount));
            }
        }
        if (texture == 0)
            shapes.Emit(toScreen, color);
        else
            shapes.EmitTextured(toScreen, color, texture, size, uvMin, uvMax);
    }

    private void DrawSliced(Sprite sprite, Vector2 size, float scale, Matrix3x2 toScreen, Raylib_cs.Color tint, uint texture, Vector2 texel, bool flip)
    {
        var count = NineSlice.Cut(sprite, size, scale, pieces);
        Batch.Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < count; i++)
        {
            var piece = pieces[i];
            var uv0 = piece.SourceMin * texel;
            var uv1 = piece.SourceMax * texel;
            if (flip)
                (uv0.Y, uv1.Y) = (1f - uv0.Y, 1f - uv1.Y);
            Quad(toScreen, piece.Min, piece.Max, uv0, uv1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Switches between straight-alpha blending (shapes, glyphs) and premultiplied (sprites); a switch flushes the batch.</summary>
    private void SetPremultiplied(bool value)
    {
        if (premultiplied == value)
            return;
        premultiplied = value;
        Rlgl.SetBlendMode(value ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
    }

    /// <summary>The text's layout for its box, laid out again when stale; null when the text draws nothing.</summary>
    private TextLayout? LayoutOf(UiText text, float scale, Vector2 size)
    {
        if (text.Content.Length == 0 || text.FontSize * scale < 1f)
            return null;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        if (!layout.IsCurrent(text, fonts, scale, size))
            layout.Build(text, fonts, scale, size);
        // Faces of texts out of sight stay loaded too, so a text passing the window's edge keeps its layout.
        for (var r = 0; r < layout.RunCount; r++)
            fonts.Touch((FontFace)layout.GetRun(r).Face);
        return layout;
    }

    /// <summary>
    /// The box a text's glyphs, shadow and outline cover in its local pixel frame (glyphs may overflow the text's
    /// rectangle); empty when no glyph has ink.
    /// </summary>
    private static Rect InkOf(TextLayout layout, UiText text, Vector2 box, float scale)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var line = 0; line < layout.LineCount; line++)
        {
            var info = layout.GetLine(line);
            var origin = layout.LineOrigin(line, text.Alignment, box);
            for (var g = info.First; g < info.First + info.Count; g++)
            {
                var glyph = layout.GetGlyph(g);
                if (glyph.Codepoint == ' ')
                    continue;
                var (glyphMin, glyphMax, _) = GlyphQuad(layout, glyph, origin);
                min = Vector2.Min(min, glyphMin);
                max = Vector2.Max(max, glyphMax);
            }
        }
        if (min.X > max.X)
            return default;
        if (text.ShadowColor.A > 0f)
        {
            var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
            min = Vector2.Min(min, min + offset);
            max = Vector2.Max(max, max + offset);
        }
        if (text.OutlineColor.A > 0f && text.OutlineWidth > 0f)
        {
            var width = new Vector2(text.OutlineWidth * scale);
            min -= width;
            max += width;
        }
        return Rect.FromMinMax(min, max);
    }

    private void DrawText(UiText text, TextLayout layout, float groupAlpha, Vector2 size, float scale, Matrix3x2 toScreen)
    {
        if (text.Color.A * groupAlpha <= 0f)
            return;
        SetPremultiplied(false);
        var clip = text.Overflow == TextOverflow.Truncate;
        var alpha = text.Color.A * groupAlpha;
        if (text.ShadowColor.A > 0f)
        {
            var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
            DrawGlyphs(layout, text.Alignment, size, offset, toScreen, ToRaylib(text.ShadowColor, alpha), runAlpha: null, clip);
        }
        if (text.OutlineColor.A > 0f && text.OutlineWidth > 0f)
        {
            var width = text.OutlineWidth * scale;
            var outline = ToRaylib(text.OutlineColor, alpha);
            for (var i = 0; i < OutlineDirections.Length; i++)
                DrawGlyphs(layout, text.Alignment, size, OutlineDirections[i] * width, toScreen, outline, runAlpha: null, clip);
        }
        DrawGlyphs(layout, text.Alignment, size, Vector2.Zero, toScreen, ToRaylib(text.Color, groupAlpha), runAlpha: alpha, clip);
    }

    /// <summary>
    /// One pass over the glyphs in <paramref name="color"/>, or in each run's own colour where it has one when
    /// <paramref name="runAlpha"/> (their fade) is given; <paramref name="clip"/> cuts them at the box.
    /// </summary>
    private static void DrawGlyphs(
        TextLayout layout, TextAnchor alignment, Vector2 box, Vector2 offset, Matrix3x2 toScreen, Raylib_cs.Color color, float? runAlpha, bool clip)
    {
        // Unturned, unscaled text snaps each line to whole pixels; at 1:1 glyphs then land on the pixel grid.
        var plain = toScreen.M11 == 1f && toScreen.M12 == 0f && toScreen.M21 == 0f && toScreen.M22 == 1f;
        FontFace? face = null;
        var texel = Vector2.Zero;
        var currentRun = -1;
        for (var line = 0; line < layout.LineCount; line++)
        {
            var info = layout.GetLine(line);
            var origin = layout.LineOrigin(line, alignment, box) + offset;
            var transform = toScreen;
            if (plain)
            {
                var snapped = new Vector2(MathF.Round(toScreen.M31 + origin.X), MathF.Round(toScreen.M32 + origin.Y));
                transform = Matrix3x2.CreateTranslation(snapped - origin);
            }
            for (var g = info.First; g < info.First + info.Count; g++)
            {
                var glyph = layout.GetGlyph(g);
                if (glyph.Codepoint == ' ')
                    continue;
                var run = layout.GetRun(glyph.Run);
                if (glyph.Run != currentRun)
                {
                    currentRun = glyph.Run;
                    var runFace = (FontFace)run.Face;
                    if (runFace != face)
                    {
                        // A texture change ends the batch's current draw; glyphs of one face stay together.
                        if (face is not null)
                            Rlgl.End();
                        face = runFace;
                        texel = new Vector2(1f / face.TextureWidth, 1f / face.TextureHeight);
                        Batch.Begin(DrawMode.Quads, face.TextureId);
                    }
                    var c = runAlpha is { } fade && run.Color is { } own ? ToRaylib(own, fade) : color;
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                }
                var (min, max, source) = GlyphQuad(layout, glyph, origin);
                var uv0 = new Vector2(source.X, source.Y) * texel;
                var uv1 = new Vector2(source.X + source.Width, source.Y + source.Height) * texel;
                if (clip && !ClipToBox(ref min, ref max, ref uv0, ref uv1, box))
                    continue;
                Quad(transform, min, max, uv0, uv1);
            }
        }
        if (face is null)
            return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a glyph's quad lies in the local pixel frame, from its line's origin, and its atlas rectangle.</summary>
    private static (Vector2 Min, Vector2 Max, Rectangle Source) GlyphQuad(TextLayout layout, TextLayout.Glyph glyph, Vector2 origin)
    {
        var run = layout.GetRun(glyph.Run);
        var face = (FontFace)run.Face;
        var source = face.Source(glyph.Index);
        var min = origin + new Vector2(glyph.X, glyph.Y) + face.Offset(glyph.Index) * run.Scale;
        return (min, min + new Vector2(source.Width, source.Height) * run.Scale, source);
    }

    /// <summary>Cuts a glyph's quad and its texture window to the box; false when nothing is left.</summary>
    private static bool ClipToBox(ref Vector2 min, ref Vector2 max, ref Vector2 uv0, ref Vector2 uv1, Vector2 box)
    {
        if (max.X <= 0f || max.Y <= 0f || min.X >= box.X || min.Y >= box.Y)
            return false;
        var perPixel = (uv1 - uv0) / (max - min);
        var low = Vector2.Max(min, Vector2.Zero);
        var high = Vector2.Min(max, box);
        uv0 += (low - min) * perPixel;
        uv1 -= (max - high) * perPixel;
        min = low;
        max = high;
        return true;
    }

    /// <summary>An axis-aligned quad in a local pixel frame, mapped through <paramref name="transform"/>, inside Begin(Quads).</summary>
    private static void Quad(Matrix3x2 transform, Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1)
    {
        var p0 = Vector2.Transform(min, transform);
        var p1 = Vector2.Transform(new Vector2(min.X, max.Y), transform);
        var p2 = Vector2.Transform(max, transform);
        var p3 = Vector2.Transform(new Vector2(max.X, min.Y), transform);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
    }

    private static Raylib_cs.Color Premultiplied(Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c, float alpha) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
