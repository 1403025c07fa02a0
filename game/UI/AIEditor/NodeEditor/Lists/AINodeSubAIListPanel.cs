/*
 * Offers the programs that a sub-program node may call. Init regroups them by folder on each call,
 * hands the groups to the list and then marks the current choice; a click is handled by the row
 * itself, which reports to the node editor.
 */
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>The programs a sub-program node may call: the store's programs by folder, without the edited one.</summary>
public class AINodeSubAIListPanel : UIPanel
{
    public IAINodeSubAIList? aiFolderList;

    /// <summary>
    /// Ordinal keys keep folders apart that differ only in case, such as Bots and bots.
    /// </summary>
    private readonly Dictionary<string, List<AI>> aisByFolder = new(StringComparer.Ordinal);

    public AINodeSubAIListPanel()
    {
        Instance = this;
    }

    public static AINodeSubAIListPanel? Instance { get; private set; }

    /// <summary>
    /// A live view: the next Init clears and refills the same dictionary.
    /// </summary>
    public IReadOnlyDictionary<string, List<AI>> AIsByFolder => aisByFolder;

    /// <summary>
    /// The choice passed to the last Init; a click in the list does not update it.
    /// </summary>
    public AI? SelectedSubAI { get; private set; }

    public static void ResetInstance() => Instance = null;

    public void Init(AI? parentAI, AI? selectedSubAI)
    {
        aisByFolder.Clear();
        if (App.Quorvex.Instance is { } game) game.GetPlayerAIsByFolder(aisByFolder, true, parentAI);
        else FillWithoutGame(parentAI);
        SelectedSubAI = selectedSubAI;
        // Must come before SelectAI, which needs the rows to exist.
        aiFolderList?.SetData(aisByFolder);
        if (selectedSubAI != null) aiFolderList?.SelectAI(selectedSubAI);
    }

    public void OnCancelButtonClick() => Hide();

    // Same grouping as the game's, for hosts without the central game component.
    private void FillWithoutGame(AI? parentAI)
    {
        var programs = new List<AI>();
        App.Quorvex.GetPlayerAIs(programs, true);
        foreach (var ai in programs)
        {
            // Left out by reference, so a program cannot pick itself; another program of the same
            // name stays in the list.
            if (ReferenceEquals(ai, parentAI)) continue;
            // Programs without a folder name share one group, as a dictionary key cannot be null.
            string folder = ai.GetFolderName(true) ?? string.Empty;
            if (!aisByFolder.TryGetValue(folder, out var list)) aisByFolder.Add(folder, list = []);
            list.Add(ai);
        }
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
