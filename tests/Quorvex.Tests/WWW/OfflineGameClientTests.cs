/*
 * Runs the client that WebServiceSetup.Create builds without a settings path, and checks that
 * requests fail cleanly and that a message appears only for an action of the player. The
 * constructor resets the global state, installs the recording message panel and then creates the
 * client and the game component; Dispose undoes this. Request sends one call, steps the host and
 * insists on exactly one callback.
 */
using Engine;
using Orvane.Routine;
using Orvane.Tests.WWW;
using Orvane.UI.Panels;
using Orvane.WWW;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.WWW;

/// <summary>With no service configured (the shipped settings) the game sends nothing and stays quiet.</summary>
public sealed class OfflineGameClientTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessMessagePanel messages = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture already listens while the
    /// client and the game component are created.
    /// </summary>
    private readonly LogCapture logs = Log.Capture();
    private readonly QuorvexWebRequestManager client;

    public OfflineGameClientTests()
    {
        RoutineManager.Instance = null;
        OnlineTestGlobals.Use();
        // Must follow Use, which resets the message panel and would discard this one.
        MessagePanel.Instance = messages;
        client = WebServiceSetup.Create(host);
        host.CreateObject("Quorvex").AddComponent<App.Quorvex>();
    }

    public void Dispose()
    {
        logs.Dispose();
        host.Dispose();
        // The static instances outlive the host, so they are cleared to keep the next test from
        // reaching objects of a disposed host.
        RoutineManager.Instance = null;
        WebRequestManager.Instance = null;
        QuorvexWebRequestManager.Instance = null;
        App.Quorvex.Instance = null;
        OnlineTestGlobals.Restore();
    }

    private Outcome<string> Request(string service, bool displayErrors)
    {
        var outcome = new Outcome<string>(host);
        client.RequestWebService<string>(service, null, outcome.OnOK, outcome.OnKO, null, null, displayErrors);
        // No reply from a network is awaited, so a few frames are enough. The count then catches
        // both a missing and a repeated callback.
        host.Step(5);
        Assert.Equal(1, outcome.Count);
        return outcome;
    }

    [Fact]
    public void FirstLaunchSendsNothingAndShowsNothing()
    {
        Assert.False(client.IsConfigured);
        // Many idle frames come first, so that anything the game starts by itself at launch would
        // show up in the checks below.
        host.Step(600);
        Request(QuorvexWebRequestManager.WEB_SERVICE_GET_PLAYER_DATA_VERSION, false).AssertFailed(RequestError.RequestError, RequestWebServiceRoutine<string>.NotConfiguredMessage);
        Request(QuorvexWebRequestManager.WEB_SERVICE_SET_CAMPAIGN_MISSION_RESULT, false);
        Assert.Empty(messages.Requests);
        Assert.Null(client.certificateHandler);
        // A store's very first load reports its missing list of names; nothing else may complain.
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Error && !e.Message.Contains("deserializing objects names", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOnlineFeatureSaysItIsUnavailableWhenPressed()
    {
        Request(QuorvexWebRequestManager.WEB_SERVICE_GET_MATCH_LIST, true);
        var shown = Assert.Single(messages.Requests);
        Assert.Equal(("Common", QuorvexWebRequestManager.SERVICE_UNAVAILABLE_MESSAGE, MessagePanel.MessageType.Error),
            (shown.LocCategory, shown.LocKeyPrefix, shown.MessageType));
        Assert.Null(client.certificateHandler);
    }

    [Fact]
    public void TheAccountFlowOfflineReportsUnavailableAndDoesNotStayOpen()
    {
        client.DisplayLoginOrRegisterMessagePanel();
        // Confirming the account message brings up the text input, where the name is entered.
        // Confirming that in turn leads to the unavailable message.
        messages.Confirm();
        var inputs = (HeadlessTextInputPanel)TextInputPanel.Instance;
        inputs.Type("Alpha");
        inputs.Confirm();
        host.Step(5);
        Assert.Equal(QuorvexWebRequestManager.SERVICE_UNAVAILABLE_MESSAGE, messages.Current!.LocKeyPrefix);
        // The flow must close after the failure, because an open flow suppresses later account
        // messages.
        Assert.False(client.isInLoginOrRegisterFlow);
    }

    [Fact]
    public void RequestsThePlayerDidNotStartStayQuietOfflineEvenWithErrorsShown()
    {
        var outcome = new Outcome<int>(host);
        client.RequestWebServiceInBackground<int>(QuorvexWebRequestManager.WEB_SERVICE_GET_PLAYER_DATA_VERSION, null, outcome.OnOK, outcome.OnKO);
        host.Step(5);
        // The caller still learns of the failure through its callback; only the message is left
        // out.
        outcome.AssertFailed(RequestError.RequestError);
        Assert.Empty(messages.Requests);
    }
}
