using Engine;
using Newtonsoft.Json.Linq;
using Orvane.Prefs;
using Orvane.StoreClient;
using Orvane.Tests.WWW;
using Orvane.UI.Panels;
using Orvane.WWW;
using Quorvex.DataStorage;
using Quorvex.TestWebService;

namespace Quorvex.Tests.WWW;

/// <summary>
/// The game's web client against a strict loopback service, with in-memory stores, headless panels and
/// recording screens; everything global is put back on disposal.
/// </summary>
public sealed class GameClientRig : IAsyncDisposable
{
    private GameClientRig(WebRig web)
    {
        Web = web;
        Client = (TestGameClient)web.Manager;
        Standing = web.Host.CreateObject("Quorvex").AddComponent<App.Quorvex>();
    }

    public WebRig Web { get; }
    public TestGameClient Client { get; }
    public App.Quorvex Standing { get; }
    public FakeGameService Game => Web.Service.Game;
    public HeadlessMessagePanel Messages { get; } = new();
    public HeadlessSurveyPanel Surveys { get; } = new();
    public HeadlessTextInputPanel Inputs { get; } = new();
    public HeadlessOnlineScreens Screens { get; } = new();
    public MemoryUnlockedItems Items { get; } = new();
    public RecordingSystemBrowser Browser { get; } = new();

    public static async Task<GameClientRig> StartAsync(ConfigContent? content = null)
    {
        OnlineTestGlobals.Use();
        _ = content != null ? new ConfigManager(content) : new ConfigManager();
        WebRig web = await WebRig.StartAsync(new[] { "v", "s", "p", "n", "d", "g" }, managers => managers.AddComponent<TestGameClient>());
        var rig = new GameClientRig(web);
        MessagePanel.Instance = rig.Messages;
        SurveyPanel.Instance = rig.Surveys;
        TextInputPanel.Instance = rig.Inputs;
        OnlineServices.Screens = rig.Screens;
        OnlineServices.UnlockedItems = rig.Items;
        rig.Client.SystemBrowser = rig.Browser;
        return rig;
    }

    /// <summary>Sends a game request and runs frames until its outcome arrives.</summary>
    public Outcome<T> Send<T>(string service, Dictionary<string, object?>? parameters = null, bool displayErrors = true,
        Func<WebRequestManager.RequestError, string, bool, bool>? onKO = null)
    {
        var outcome = new Outcome<T>(Web.Host);
        Client.RequestWebService<T>(service, parameters, outcome.OnOK, (error, code, display) =>
        {
            outcome.OnKO(error, code, display);
            return onKO?.Invoke(error, code, display) ?? false;
        }, null, null, displayErrors);
        return Web.Await(outcome);
    }

    /// <summary>
    /// Runs frames until every request the client sent has had its outcome and the service answered all it
    /// received, two frames running. A request still on its way holds no answer at the service yet, so the
    /// client's count is what tells it apart from a quiet one.
    /// </summary>
    public void Settle()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int answered = -1;
        while (watch.Elapsed < WebRig.Patience)
        {
            Web.Host.Step(1, 1.0 / 60.0);
            var received = Web.Service.Requests;
            int now = received.Count(r => r.Status != 0);
            if (Client.InFlight == 0 && now == received.Count && now == answered) return;
            answered = now;
            Thread.Sleep(2);
        }
        Assert.Fail($"requests still open after {WebRig.Patience} ({Client.InFlight} awaiting their outcome)");
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (bounded), then a few more.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < WebRig.Patience, "condition not met within " + WebRig.Patience);
            Web.Host.Step(1, 1.0 / 60.0);
            Thread.Sleep(2);
        }
        Web.Host.Step(3, 1.0 / 60.0);
    }

    /// <summary>The JSON of the last request the service received.</summary>
    public string LastJson => Web.Service.Requests[^1].Json!;

    public JObject LastParameters => JObject.Parse(LastJson);

    /// <summary>Binds this device to a new account of that name on the service.</summary>
    public void Register(string name)
    {
        Outcome<string> outcome = Send<string>(QuorvexWebRequestManager.WEB_SERVICE_REGISTER,
            new Dictionary<string, object?> { ["playerName"] = name });
        Assert.Equal(1, outcome.OkCount);
    }

    public async ValueTask DisposeAsync()
    {
        await Web.DisposeAsync();
        QuorvexWebRequestManager.Instance = null;
        App.Quorvex.Instance = null;
        SteamManager.Instance = null;
        OnlineTestGlobals.Restore();
    }
}

/// <summary>The game's web client with a fixed identity.</summary>
public sealed class TestGameClient : QuorvexWebRequestManager
{
    public string DeviceId { get; set; } = "dev-1";

    public TestGameClient() => ServerVersionProvider = () => "2.0 beta";

    /// <summary>Requests sent whose outcome has not reached the caller yet.</summary>
    public int InFlight { get; private set; }

    public override void RequestWebService<T>(string service, Dictionary<string, object?>? parameters,
        Action<T?>? onOKRequestResponse, Func<RequestError, string, bool, bool>? onKORequestResponse,
        string? loadingMsgLocCategory = null, string? loadingMsgLocKey = null, bool displayErrors = true,
        float requestTimeout = -1f, bool crypted = true)
        where T : default
    {
        InFlight++;
        base.RequestWebService<T>(service, parameters, answer =>
        {
            InFlight--;
            onOKRequestResponse?.Invoke(answer);
        }, (error, code, display) =>
        {
            InFlight--;
            return onKORequestResponse?.Invoke(error, code, display) ?? false;
        }, loadingMsgLocCategory, loadingMsgLocKey, displayErrors, requestTimeout, crypted);
    }

    protected override string GetPlatformName() => "Android";

    protected override string GetDeviceUniqueID() => DeviceId;

    protected override string GetApplicationVersion() => "1.2.3";

    protected override string GetDeviceModel() => "Model X";

    protected override string GetEngineDeviceUniqueID() => "eng-1";

    protected override string GetDevicePassword() => "pw-1";

    protected override string GetLanguageCode() => "en";

    protected override bool IsMobilePlatform() => false;
}

/// <summary>A system browser that records the addresses it is asked to open.</summary>
public sealed class RecordingSystemBrowser : ISystemBrowser
{
    public List<string> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
