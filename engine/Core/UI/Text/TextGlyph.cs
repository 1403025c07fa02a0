namespace Engine;

/// <summary>A placed glyph: pen position and line top in the text's local units, and its colour span if any.</summary>
public readonly record struct TextGlyph(int Codepoint, float X, float Top, bool HasColor, Color32 Color);
