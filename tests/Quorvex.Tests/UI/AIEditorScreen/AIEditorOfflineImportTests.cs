/*
 * Checks the import when no web service is configured: confirming a match number must end in a
 * single "service unavailable" message and leave the store empty. The constructor fills the static
 * instances that the import goes through, including the routine manager, the panels and the
 * request managers, and Dispose clears them so that other tests do not inherit them.
 */
using Engine;
using Orvane.Routine;
using Orvane.UI.Panels;
using Orvane.WWW;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>Offline (no service configured), the import says that the service is unavailable and imports nothing.</summary>
public sealed class AIEditorOfflineImportTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessMessagePanel messages = new();
    private readonly HeadlessTextInputPanel inputs = new();
    private readonly LogCapture logs = Log.Capture();
    private readonly MemoryAIStorageManager store = new("PlayerAIs");

    public AIEditorOfflineImportTests()
    {
        // Cleared first, so that the setup below does not run on a routine manager left by another
        // test.
        RoutineManager.Instance = null;
        OnlineTestGlobals.Use();
        MessagePanel.Instance = messages;
        TextInputPanel.Instance = inputs;
        WebServiceSetup.Create(host);
        host.CreateObject("Quorvex").AddComponent<App.Quorvex>();
        MatchServices.PlayerAIStore = store;
    }

    public void Dispose()
    {
        MatchServices.PlayerAIStore = null;
        AIEditorServices.Reset();
        AIListEditor.Current = null;
        TextInputPanel.ResetInstance();
        logs.Dispose();
        host.Dispose();
        RoutineManager.Instance = null;
        WebRequestManager.Instance = null;
        QuorvexWebRequestManager.Instance = null;
        App.Quorvex.Instance = null;
        OnlineTestGlobals.Restore();
    }

    [Fact]
    public void TheImportShowsTheRequestErrorOffline()
    {
        var screen = host.CreateObject("AIEditorScreen").AddComponent(new Quorvex.AIEditorScreen());
        screen.DisplayMatchIDInputPanel(null);
        // Opened with null, the panel starts empty.
        Assert.Equal(string.Empty, inputs.Text);
        inputs.Type("12");
        Assert.True(inputs.Confirm());
        // The error is looked for only after a few frames, which lets the request's routine run.
        host.Step(5);
        var shown = Assert.Single(messages.Requests);
        Assert.Equal(("Common", QuorvexWebRequestManager.SERVICE_UNAVAILABLE_MESSAGE), (shown.LocCategory, shown.LocKeyPrefix));
        Assert.Empty(store.Programs);
    }
}
