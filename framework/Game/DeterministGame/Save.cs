using Engine;

namespace Orvane;

/// <summary>Holder of the saved action text of a match.</summary>
public class Save : Component
{
    private string serial = string.Empty;

    public string Serial => serial;

    public void SaveActions(string text) => serial = text ?? string.Empty;

    public void ClearSavedActions() => serial = string.Empty;
}
