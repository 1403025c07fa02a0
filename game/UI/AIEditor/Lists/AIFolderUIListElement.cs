using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>One folder of the program list: its name and its collapsible inner list of programs.</summary>
public partial class AIFolderUIListElement : CategoryUIListElement<string, AI>
{
    public AdvancedText? label;
    public AIUIList? aiList;

    private Dictionary<string, List<AI>>? _aisByFolder;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        aiList ??= SceneObject.GetComponentInChildren<AIUIList>(includeInactive: true);
    }

    public override ToggleList<AI> GetElementList()
    {
        if (aiList == null) AssertComponentsAreReferenced();
        return aiList ?? throw new InvalidOperationException("AIFolderUIListElement: " + GetScenePath() + " has no program list");
    }

    /// <summary>Shows the folder name, collapsed.</summary>
    public override void SetElementData(string elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        label?.SetText(elementData ?? string.Empty);
        Close();
    }

    /// <summary>The inner list shows these programs, scrolled to its top.</summary>
    public void SetAIs(List<AI>? ais) => GetElementList().SetData(ais, null, true);

    /// <summary>Turns on the program's row (null: every row off).</summary>
    public void SelectAI(AI? ai)
    {
        var list = GetElementList();
        for (int i = 0; i < list.GetElementCount(); i++)
        {
            var row = list.GetToggleElement(i);
            row.SetSelected(ai is not null && ReferenceEquals(row.ElementData, ai));
        }
    }

    /// <summary>The programs of this folder, regrouped from the store now.</summary>
    protected List<AI> GetFolderAIs(string folder)
    {
        _aisByFolder ??= new Dictionary<string, List<AI>>(StringComparer.Ordinal);
        AIPrograms.GetByFolder(_aisByFolder);
        return _aisByFolder.TryGetValue(folder, out var ais) ? ais : [];
    }

    /// <summary>How many folders the regrouping of <see cref="GetFolderAIs"/> found.</summary>
    protected int FolderCount => _aisByFolder?.Count ?? 0;
}
