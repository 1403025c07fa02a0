/*
 * Shows one program in a list and passes clicks on it to AIListEditor.Current, which holds the
 * real selection. The toggle state only controls the row's look and its buttons; whether a click
 * opens the program depends on the editor's selection.
 */
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;

namespace Quorvex;

/// <summary>One program: its name without folder; once selected, its delete, duplicate and rename buttons.
/// A first click selects the program, a second one opens it.</summary>
public partial class AIUIListElement : ToggleListElement<AI>
{
    public AdvancedText? nameLabel;
    public AdvancedButton? deleteButton;
    public AdvancedButton? duplicateButton;
    public AdvancedButton? renameButton;


    public override void SetElementData(AI elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        nameLabel?.SetText(elementData?.GetAIName() ?? string.Empty);
        // A row can be reused for another program, so the buttons stay hidden until its toggle
        // turns on.
        SetButtonsVisibility(false);
    }

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        if (AIListEditor.Current is not { } editor || ElementData is not { } ai) return;
        // Compared before SelectAI, which would otherwise make every click look like a second one.
        bool alreadySelected = ReferenceEquals(editor.SelectedAI, ai);
        editor.SelectAI(ai, false, false, null);
        if (alreadySelected) editor.EditSelectedAI();
    }

    public override void OnToggleValueChanged(bool state)
    {
        base.OnToggleValueChanged(state);
        // Being selected is not enough: the tutorial must also have made these buttons available.
        SetButtonsVisibility(state && AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenAIButtons));
    }

    private void SetButtonsVisibility(bool visible)
    {
        deleteButton?.SetVisibility(visible);
        duplicateButton?.SetVisibility(visible);
        renameButton?.SetVisibility(visible);
    }
}
