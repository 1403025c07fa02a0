namespace Orvane.UI.Panels;

/// <summary>Layout element whose object name keys the texts inside it.</summary>
public class LayoutElement : AdvancedUIBehaviour
{
}
