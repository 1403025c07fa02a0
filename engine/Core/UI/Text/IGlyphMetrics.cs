namespace Engine;

/// <summary>Whole-pixel glyph metrics of one font face at integer pixel sizes; text layout reads nothing else.</summary>
public interface IGlyphMetrics
{
    /// <summary>Pen advance in pixels of a code point at a pixel height.</summary>
    int Advance(int codepoint, int pixelSize);

    /// <summary>Distance from the line top to the baseline, in pixels.</summary>
    float Ascent(int pixelSize);

    /// <summary>Distance from one line top to the next at line spacing 1, in pixels.</summary>
    float LineHeight(int pixelSize);

    bool HasGlyph(int codepoint);
}
