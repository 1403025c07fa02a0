/*
 * Builds the surroundings that the UI tests run in and offers small builders for scene objects.
 * The constructor sets the global services first (preferences, then sounds), and after them
 * creates the application, canvas, event system and UI manager. Tests add objects with Rect, Add
 * and Label, script the Input and move time on with Host.Step. The services are static, so only
 * one fixture may be alive at a time, and Dispose has to run before the next one is built.
 */
using System.Numerics;
using Engine;
using Orvane.Application;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>
/// A headless host with a 1280 × 720 screen, a root canvas, an event system and a UI manager, memory preference
/// stores (the synced one only when asked), a recording sound player and an optional phone platform.
/// </summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(bool withSyncedStore = false, bool mobile = false)
    {
        // Comes first because both storage managers below are given this instance.
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        Local = new SyncableKeyValueStorageManager("TestLocal", SecuredPrefsManager.Instance);
        UIPreferences.Local = Local;
        // A store's first load logs its missing list of names; load before tests watch the log.
        Local.AssertObjectsAreLoaded();
        // Without the flag, Synced and its global counterpart stay null, which lets a test cover a
        // start with no synced store.
        if (withSyncedStore)
        {
            Synced = new SyncableKeyValueStorageManager("TestSynced", SecuredPrefsManager.Instance);
            UIPreferences.Synced = Synced;
            Synced.AssertObjectsAreLoaded();
        }
        UISFX.Player = Sounds;
        Host.Screen.SetSize(1280, 720);
        // The flag is set in the initializer, before the component is attached, so code that asks
        // for the platform during attachment already gets the right answer.
        var app = Host.CreateObject("App").AddComponent(new TestApplication { mobile = mobile });
        App = app;
        Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
        Events = Host.CreateObject("EventSystem").AddComponent<EventSystem>();
        // These limits bound the UI scaling: a request for 5 ends as 1.5. A test may change them
        // on the manager afterwards.
        Manager = Canvas.SceneObject.AddComponent(new UIManager { canvas = Canvas, minScale = 0.5f, maxScale = 1.5f });
    }

    public HeadlessHost Host { get; } = new();

    public ScriptedInput Input => Host.ScriptedInput!;

    public SyncableKeyValueStorageManager Local { get; }

    public SyncableKeyValueStorageManager? Synced { get; }

    public RecordingSounds Sounds { get; } = new();

    public TestApplication App { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public UIManager Manager { get; }

    public RectTransform Root => Canvas.RectTransform;

    public RectTransform Rect(string name, RectTransform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        // With no parent given, the object goes directly under the canvas, so it becomes a sibling
        // of the other top-level panels and is drawn in order of creation.
        var rect = Host.CreateObject(name, (parent ?? Root).Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Takes a component that is already built, so the caller can set its fields before it is
    /// attached. The RectTransform is added first, so the component finds it when its own callbacks
    /// run.
    /// </summary>
    public T Add<T>(string name, T component, RectTransform? parent = null, Vector2? size = null) where T : Component
    {
        var obj = Host.CreateObject(name, (parent ?? Root).Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        return obj.AddComponent(component);
    }

    /// <summary>A plain text label (no automatic upper case, no start-up localization) under a parent.</summary>
    public AdvancedText Label(RectTransform parent, string name)
    {
        var obj = Host.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        // Added before the AdvancedText, which can then find the Text on its object as soon as it
        // is attached.
        obj.AddComponent(new Text());
        return obj.AddComponent(new AdvancedText { autoUpperCase = false, localizeOnStart = false });
    }

    /// <summary>
    /// Clears the static references before the host goes, so nothing global points into a disposed
    /// scene. Calling this after a newer fixture was built would wipe that fixture's services.
    /// </summary>
    public void Dispose()
    {
        UISFX.Player = null;
        UIPreferences.Local = null!;
        UIPreferences.Synced = null;
        ApplicationManager.Instance = null;
        SecuredPrefsManager.ResetInstance();
        Host.Dispose();
    }

    public sealed class RecordingSounds : IUISFXPlayer
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Sounds are only noted as "play" or "stop" with their name, in call order, so a test can
        /// compare the list.
        /// </summary>
        public void PlayUISFX(string sfxName) => Events.Add("play " + sfxName);

        public bool StopUISFX(string sfxName)
        {
            Events.Add("stop " + sfxName);
            return true;
        }
    }

    public sealed class TestApplication : ApplicationManager
    {
        public bool mobile;

        /// <summary>
        /// The parameter is ignored: the platform depends only on the flag chosen by the test.
        /// </summary>
        public override bool IsMobilePlatform(bool considerEditorMobile = true) => mobile;
    }
}
