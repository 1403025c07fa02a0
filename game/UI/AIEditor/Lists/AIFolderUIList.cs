using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>The player's programs by folder: one collapsible element per folder name, each listing its programs.</summary>
public class AIFolderUIList : CategoryUIList<string, AI>, IAINodeSubAIList
{
    private readonly List<string> _folderNames = new();

    /// <summary>One element per key, in the dictionary's order, each given its programs; the scroll position is kept.</summary>
    public void SetAIsByFolder(Dictionary<string, List<AI>> aisByFolder)
    {
        ArgumentNullException.ThrowIfNull(aisByFolder);
        _folderNames.Clear();
        foreach (var folder in aisByFolder.Keys) _folderNames.Add(folder);
        SetData(_folderNames, null, false);
        for (int i = 0; i < uiElements.Count; i++)
        {
            var element = (AIFolderUIListElement)uiElements[i];
            element.SetAIs(aisByFolder.TryGetValue(element.ElementData, out var ais) ? ais : null);
        }
    }

    void IAINodeSubAIList.SetData(Dictionary<string, List<AI>> aisByFolder) => SetAIsByFolder(aisByFolder);

    /// <summary>Opens the program's folder and selects it there; every other folder selects nothing.</summary>
    public void SelectAI(AI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        string folder = ai.GetFolderName(true) ?? string.Empty;
        for (int i = 0; i < uiElements.Count; i++)
        {
            var element = (AIFolderUIListElement)uiElements[i];
            if (string.Equals(element.ElementData, folder, StringComparison.Ordinal))
            {
                element.Open();
                element.SelectAI(ai);
            }
            else
            {
                element.SelectAI(null);
            }
        }
    }

    /// <summary>The element of that folder, or null.</summary>
    public AIFolderUIListElement? GetFolderElement(string folder)
    {
        for (int i = 0; i < uiElements.Count; i++)
        {
            if (string.Equals(uiElements[i].ElementData, folder, StringComparison.Ordinal)) return (AIFolderUIListElement)uiElements[i];
        }
        return null;
    }
}
