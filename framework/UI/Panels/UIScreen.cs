/*
 * Drives what changes when the interface moves from one full screen to another. PreShow announces
 * the screen to UIScreenManager, DoShow switches on the linked items and applies drag threshold,
 * sleep, music parameter and presence, and PostShow reports it as current. DoHide reverses the
 * linked items, but reads the manager's NextScreen to spare those the next screen links too. The
 * managers are reached through static instances, and a step whose manager is absent is skipped.
 */
using Engine;
using Orvane.Analytics;
using Orvane.Application;
using Orvane.Audio;
using Orvane.Input;
using Orvane.RichPresence;
using Orvane.UI.Selectables;
using Orvane.Routine;

namespace Orvane.UI.Panels;

/// <summary>
/// A full screen of the interface; its object name gives texts their category. Exactly one screen is current:
/// showing one hides the current one first, keeping on the objects, components and toggles both link.
/// </summary>
public class UIScreen : AdvancedUIBehaviour
{
    public bool defaultScreen;
    public List<SceneObject> linkedSceneObjects = new();
    public List<Component> linkedComponents = new();
    public List<AdvancedToggle> linkedToggles = new();
    public UIEvent onShow = new();
    public float dragThresholdCM = 0.5f;
    public bool setUIDragThresholdOnShowOnMobile = true;
    public bool setUIDragThresholdOnShowOnDesktop;
    public bool screenNeverSleeps;
    public string presenceState = string.Empty;
    public bool resetPresenceDetailsOnHide = true;
    public bool trackShow;
    public string bgmName_OLD = string.Empty;
    public string bgmName = string.Empty;
    public string bgmParamName = string.Empty;
    /// <summary>
    /// Applied only from 0 upwards, so the default of -1 leaves the music parameter untouched while
    /// 0 is a real value.
    /// </summary>
    public float showBGMParamValue = -1f;
    public float hideBGMParamValue = -1f;

    public IReadOnlyList<SceneObject> LinkedSceneObjects => linkedSceneObjects;
    public IReadOnlyList<Component> LinkedComponents => linkedComponents;
    public IReadOnlyList<AdvancedToggle> LinkedToggles => linkedToggles;

    public override void OnCreated()
    {
        base.OnCreated();
        UIScreenManager.Instance?.RegisterScreen(this);
    }

    public override void OnStarted()
    {
        base.OnStarted();
        // A screen begins hidden, the default one included. Its showing waits for the end of the
        // frame, so that screens starting later in the same frame cannot switch off linked items
        // it shares with them.
        Hide();
        if (defaultScreen)
        {
            // The runtime type, so a derived screen asks for itself and not for UIScreen.
            var type = GetType();
            RoutineManager.Instance?.DelayUntilEndOfFrame(() => UIScreenManager.Instance?.ShowScreen(type));
        }
    }

    public virtual string GetBGMName_OLD() => bgmName_OLD;
    public virtual string GetBGMName() => bgmName;
    public virtual string GetBGMParamName() => bgmParamName;
    public virtual string GetPresenceState() => presenceState;

    public void SetBGMParam(float paramValue)
    {
        // Read through the virtual getters, so a subclass that overrides them decides the names;
        // if either is empty, nothing is sent.
        string name = GetBGMName(), param = GetBGMParamName();
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(param)) return;
        AudioManager.Instance?.SetBGMEventParameter(name, param, paramValue);
    }

    /// <summary>
    /// False when a name is empty or there is no audio manager, otherwise the audio manager's own
    /// answer.
    /// </summary>
    public bool SetBGMParamMax(float paramMaxValue)
    {
        string name = GetBGMName(), param = GetBGMParamName();
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(param)) return false;
        return AudioManager.Instance?.SetBGMEventParameterMax(name, param, paramMaxValue) ?? false;
    }

    protected override void PreShow()
    {
        base.PreShow();
        // Has to come before DoShow: an outgoing screen that hid afterwards could switch off items
        // this one had just switched on.
        UIScreenManager.Instance?.PrepForNextScreen(this);
    }

    protected override void DoShow()
    {
        if (UIManager.Instance is { DebugUI: true }) Log.Info(SceneObject.Name + " > UIScreen.DoShow");
        base.DoShow();
        foreach (var obj in linkedSceneObjects) if (obj.IsAlive()) obj.SetActive(true);
        foreach (var component in linkedComponents) if (component.IsAlive()) component.Enabled = true;
        foreach (var toggle in linkedToggles) if (toggle.IsAlive()) toggle.SetState(true);
        // Raised once the linked items are on, but before the threshold, sleep, music and presence
        // steps below.
        onShow.Invoke();
        bool mobile = ApplicationManager.Instance?.IsMobilePlatform() ?? false;
        // Without an application manager the platform counts as desktop, whose flag is off by
        // default.
        if (mobile ? setUIDragThresholdOnShowOnMobile : setUIDragThresholdOnShowOnDesktop)
            UIDragThresholdSetter.Instance?.SetDragThreshold(dragThresholdCM);
        // Written on each show, true or false, so a screen that allows sleep cancels the setting
        // of the one before it.
        DeviceSleep.NeverSleep = screenNeverSleeps;
        if (showBGMParamValue >= 0f) SetBGMParam(showBGMParamValue);
        string state = GetPresenceState();
        if (!string.IsNullOrEmpty(state)) RichPresenceManager.Instance?.UpdatePresenceState(state);
    }

    protected override void PostShow()
    {
        base.PostShow();
        UIScreenManager.Instance?.SetCurrentScreen(this);
        if (trackShow && AnalyticsManager.Instance is { } analytics)
            analytics.CustomEvent("ScreenShow", new Dictionary<string, object?> { ["Name"] = SceneObject.Name });
    }

    protected override void DoHide()
    {
        base.DoHide();
        // If this screen links X and Y and the next links Y and Z, only X goes off here; Y stays
        // on without a flicker. With no next screen, all live linked items go off.
        var next = UIScreenManager.Instance?.NextScreen;
        foreach (var obj in linkedSceneObjects)
            if (obj.IsAlive() && (next == null || !next.linkedSceneObjects.Contains(obj))) obj.SetActive(false);
        foreach (var component in linkedComponents)
            if (component.IsAlive() && (next == null || !next.linkedComponents.Contains(component))) component.Enabled = false;
        foreach (var toggle in linkedToggles)
            if (toggle.IsAlive() && (next == null || !next.linkedToggles.Contains(toggle))) toggle.SetState(false);
        if (hideBGMParamValue >= 0f) SetBGMParam(hideBGMParamValue);
        // Clears the presence details only; the state text stays until a screen with a non-empty
        // one is shown.
        if (resetPresenceDetailsOnHide) RichPresenceManager.Instance?.UpdatePresenceDetails(string.Empty);
    }
}
