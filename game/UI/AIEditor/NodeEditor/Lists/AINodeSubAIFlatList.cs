namespace Quorvex;

/// <summary>
/// The sub-program choices as one list in folder order, each row the program's own name; stands in for the
/// program list by folder.
/// </summary>
public class AINodeSubAIFlatList : AINodeSubAIUIList, IAINodeSubAIList
{
    private readonly List<AI> programs = [];

    public void SetData(Dictionary<string, List<AI>> aisByFolder)
    {
        ArgumentNullException.ThrowIfNull(aisByFolder);
        programs.Clear();
        foreach (var folder in aisByFolder.Values) programs.AddRange(folder);
        SetData(programs);
    }

    public void SelectAI(AI ai) => SelectElement(ai);
}
