namespace Engine;

/// <summary>One visible character of a parsed text and the colour span it is in, if any.</summary>
public readonly record struct RichChar(int Codepoint, bool HasColor, Color32 Color);
