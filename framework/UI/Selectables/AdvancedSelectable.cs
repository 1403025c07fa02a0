/*
 * Funnels pointer clicks and shortcut presses into OnClick, which runs the configured actions,
 * sounds, events and analytics in a fixed order. OnFrameUpdate records whether the widget is
 * interactable, and both OnClick and OnShortcutTriggered consult that record. Shortcut handlers
 * are registered with the UI manager on activation or a show message and removed on deactivation
 * or a hide message, with areShortcutsRegistered keeping the two in balance. Subclasses extend the
 * virtual methods, as AdvancedButton does for shortcuts and interactability.
 */
using Engine;
using Orvane.Analytics;
using Orvane.Animation;
using Orvane.Application;
using Orvane.UI.Panels;
using Orvane.Localization;
using Orvane.UI.Tooltips;
using Orvane.WWW;

namespace Orvane.UI.Selectables;

/// <summary>
/// Sits beside a toolkit button or toggle and adds declarative click actions (screen, panel, web page,
/// message), click and hover sounds, a click event, click analytics and desktop shortcuts.
/// </summary>
public class AdvancedSelectable : AdvancedUIBehaviour, IUIShortcutHandler, IPointerClickHandler, IPointerEnterHandler, IMessageReceiver
{
    public Selectable? selectable;
    public Animator? animator;
    public UIScreen? screen;
    public UIPanel? panel;
    public bool togglePanel;
    public string? url;
    public string? urlTitle;
    public bool openURLInsideMobileApp;
    public string? messageLocCategory;
    public string? messageLocKeyPrefix;
    public string? messageURL;
    public string? messageURLTitle;
    public UIEvent onClick = new();
    public bool trackClicks;
    public StaticTooltipable? staticTooltipable;
    public string clickSFXName = "ButtonClick";
    public string hoverSFXName = "ButtonHover";
    public Key[] keyboardShortcuts = Array.Empty<Key>();
    public int[] mouseButtonShortcuts = Array.Empty<int>();
    public bool areShortcutsRegistered;
    /// <summary>
    /// Set after the first component lookup, successful or not, so a missing widget is not searched
    /// for in every frame.
    /// </summary>
    public bool alreadyGetSelectableComponent;
    /// <summary>
    /// Holds the state seen by the last frame update, so it can differ from the widget's present
    /// state.
    /// </summary>
    public bool wasInteractableOnPreviousFrame;

    /// <summary>Raised on every accepted click.</summary>
    public event Action? OnSelectableClick;

