/*
 * Fills, places and hides one shared tooltip on behalf of many sources. ShowFor records the
 * target, syncs the rect to it, fills the labels, chooses the list of candidate positions and has
 * SetBestPosition try them. While shown, each late frame repeats that placement, so the frame
 * keeps up with a moving target. Sources identify themselves by their target rect, which lets
 * HideFor leave a tooltip alone when it belongs to someone else.
 */
using Engine;
using Orvane.Application;
using Orvane.UI.Panels;

namespace Orvane.UI.Tooltips;

/// <summary>
/// The single tooltip view: a title and a description in a frame placed beside a target rect. It becomes
/// visible only through its rect sync, which lays its rect over the target and follows it.
/// </summary>
public class Tooltip : AdvancedUIBehaviour
{
    public UIRectSync? uiSync;
    public AdvancedUIBehaviour? contentPositionner;
    public AdvancedText? titleLabel;
    public AdvancedText? descriptionLabel;
    public RectTransform? mobileOverlay;
    public RelativePosition[] defaultPreferedPositions = Array.Empty<RelativePosition>();
    public RelativePosition[] defaultMobilePreferedPositions = Array.Empty<RelativePosition>();
    public RelativePosition[] defaultMobileLeftPreferedPositions = Array.Empty<RelativePosition>();
    public RelativePosition[] defaultMobileRightPreferedPositions = Array.Empty<RelativePosition>();
    public RelativePosition[] preferedPositions = Array.Empty<RelativePosition>();
    public RectTransform? currentTarget;

    public Tooltip()
    {
        Instance = this;
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    /// <summary>
    /// Set by the constructor, so the most recently constructed tooltip is the one sources reach.
    /// </summary>
    public static Tooltip? Instance { get; set; }

    public void ShowFor(RectTransform? target, string? title, TextAnchor titleAlignment, string? description, TextAnchor descriptionAlignment,
        RelativePosition[]? preferedPositions, RelativePosition[]? mobileLeftPreferedPositions, RelativePosition[]? mobileRightPreferedPositions,
        float width, bool displayMobileOverlay)
    {
        // A tooltip already shown for this target is left as it is; changed texts appear only
        // after it has been hidden and shown again.
        if (!target.IsAlive() || IsShownFor(target)) return;
        title = title?.Trim() ?? string.Empty;
        description = description?.Trim() ?? string.Empty;
        // Texts of only white space count as empty after trimming, and the current tooltip then
        // stays untouched.
        if (title.Length == 0 && description.Length == 0) return;
        currentTarget = target;
        if (uiSync.IsAlive())
        {
            uiSync.modelRectTfm = target;
            uiSync.Sync();
        }
        // A lone title moves to the description label: title "Save" with no description hides the
        // title label and shows "Save" with the description's alignment.
        if (description.Length == 0) (title, description) = (string.Empty, title);
        SetLabel(titleLabel, title, titleAlignment);
        SetLabel(descriptionLabel, description, descriptionAlignment);
        bool mobile = IsMobile();
        mobileOverlay.SetVisibility(displayMobileOverlay && mobile);
        preferedPositions ??= Array.Empty<RelativePosition>();
        mobileLeftPreferedPositions ??= Array.Empty<RelativePosition>();
        mobileRightPreferedPositions ??= Array.Empty<RelativePosition>();
        // Defaults apply only when all three lists are empty; a source that fills just one list
        // gets no defaults for the other two.
        if (preferedPositions.Length == 0 && mobileLeftPreferedPositions.Length == 0 && mobileRightPreferedPositions.Length == 0)
        {
            preferedPositions = defaultPreferedPositions;
            mobileLeftPreferedPositions = defaultMobileLeftPreferedPositions;
            mobileRightPreferedPositions = defaultMobileRightPreferedPositions;
        }
        this.preferedPositions = preferedPositions;
        if (mobile)
        {
            // The side list replaces the general one only if it has entries, so a phone falls back
            // to the general positions.
            var side = IsOnLeftHalf(target) ? mobileLeftPreferedPositions : mobileRightPreferedPositions;
            if (side.Length > 0) this.preferedPositions = side;
        }
        SetBestPosition();
        if (contentPositionner.IsAlive())
        {
            var frame = contentPositionner.RectTfm;
            frame.SizeDelta = new System.Numerics.Vector2(width, frame.SizeDelta.Y);
        }
    }

    /// <summary>
    /// The target stays recorded after hiding, hence the extra visibility check.
    /// </summary>
    public bool IsShownFor(RectTransform? target) => target != null && ReferenceEquals(target, currentTarget) && IsShown();

    public void HideFor(RectTransform? target)
    {
        if (IsShownFor(target)) Hide();
    }

    public void OnOverlayPointerDown()
    {
        Log.Info("Tooltip.OnOverlayPointerDown");
        Hide();
    }

    public void OnOverlayPointerUp() => Log.Info("Tooltip.OnOverlayPointerUp");

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        if (IsShown()) SetBestPosition();
    }

    /// <summary>Applies the first preferred position that keeps the frame on screen (on phones, toward the middle).</summary>
    public void SetBestPosition()
    {
        if (preferedPositions.Length == 0 || !contentPositionner.IsAlive()) return;
        bool mobile = IsMobile();
        bool left = currentTarget.IsAlive() && IsOnLeftHalf(currentTarget);
        float targetX = currentTarget.IsAlive() ? currentTarget.Transform.Position.X : 0f;
        RelativePosition? remembered = null;
        // Each candidate must be applied before it can be tested, because the screen check
        // measures the frame where it now stands. If every candidate leaves the screen, the frame
        // stays at the last one tried.
        foreach (var position in preferedPositions)
        {
            contentPositionner.ApplyRelativePosition(position);
            if (contentPositionner.IsOutOfScreen()) continue;
            if (!mobile) return;
            float x = contentPositionner.Transform.Position.X;
            // On a phone the frame must also lie on the middle side of its target: with a target
            // at x 100 on an 800 wide screen, a frame at x 300 is accepted, while one at x 40 is
            // only remembered as a fallback.
            if (left ? x > targetX : x < targetX) return;
            remembered ??= position;
        }
        // Later candidates have moved the frame since, so the remembered one is applied again.
        if (remembered != null) contentPositionner.ApplyRelativePosition(remembered);
    }

    /// <summary>
    /// The exact middle counts as left: x 400 on an 800 wide screen.
    /// </summary>
    private bool IsOnLeftHalf(RectTransform target) => target.Transform.Position.X <= Host.Screen.Width / 2f;

    private static void SetLabel(AdvancedText? label, string text, TextAnchor alignment)
    {
        if (!label.IsAlive()) return;
        label.RectTfm.SetVisibility(text.Length > 0);
        // An empty label is hidden and keeps its old text and alignment.
        if (text.Length == 0) return;
        label.SetAlignment(alignment);
        label.SetText(text);
    }

    private static bool IsMobile() => ApplicationManager.Instance?.IsMobilePlatform() ?? false;
}
