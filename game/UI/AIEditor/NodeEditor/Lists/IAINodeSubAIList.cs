namespace Quorvex;

/// <summary>The program list by folder that the sub-program panel fills.</summary>
public interface IAINodeSubAIList
{
    void SetData(Dictionary<string, List<AI>> aisByFolder);

    /// <summary>Selects the program and opens its folder.</summary>
    void SelectAI(AI ai);
}
