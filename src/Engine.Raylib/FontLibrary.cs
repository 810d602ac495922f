using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// The interface fonts: finds a regular and a bold TrueType file once, and renders atlases on demand
/// at pixel sizes rounded to a few buckets, so text is drawn near 1:1 and stays crisp at any window
/// size. Atlases nobody drew with lately are unloaded once too many pile up. Falls back to the
/// built-in bitmap font when no file is found. Needs an open window (atlases are textures).
/// Text layouts hold faces from here; <see cref="Version"/> tells them when one was unloaded.
/// </summary>
internal sealed class FontLibrary : IFontProvider, IDisposable
{
    private const int MaxFaces = 16;
    private const int SmallestPixels = 6;
    private const int LargestPixels = 160;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Source[] sources = new Source[2];
    private readonly Dictionary<int, FontFace> faces = new();
    private FontFace? builtIn;
    private long frame;

    public FontLibrary()
    {
        sources[(int)FontStyle.Normal] = Source.Open(FontLocator.Find(bold: false));
        sources[(int)FontStyle.Bold] = Source.Open(FontLocator.Find(bold: true));
        // A missing style borrows the other one.
        if (sources[0].Data is null)
            sources[0] = sources[1];
        if (sources[1].Data is null)
            sources[1] = sources[0];
    }

    public int Version { get; private set; }

    /// <summary>The file in use for a style, or null for the built-in font.</summary>
    public string? PathOf(FontStyle style) => sources[(int)style].Path;

    public void BeginFrame() => frame++;

    IFontFace IFontProvider.Face(FontStyle style, float emPixels, out float scale) => Get(style, emPixels, out scale);

    /// <summary>Marks a face as drawn with this frame, so it is not unloaded while a cached layout still uses it.</summary>
    public void Touch(FontFace face) => face.LastUsedFrame = frame;

    /// <summary>
    /// A face for text of <paramref name="emPixels"/> em; <paramref name="scale"/> is what to multiply
    /// the face's pixel metrics by to reach that size.
    /// </summary>
    public FontFace Get(FontStyle style, float emPixels, out float scale)
    {
        var source = sources[(int)style];
        if (source.Data is null)
            return BuiltInFace(emPixels, out scale);
        var boxPixels = emPixels * source.Metrics.BoxPerEm;
        var bucket = Bucket(boxPixels);
        // Small text is drawn at the bucket's exact size: a pixel off in size beats blurred stems.
        scale = bucket <= 28 ? 1f : boxPixels / bucket;
        var key = (int)style * 1024 + bucket;
        if (!faces.TryGetValue(key, out var face))
        {
            face = FontFace.Load(source.Data, source.Metrics, bucket, Codepoints);
            if (face is null)
            {
                sources[(int)style] = default;
                return BuiltInFace(emPixels, out scale);
            }
            EvictIfFull();
            faces.Add(key, face);
        }
        face.LastUsedFrame = frame;
        return face;
    }

    /// <summary>Glyph-box pixel size to render an atlas at: exact when small, then in steps of about a twelfth.</summary>
    internal static int Bucket(float boxPixels)
    {
        if (float.IsNaN(boxPixels) || boxPixels <= SmallestPixels)
            return SmallestPixels;
        if (boxPixels <= 28f)
            return (int)MathF.Round(boxPixels);
        var step = boxPixels <= 56f ? 2 : boxPixels <= 112f ? 4 : 8;
        var bucket = (int)MathF.Ceiling(boxPixels / step) * step;
        return Math.Min(bucket, LargestPixels);
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
            face.Dispose();
        faces.Clear();
        builtIn?.Dispose();
        builtIn = null;
    }

    private FontFace BuiltInFace(float emPixels, out float scale)
    {
        builtIn ??= FontFace.BuiltIn();
        // Whole multiples keep the bitmap font's pixels square.
        scale = MathF.Max(1f, MathF.Round(emPixels / builtIn.PixelHeight));
        builtIn.LastUsedFrame = frame;
        return builtIn;
    }

    private void EvictIfFull()
    {
        if (faces.Count < MaxFaces)
            return;
        var oldestKey = -1;
        var oldestFrame = long.MaxValue;
        foreach (var (key, face) in faces)
        {
            if (face.LastUsedFrame < oldestFrame && face.LastUsedFrame < frame)
            {
                oldestFrame = face.LastUsedFrame;
                oldestKey = key;
            }
        }
        if (oldestKey >= 0 && faces.Remove(oldestKey, out var evicted))
        {
            evicted.Dispose();
            Version++;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        // Latin-1: accented letters, « », °, ©, non-breaking space.
        for (var c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        // Cyrillic, Ukrainian and Belarusian letters included.
        for (var c = 0x400; c <= 0x45F; c++)
            list.Add(c);
        list.Add(0x490);
        list.Add(0x491);
        // Dashes, quotes, bullet, ellipsis, numero sign, rouble, arrows.
        int[] extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20BD, 0x2190, 0x2191, 0x2192, 0x2193];
        list.AddRange(extras);
        return list.ToArray();
    }

    private readonly record struct Source(string? Path, byte[]? Data, TrueTypeMetrics Metrics)
    {
        public static Source Open(string? path)
        {
            if (path is null)
                return default;
            try
            {
                var data = File.ReadAllBytes(path);
                return TrueTypeMetrics.TryRead(data, out var metrics) ? new Source(path, data, metrics) : default;
            }
            catch (IOException)
            {
                return default;
            }
            catch (UnauthorizedAccessException)
            {
                return default;
            }
        }
    }
}
