namespace Orvane.UI.Panels;

/// <summary>A panel of the interface; its object name gives texts their category.</summary>
public class UIPanel : AdvancedUIBehaviour
{
}
