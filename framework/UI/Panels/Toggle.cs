namespace Orvane.UI.Panels;

/// <summary>Interface control whose object name keys the texts inside it.</summary>
public class Toggle : AdvancedUIBehaviour
{
}
