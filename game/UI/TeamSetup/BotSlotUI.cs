using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>A small overlay element of a bot slot: the program's name and an edit button selecting that bot.</summary>
public class BotSlotUI : AdvancedUIBehaviour
{
    public AdvancedText? aiLabel;

    public void Init(AI? ai)
    {
        aiLabel?.SetText(ai?.Name ?? string.Empty);
        Show();
    }

    public void OnEditButtonClick() => UIScreenManager.Instance?.GetScreen<TeamSetupScreen>()?.SelectBot(Transform.SiblingIndex);
}
