/*
 * Gives UI elements a shared life cycle in which Show and Hide check the rect's current state and
 * run overridable before, main and after steps only on a real change. OnCreated records the
 * initial size and position, which the size limit and DoHide later restore, so it has to run
 * before them. OnStarted settles the first visibility through the same Show and Hide. After that,
 * OnFrameUpdate compares screen size and canvas scale with the last frame's values and reapplies
 * the size limit when one differs.
 */
using System.Numerics;
using Engine;

namespace Orvane.UI.Panels;

/// <summary>
/// Base of UI elements: one show/hide protocol with overridable steps, interface sounds on show and hide, an
/// optional position while shown and an optional maximum size kept across screen and scale changes. Visibility
/// lives only in the rect's object and canvas component (see <see cref="RectExtensions"/>).
/// </summary>
public class AdvancedUIBehaviour : AdvancedBehaviour
{
    public bool hideOnStart;
    public bool overridePositionOnShow;
    public Vector2 showAnchoredPosition;
    public Vector2 maxSize;
    public string showSFXName = string.Empty;
    public string shownSFXName = string.Empty;
    public RectHidingMethod hidingMethod = RectHidingMethod.InactiveSceneObject;
    public string hideSFXName = string.Empty;
    public Vector3 initAnchoredPosition;
    /// <summary>
    /// Show sets this, so an element shown by code before OnStarted runs is not hidden again by
    /// hideOnStart.
    /// </summary>
    public bool ignoreHideOnStart;
    /// <summary>
    /// Silences hideSFXName for one run of DoHide, which clears the flag; shownSFXName is still
    /// stopped.
    /// </summary>
    public bool dontPlaySFXOnNextHide;
    public Vector2 initSizeDelta;
    public float previousCanvasScale;
    public float previousScreenWidth;
    public float previousScreenHeight;

    private RectTransform? _rectTfm;

    /// <summary>The element's own rect, looked up again whenever the cached one is gone.</summary>
    public RectTransform RectTfm
    {
        // Reading this can change the object: when it has no rect, one is added.
        get
        {
            if (!_rectTfm.IsAlive()) _rectTfm = Transform.RectTransform ?? SceneObject.AddComponent<RectTransform>();
            return _rectTfm;
        }
    }

    public override void OnCreated()
    {
        base.OnCreated();
        var rect = RectTfm;
        initSizeDelta = rect.SizeDelta;
        initAnchoredPosition = new Vector3(rect.AnchoredPosition, 0f);
    }

    public override void OnStarted()
    {
        if (!ignoreHideOnStart)
        {
            if (hideOnStart)
            {
                // Must be set before Hide, because DoHide reads it to keep the initial hide
                // silent.
                dontPlaySFXOnNextHide = true;
                Hide();
            }
            else Show();
        }
        base.OnStarted();
    }

    public override void OnActivated() => AssertMaxSize();

    public override void OnFrameUpdate()
    {
        var screen = Host.Screen;
        float w = screen.Width, h = screen.Height;
        float scale = UIManager.Instance?.GetCanvasScale() ?? 1f;
        // The previous values start at 0, so the first update normally counts as a change. They
        // are overwritten only after the call, which lets an override still read the old ones.
        if (scale != previousCanvasScale || w != previousScreenWidth || h != previousScreenHeight) OnCanvasSizeOrScaleChanged();
        previousCanvasScale = scale;
        previousScreenWidth = w;
        previousScreenHeight = h;
    }

    public virtual void OnCanvasSizeOrScaleChanged() => AssertMaxSize();

    public virtual void Show()
    {
        ignoreHideOnStart = true;
        if (!IsShown())
        {
            PreShow();
            DoShow();
            PostShow();
        }
        // Runs on each Show call, even when the element was already shown and the three steps
        // above were skipped.
        OnShowOrAlreadyShown();
    }

    /// <summary>Runs the hide steps when shown; does nothing otherwise.</summary>
    public void Hide()
    {
        if (!IsShown()) return;
        PreHide();
        DoHide();
        PostHide();
    }

    public void SetVisibility(bool visibility)
    {
        if (visibility) Show();
        else Hide();
    }

    public void ToggleVisibility()
    {
        if (IsShown()) Hide();
        else Show();
    }

    public bool IsShown() => RectTfm.IsShown();

    public bool IsShownInHierarchy() => RectTfm.IsShownInHierarchy();

    /// <summary>Whether a world corner of the rect lies off the screen.</summary>
    public bool IsOutOfScreen()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTfm.GetWorldCorners(corners);
        var screen = Host.Screen;
        // Corners are compared directly with pixel sizes, so world units must equal screen pixels.
        // The far edges are exclusive: at a width of 1920, x = 1919.5 is on screen and x = 1920 is
        // off.
        foreach (var c in corners)
            if (c.X < 0f || c.X >= screen.Width || c.Y < 0f || c.Y >= screen.Height) return true;
        return false;
    }

    public void ApplyRelativePosition(RelativePosition preset) => RectTfm.ApplyRelativePosition(preset);

    /// <summary>Brings the rect back to its initial size, then within <see cref="maxSize"/> on each limited axis.</summary>
    public void AssertMaxSize()
    {
        // Zero on both axes means no limit, and the current size is then left untouched.
        if (maxSize == Vector2.Zero) return;
        var rect = RectTfm;
        // Starting from the initial size lets the element grow back when space returns, instead of
        // staying at an earlier, smaller limit.
        rect.SizeDelta = initSizeDelta;
        var extent = rect.Rect.size;
        var delta = rect.SizeDelta;
        var next = delta;
        // SizeDelta is relative to the anchors, so the excess is subtracted rather than the limit
        // assigned. With a limit of 800, an extent of 1000 and a delta of -100, the delta becomes
        // -300. An axis limit of 0 or less leaves that axis free.
        if (maxSize.X > 0f && extent.X > maxSize.X) next.X = delta.X - (extent.X - maxSize.X);
        if (maxSize.Y > 0f && extent.Y > maxSize.Y) next.Y = delta.Y - (extent.Y - maxSize.Y);
        if (Vector2.DistanceSquared(next, delta) >= 1e-10f) rect.SizeDelta = next;
    }

    public virtual string GetShowSFXName() => showSFXName;

    protected virtual void PreShow() { }

    protected virtual void DoShow()
    {
        RectTfm.Show(false, hidingMethod);
        if (overridePositionOnShow) RectTfm.AnchoredPosition = showAnchoredPosition;
        string showSfx = GetShowSFXName();
        if (!string.IsNullOrEmpty(showSfx)) UISFX.Play(showSfx);
        if (!string.IsNullOrEmpty(shownSFXName)) UISFX.Play(shownSFXName);
    }

    protected virtual void PostShow() { }

    protected virtual void OnShowOrAlreadyShown() { }

    protected virtual void PreHide() { }

    protected virtual void DoHide()
    {
        RectTfm.Hide(false, hidingMethod);
        // Undoes the position DoShow applied, returning to the one recorded in OnCreated.
        if (overridePositionOnShow) RectTfm.AnchoredPosition = new Vector2(initAnchoredPosition.X, initAnchoredPosition.Y);
        if (!dontPlaySFXOnNextHide && !string.IsNullOrEmpty(hideSFXName)) UISFX.Play(hideSFXName);
        if (!string.IsNullOrEmpty(shownSFXName)) UISFX.Stop(shownSFXName);
        dontPlaySFXOnNextHide = false;
    }

    protected virtual void PostHide() { }
}
