namespace Orvane.UI.Panels;

/// <summary>A full screen of the interface; its object name gives texts their category.</summary>
public class UIScreen : AdvancedUIBehaviour
{
}
