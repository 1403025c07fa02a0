namespace Engine;

/// <summary>What a text layout depends on besides the characters.</summary>
public readonly record struct TextSettings(
    Font Font,
    FontStyle Style,
    int FontSize,
    TextAnchor Alignment,
    bool Wrap,
    float LineSpacing,
    bool BestFit,
    int MinSize,
    int MaxSize);
