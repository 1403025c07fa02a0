using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>The editor's program list by folder; remembers the program last selected through it.</summary>
public class AIFolderListPanel : UIPanel
{
    public AIFolderUIList? aiFolderList;

    private readonly Dictionary<string, List<AI>> _aisByFolder = new(StringComparer.Ordinal);
    private AI? selectedAI;

    public AIFolderListPanel()
    {
        Instance = this;
    }

    /// <summary>The panel last created; the folder elements and the program import reach it here.</summary>
    public static AIFolderListPanel? Instance { get; private set; }

    public AI? SelectedAI => selectedAI;

    public IReadOnlyDictionary<string, List<AI>> AIsByFolder => _aisByFolder;

    /// <summary>Regroups the player's programs and refills the list; with <paramref name="keepSelection"/> the
    /// remembered program, while it is still stored, is selected again.</summary>
    public void UpdateList(bool keepSelection)
    {
        AIPrograms.GetByFolder(_aisByFolder);
        aiFolderList?.SetAIsByFolder(_aisByFolder);
        if (keepSelection && selectedAI is not null && IsListed(selectedAI)) SelectAI(selectedAI);
    }

    public void SelectAI(AI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        aiFolderList?.SelectAI(ai);
        selectedAI = ai;
    }

    private bool IsListed(AI ai)
    {
        foreach (var list in _aisByFolder.Values)
        {
            if (list.Contains(ai)) return true;
        }
        return false;
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
