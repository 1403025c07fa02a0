namespace Orvane.UI;

/// <summary>The named colour of one interaction state, with the brightness and opacity given to it.</summary>
public sealed class ColorState
{
    public ColorCategoriesConfig.State State;
    public string ColorName = string.Empty;
    public float Value = 1f;
    public float Alpha = 1f;
}