    public AdvancedSelectable()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        selectable ??= SceneObject.GetComponent<Selectable>();
        animator ??= SceneObject.GetComponent<Animator>();
        staticTooltipable ??= SceneObject.GetComponent<StaticTooltipable>();
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Tells the animator the platform on each activation.
        if (animator.IsReady()) animator!.SetBool("IsMobilePlatform", IsMobile());
        AssertShortcutRegistered();
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        AssertShortcutUnregistered();
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // A missing widget counts as not interactable.
        wasInteractableOnPreviousFrame = GetSelectable() is { Interactable: true };
    }

    public IReadOnlyList<Key> GetKeyboardShortcuts() => keyboardShortcuts;

    public IReadOnlyList<int> GetMouseButtonShortcuts() => mouseButtonShortcuts;

    /// <summary>Handled only while interactable at the last frame update and shown in the hierarchy.</summary>
    public bool OnShortcutTriggered()
    {
        if (!wasInteractableOnPreviousFrame || !RectTfm.IsShownInHierarchy()) return false;
        // AdvancedButton overrides this call to invoke its widget's own click event as well, which
        // a shortcut would otherwise bypass.
        DoOnShortcutTriggered();
        return true;
    }

    // A shortcut press reports itself as such to the click analytics.
    protected virtual void DoOnShortcutTriggered() => OnClick(true);

    public virtual void SetInteractable(bool interactable)
    {
        // Does nothing without a widget. The record used by OnClick changes only at the next frame
        // update.
        if (GetSelectable() is { } widget) widget.Interactable = interactable;
    }

    public void SetMessage(string? category, string? keyPrefix, string? url = null)
    {
        messageLocCategory = category;
        messageLocKeyPrefix = keyPrefix;
        // Omitting the address clears an earlier one, and the message then has no confirm action;
        // messageURLTitle is left alone.
        messageURL = url;
    }

    public void SetURL(string? address, string? title = null)
    {
        url = address;
        // A null title keeps the previous one, whereas a null address switches the web page action
        // off.
        if (title != null) urlTitle = title;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) OnClick(false);
    }

    public virtual void OnClick(bool fromShortcut = false)
    {
        // Rejects a click only if the widget is not interactable now and was not at the last frame
        // update. A widget disabled earlier in the same click, for instance by its own handler,
        // therefore still gets its actions.
        if (GetSelectable() is not { Interactable: true } && !wasInteractableOnPreviousFrame) return;
        if (UIManager.Instance is { DebugUI: true }) Log.Info(SceneObject.GetScenePath() + " > AdvancedSelectable.OnClick");
        // The configured actions are independent: one click can show a screen, switch a panel,
        // open a page and show a message. All of them run before the click events, so listeners
        // find them already started.
        if (screen.IsAlive()) screen.Show();
        if (panel.IsAlive())
        {
            if (togglePanel) panel.ToggleVisibility();
            else panel.Show();
        }
        if (!string.IsNullOrEmpty(url)) WebRequestManager.Instance?.OpenURL(url, urlTitle, openURLInsideMobileApp);
        if (!string.IsNullOrEmpty(messageLocCategory))
        {
            // Copied to locals so that the confirm action opens the address valid at the click,
            // even if SetMessage changes the fields while the message is open.
            string? address = messageURL, title = messageURLTitle;
            bool inside = openURLInsideMobileApp;
            Action? confirm = string.IsNullOrEmpty(address) ? null : () => WebRequestManager.Instance?.OpenURL(address, title, inside);
            MessagePanel.Instance.ShowFor(messageLocCategory, messageLocKeyPrefix ?? string.Empty, onConfirm: confirm);
        }
        if (!string.IsNullOrEmpty(clickSFXName)) UISFX.Play(clickSFXName);
        // Code subscribers run before the onClick event, and analytics comes last.
        OnSelectableClick?.Invoke();
        onClick.Invoke();
        if (trackClicks && AnalyticsManager.Instance is { } analytics)
            analytics.CustomEvent("SelectableClick", new Dictionary<string, object?> { ["Name"] = SceneObject.Name, ["FromShortcut"] = fromShortcut });
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Tests the present state only, unlike OnClick, so a disabled widget is silent at once.
        if (GetSelectable() is { Interactable: true } && !IsMobile() && !string.IsNullOrEmpty(hoverSFXName)) UISFX.Play(hoverSFXName);
    }

    public virtual void OnMessage(string message, object? argument)
    {
        // RectExtensions broadcasts these messages when a rect is shown or hidden. They matter
        // when hiding only disables a canvas, because the object stays active and the activation
        // callbacks cannot be relied on.
        if (message == RectExtensions.ShowMessage) AssertShortcutRegistered();
        else if (message == RectExtensions.HideMessage) AssertShortcutUnregistered();
    }

    protected Selectable? GetSelectable()
    {
        // An assigned reference is used as long as it lives. Once it is gone, a single lookup on
        // this object may replace it; after that the result is null.
        if (!selectable.IsAlive() && !alreadyGetSelectableComponent)
        {
            selectable = SceneObject.GetComponent<Selectable>();
            alreadyGetSelectableComponent = true;
        }
        return selectable.IsAlive() ? selectable : null;
    }

    private void AssertShortcutRegistered()
    {
        // Returning without a manager leaves the flag unset, so the next activation or show
        // message tries again. Mobile platforms get no shortcuts.
        if (areShortcutsRegistered || UIManager.Instance is not { } manager || IsMobile()) return;
        // With no shortcuts configured, neither the manager nor the tooltip is touched.
        if (keyboardShortcuts.Length == 0 && mouseButtonShortcuts.Length == 0) return;
        manager.RegisterShortcutHandler(this);
        staticTooltipable ??= SceneObject.GetComponent<StaticTooltipable>();
        // The hint is built here only, so later changes to the shortcut arrays do not reach the
        // tooltip until the next registration.
        if (staticTooltipable.IsAlive()) staticTooltipable.SetAdditionalDescription(GetShortcutHint());
        areShortcutsRegistered = true;
    }

    /// <summary>The localized shortcut names joined by "/" in brackets, keys first, then mouse buttons.</summary>
    public string GetShortcutHint()
    {
        var names = new List<string>(keyboardShortcuts.Length + mouseButtonShortcuts.Length);
        var texts = LocalizationManager_Orvane.Instance;
        // Each name falls back to its plain form without a localization manager: the key Space and
        // mouse button 1 then give [Space/MouseButton1].
        foreach (var key in keyboardShortcuts) names.Add(texts?.Localize("Input", key.ToString()) ?? key.ToString());
        foreach (int button in mouseButtonShortcuts)
        {
            string number = button.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names.Add(texts?.Localize("Input", "MouseButton{0}", number) ?? "MouseButton" + number);
        }
        return "[" + string.Join("/", names) + "]";
    }

    private void AssertShortcutUnregistered()
    {
        if (!areShortcutsRegistered || UIManager.Instance is not { } manager || IsMobile()) return;
        manager.UnregisterShortcutHandler(this);
        // Cleared so that the next activation or show message registers the handler again.
        areShortcutsRegistered = false;
    }

    /// <summary>
    /// Without an application manager the platform counts as not mobile, so shortcuts and hover
    /// sounds stay on.
    /// </summary>
    private static bool IsMobile() => ApplicationManager.Instance?.IsMobilePlatform() ?? false;
}
