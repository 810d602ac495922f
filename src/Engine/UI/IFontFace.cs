namespace Engine.UI;

/// <summary>
/// A font at one pixel size, as text layout sees it: glyph lookup and metrics in pixels.
/// Renderers implement it over whatever font they loaded; layout never touches pixels itself.
/// </summary>
public interface IFontFace
{
    /// <summary>The glyph for a codepoint; a placeholder glyph when the font lacks it.</summary>
    int GlyphIndex(int codepoint);

    /// <summary>How far the pen moves after the glyph, in pixels.</summary>
    float Advance(int glyph);

    /// <summary>Height of one line's glyph box (ascender to descender), in pixels.</summary>
    float LineBoxHeight { get; }

    /// <summary>Distance from one line's top to the next, in pixels.</summary>
    float LineHeight { get; }

    /// <summary>From the glyph box's top to the baseline, in pixels; runs of different sizes line up on it.</summary>
    float Ascent { get; }
}
