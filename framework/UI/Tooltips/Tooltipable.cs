/*
 * Turns pointer events into timed requests to the shared tooltip. Entering on desktop or pressing
 * on a phone records a time; OnFrameUpdate waits until the platform's delay has passed, then calls
 * ShowTooltip, which takes the texts from the subclass. Leaving, releasing, deactivation or the
 * target's disappearance hides it again. Ownership is decided by target, so sources sharing a
 * target also share the shown state.
 */
using Engine;
using Orvane.Application;
using Orvane.Input;
using Orvane.UI.Panels;

namespace Orvane.UI.Tooltips;

/// <summary>
/// A source of the tooltip: shows its title and description after the pointer rests on its target (desktop)
/// or after the finger is held on it (phone). Times are real time since start-up; 0 or less means idle.
/// </summary>
public abstract class Tooltipable : AdvancedUIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? target;
    public RelativePosition[] preferedPositions = Array.Empty<RelativePosition>();
    public RelativePosition[] mobileLeftPreferedPositions = Array.Empty<RelativePosition>();
    public RelativePosition[] mobileRightPreferedPositions = Array.Empty<RelativePosition>();
    public TextAnchor titleAlignment = TextAnchor.MiddleCenter;
    public TextAnchor descriptionAlignment_ = TextAnchor.MiddleLeft;
    public float width = 400f;
    public float mobileTooltipDelay___ = 0.5f;
    public float desktopTooltipDelay_ = 0.25f;
    public bool displayMobileOverlay = true;
    public bool autoAddLongTouchCompOnMobile = true;
    public float pointerEnterTime;
    public float pointerDownTime;
    public LongTouch? longTouchComp;

    protected Tooltipable()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    public abstract string GetTitle();

    public abstract string GetDescription();

    public override void OnEditorReset()
    {
        base.OnEditorReset();
        target = RectTfm;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // The null check keeps a component that was assigned or added earlier, so reactivation
        // does not stack a second one.
        if (IsMobile() && autoAddLongTouchCompOnMobile && longTouchComp == null)
        {
            longTouchComp = SceneObject.AddComponent<LongTouch>();
            longTouchComp.Init(mobileTooltipDelay___);
        }
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        HideTooltip();
        // Clearing both times drops a pending delay, which would otherwise run out and show the
        // tooltip after reactivation.
        pointerEnterTime = pointerDownTime = -1f;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Real time is above 0 once the first frame has run, so a recorded enter is never taken for idle.
        if (!IsMobile()) pointerEnterTime = MathF.Max(Now(), float.Epsilon);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (IsMobile()) return;
        HideTooltip();
        pointerEnterTime = -1f;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsMobile()) return;
        pointerDownTime = MathF.Max(Now(), float.Epsilon);
        // With no text there is nothing to show, so the long touch is stopped and switched off.
        if (longTouchComp != null && string.IsNullOrEmpty(GetTitle()) && string.IsNullOrEmpty(GetDescription()))
        {
            longTouchComp.StopLongTouch();
            longTouchComp.Enabled = false;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Runs on desktop too, so releasing a mouse button closes the tooltip. A pending enter
        // time is kept, so a click made before the delay ends does not cancel the showing.
        HideTooltip();
        pointerDownTime = -1f;
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        bool mobile = IsMobile();
        float t = mobile ? pointerDownTime : pointerEnterTime;
        // An enter at 10 s with a 0.25 s delay passes from 10.25 s on.
        if (t <= 0f || Now() < t + (mobile ? mobileTooltipDelay___ : desktopTooltipDelay_) || IsTooltipShown()) return;
        ShowTooltip();
        // Clearing the time allows one attempt per enter or press, even if ShowTooltip found no
        // text. Without it, a tooltip closed by a click would reopen on the next frame while the
        // pointer still rests here.
        if (mobile) pointerDownTime = -1f;
        else pointerEnterTime = -1f;
    }

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        // The tooltip is a separate view and does not vanish with its target, so this check closes
        // it.
        if (IsTooltipShown() && !target.IsShownInHierarchy()) HideTooltip();
    }

    public void ShowTooltip()
    {
        if (Tooltip.Instance is not { } tooltip) return;
        string title = GetTitle(), description = GetDescription();
        if (string.IsNullOrEmpty(title) && string.IsNullOrEmpty(description)) return;
        tooltip.ShowFor(target, title, titleAlignment, description, descriptionAlignment_, preferedPositions,
            mobileLeftPreferedPositions, mobileRightPreferedPositions, width, displayMobileOverlay);
    }

    public void HideTooltip()
    {
        // Only a tooltip shown for this target is closed; another source's stays open.
        if (IsTooltipShown()) Tooltip.Instance!.Hide();
    }

    public bool IsTooltipShown() => Tooltip.Instance is { } tooltip && tooltip.IsShownFor(target);

    public void ToggleTooltip()
    {
        if (IsTooltipShown()) HideTooltip();
        else ShowTooltip();
    }

    private float Now() => Clock.RealtimeSinceStartup;

    private static bool IsMobile() => ApplicationManager.Instance?.IsMobilePlatform() ?? false;
}
