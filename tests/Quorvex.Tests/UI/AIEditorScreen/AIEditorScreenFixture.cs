/*
 * Builds the complete editor screen on a headless host and offers the helpers that the screen
 * tests share. The constructor resets the static services, installs memory-backed stores and
 * scripted panels, builds the canvas, bars and screen, and then shows the screen. Tests usually
 * call Add to parse a program into the store, Edit to open it editable, and Select or Box to reach
 * its nodes. Many of the services are static, so each fixture has to be disposed before another
 * one is created.
 */
using Engine;
using Orvane.DataStorage;
using Orvane.Input;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.Tests.AIEditor;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>
/// A headless 1280 × 720 host with the editor screen built as in the game (list, graph editor, selection menu),
/// the player's programs in a memory store, headless message and text input panels, memory preferences and a
/// scripted node editor.
/// </summary>
internal sealed class AIEditorScreenFixture : IDisposable
{
    /// <summary>
    /// A test that needs control over time passes its own source; otherwise the host uses its
    /// default one. The property initialisers run before this body, so Store, Messages, Inputs and
    /// Editor already exist when they are handed to the static services.
    /// </summary>
    public AIEditorScreenFixture(ITimeSource? time = null)
    {
        Host = time is null ? new HeadlessHost() : new HeadlessHost(time, new ScriptedInput());
        AIServices.Reset();
        AIEditorServices.Reset();
        Logs = Log.Capture();
        Host.Screen.SetSize(1280, 720);
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        MatchServices.PlayerAIStore = Store;
        Host.CreateObject("Registry").AddComponent<InstancesManager>();
        Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
        Host.CreateObject("EventSystem").AddComponent<EventSystem>();
        Host.CreateObject("Input").AddComponent<InputManager>();
        // Equal minimum and maximum scales pin the interface to scale 1.
        Canvas.SceneObject.AddComponent(new UIManager { canvas = Canvas, minScale = 1f, maxScale = 1f });
        MessagePanel.Instance = Messages;
        TextInputPanel.Instance = Inputs;
        LoadingPanels.Main = new RecordingLoadingPanel();
        var bars = new SceneObject("Bars", Canvas.RectTransform.Transform).AddComponent<RectTransform>();
        // Anchors from zero to one stretch the rectangle over the whole canvas, as for the screen
        // below.
        bars.AnchorMin = System.Numerics.Vector2.Zero;
        bars.AnchorMax = System.Numerics.Vector2.One;
        Quorvex.UI.ScreenBarsBuilder.BuildHeader(bars, () => { });
        Quorvex.UI.ScreenBarsBuilder.BuildFooter(bars);
        var rect = new SceneObject("AIEditorScreen", Canvas.RectTransform.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        Screen = new Quorvex.AIEditorScreen();
        AIEditorScreenBuilder.BuildContent(Screen, rect);
        rect.SceneObject.AddComponent(Screen);
        // Set before the screen is shown, so that opening a node reaches the scripted editor.
        AIEditorServices.NodeEditor = Editor;
        Host.Step();
        Screen.Show();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public LogCapture Logs { get; }

    public MemoryAIStorageManager Store { get; } = new("PlayerAIs");

    public HeadlessMessagePanel Messages { get; } = new();

    public HeadlessTextInputPanel Inputs { get; } = new();

    public ScriptedNodeEditor Editor { get; } = new();

    public Quorvex.AIEditorScreen Screen { get; }

    public AIEditorScreenAIViewer Viewer => Screen.aiViewer!;

    public AIFolderUIList FolderList => Screen.aiFolderListPanel!.aiFolderList!;

    /// <summary>
    /// Without a text the program consists of a lone root at the origin.
    /// </summary>
    public Quorvex.AI Add(string name, string text = "1 R 0,0") => ProgramText.Parse(name, text, Store);

    /// <summary>Steps frames until the viewer shows <paramref name="ai"/> and no load runs.</summary>
    public void WaitForLoad(Quorvex.AI ai, int maxFrames = 100)
    {
        // Frames are stepped only while needed, and the limit makes a load that never ends fail on
        // the assertions below instead of hanging the run.
        for (int i = 0; i < maxFrames && (Viewer.IsLoading || !ReferenceEquals(Viewer.AI, ai)); i++) Host.Step();
        Assert.Same(ai, Viewer.AI);
        Assert.False(Viewer.IsLoading);
    }

    /// <summary>Opens the program in the edition layout, loaded and editable.</summary>
    public void Edit(Quorvex.AI ai)
    {
        // The list is hidden first because the viewer is read-only while the list layout is
        // displayed; the last assertion checks that this worked.
        Screen.HideAIList();
        Screen.SelectAI(ai, false, false, null);
        WaitForLoad(ai);
        Host.Step();
        Assert.False(Viewer.ReadOnly);
    }

    /// <summary>
    /// Throws on an unknown ID, so a mistake in a test shows up at once with the number.
    /// </summary>
    public AINodeViewer Box(int id) => Viewer.GetNodeViewer(id, false) ?? throw new InvalidOperationException("no box " + id);

    /// <summary>
    /// Replaces the selection instead of extending it, so calling it without IDs clears it. Nodes
    /// are selected in the order given, which copy and paste tests rely on.
    /// </summary>
    public void Select(params int[] ids)
    {
        Viewer.AssertNoNodeViewerIsSelected(false);
        foreach (int id in ids) Box(id).Select(false);
    }

    /// <summary>The folders of the list in row order, each with its program names.</summary>
    public string ListText()
    {
        // An open folder is marked "+" and a selected program "*". "F1+: Alpha,*Bravo" is
        // therefore the open folder F1 with Bravo selected; several folders are joined by " / ".
        var parts = new List<string>();
        for (int i = 0; i < FolderList.GetElementCount(); i++)
        {
            var folder = (AIFolderUIListElement)FolderList.GetElement(i);
            var inner = folder.GetElementList();
            var names = new List<string>();
            for (int j = 0; j < inner.GetElementCount(); j++)
            {
                var row = inner.GetToggleElement(j);
                names.Add((row.IsSelected() ? "*" : string.Empty) + row.ElementData.GetAIName());
            }
            parts.Add(folder.ElementData + (folder.IsOpen() ? "+" : string.Empty) + ": " + string.Join(",", names));
        }
        return string.Join(" / ", parts);
    }

    /// <summary>
    /// Static services are reset before the host goes. A test may already have disposed the host
    /// itself, in which case it is disposed a second time here.
    /// </summary>
    public void Dispose()
    {
        AIEditorServices.Reset();
        AIListEditor.Current = null;
        MessagePanel.ResetInstance();
        TextInputPanel.ResetInstance();
        LoadingPanels.Reset();
        MatchServices.PlayerAIStore = null;
        LocalPlayerPreferencesManager.ResetInstance();
        AIServices.Reset();
        Logs.Dispose();
        Host.Dispose();
    }
}
