using Engine;
using Orvane.Animation;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>
/// A side panel of the team setup screen: it keeps the element chosen for the selected bot, shows it on its
/// collapsed select button and opens (is focused) when that button is pressed.
/// </summary>
public abstract class TeamSetupScreenPanel<T> : UIPanel
{
    public const string ON_ANIM_PARAM = "On";

    public AdvancedText? selectedButtonLabel;
    public Animator? panelAnimator;
    public T? selectedListElement;

    /// <summary>The open part of the panel, shown while it is focused (the collapsed look without an animator).</summary>
    public RectTransform? openRect;

    private bool focused;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        panelAnimator ??= SceneObject.GetComponent<Animator>();
    }

    public virtual void UpdateSelectedButtonLabel(T? listElement) =>
        selectedButtonLabel?.SetText(listElement is null ? string.Empty : listElement.ToString());

    public virtual void UpdateSelection(T? listElement)
    {
        selectedListElement = listElement;
        if (selectedButtonLabel != null) UpdateSelectedButtonLabel(listElement);
    }

    public virtual void OnSelectButtonClick() => SetFocus(true);

    public virtual void SetFocus(bool focus)
    {
        if (focus) Transform.SetAsLastSibling();
        focused = focus;
        if (panelAnimator.IsReady()) panelAnimator!.SetBool(ON_ANIM_PARAM, focus);
        openRect.SetVisibility(focus);
    }

    /// <summary>Shown and open; a hidden panel is never focused.</summary>
    public bool IsFocused() => IsShown() && (panelAnimator.IsReady() ? panelAnimator!.GetBool(ON_ANIM_PARAM) : focused);

    /// <summary>The screen the panel serves; the screen manager's team setup screen when not set.</summary>
    public TeamSetupScreen? teamSetupScreen;

    protected TeamSetupScreen? Screen => teamSetupScreen ??= UIScreenManager.Instance?.GetScreen<TeamSetupScreen>();
}
