namespace Orvane.UI;

/// <summary>A component that painted named colours and paints them again when the colour manager's variants change
/// (the colour-blind option switched). The manager finds consumers in the scene, inactive ones included.</summary>
public interface IColorConsumer
{
    void OnColorsChanged();
}
