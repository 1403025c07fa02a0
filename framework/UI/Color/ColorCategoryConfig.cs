namespace Orvane.UI;

/// <summary>A colour category: the colour of each interaction state.</summary>
public sealed class ColorCategoryConfig
{
    public string Name = string.Empty;
    public ColorState[] States = Array.Empty<ColorState>();
}
