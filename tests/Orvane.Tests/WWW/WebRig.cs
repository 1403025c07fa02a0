using Orvane.Persistence;
using Engine;
using Orvane.Crypto;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Orvane.WWW;
using Quorvex.TestWebService;

namespace Orvane.Tests.WWW;

/// <summary>A headless host with a web client pointed at a fresh loopback test service.</summary>
public sealed class WebRig : IAsyncDisposable
{
    /// <summary>Real time any exchange may take in a test before it counts as hung.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private WebRig(TestWebService service, Func<SceneObject, WebRequestManager>? createClient)
    {
        Service = service;
        Host = new HeadlessHost();
        SceneObject managers = Host.CreateObject("Managers");
        Routines = managers.AddComponent<RoutineManager>();
        Manager = createClient?.Invoke(managers) ?? managers.AddComponent<TestClient>();
        Manager.webServiceURL = service.BaseAddress;
        Manager.httpsPubKey = service.PublicKeyText;
        CryptoKeySet keys = CryptoKeySet.Load(FindContentFile(CryptoKeySet.DefaultRelativePath))!;
        Manager.paramsCryptoKey_ = keys.Requests;
        Manager.reponseCryptoKey_ = keys.Responses;
        // Far beyond any real exchange, so that slow machines never time out a test that does not mean to.
        Manager.defaultRequestTimeout = 600f;
        Manager.Preferences = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        Panel = new HeadlessLoadingPanel();
        LoadingPanels.Main = Panel;
        Logs = Log.Capture();
    }

    public TestWebService Service { get; }
    public HeadlessHost Host { get; }
    public RoutineManager Routines { get; }
    /// <summary>The web client under test.</summary>
    public WebRequestManager Manager { get; }

    /// <summary>The framework's client with its fixed identity (the default client).</summary>
    public TestClient Client => (TestClient)Manager;
    public HeadlessLoadingPanel Panel { get; }
    public LogCapture Logs { get; }

    /// <summary>A rig whose strict service expects the framework's query keys (no server version).</summary>
    public static async Task<WebRig> StartAsync(Action<TestWebServiceOptions>? configure = null) =>
        await StartAsync(new[] { "s", "p", "n", "d", "g" }, null, configure);

    /// <summary>A rig whose strict service expects <paramref name="queryKeys"/>, with a client made by <paramref name="createClient"/>.</summary>
    public static async Task<WebRig> StartAsync(string[] queryKeys, Func<SceneObject, WebRequestManager>? createClient,
        Action<TestWebServiceOptions>? configure = null)
    {
        TestWebServiceOptions options = TestWebServiceOptions.WithContentKeys();
        options.QueryKeys = queryKeys;
        configure?.Invoke(options);
        return new WebRig(await TestWebService.StartAsync(options), createClient);
    }

    /// <summary>Starts a request; the outcome fills as frames run.</summary>
    public Outcome<T> Begin<T>(string service, Dictionary<string, object?>? parameters = null, bool crypted = true,
        float timeout = -1f, string? loadingCategory = null, string? loadingKey = null, WebRequestManager? client = null)
    {
        var outcome = new Outcome<T>(Host);
        (client ?? Manager).RequestWebService<T>(service, parameters, outcome.OnOK, outcome.OnKO, loadingCategory, loadingKey,
            true, timeout, crypted);
        return outcome;
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> game-clock seconds until the outcome arrives (bounded).</summary>
    public Outcome<T> Await<T>(Outcome<T> outcome, double frameSeconds = 1.0 / 60.0)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (outcome.Count == 0)
        {
            Assert.True(watch.Elapsed < Patience, "no callback within " + Patience);
            Host.Step(1, frameSeconds);
            if (outcome.Count == 0) Thread.Sleep(2);
        }
        // Later frames must bring no second callback.
        Host.Step(3, frameSeconds);
        Assert.Equal(1, outcome.Count);
        return outcome;
    }

    public Outcome<T> Send<T>(string service, Dictionary<string, object?>? parameters = null, bool crypted = true,
        float timeout = -1f, WebRequestManager? client = null) =>
        Await(Begin<T>(service, parameters, crypted, timeout, client: client));

    /// <summary>An address on 127.0.0.1 where nothing listens.</summary>
    public static string ClosedAddress(string path = "")
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "https://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + path;
    }

    /// <summary>A file of the repository's content folder, found above the test's output folder.</summary>
    public static string FindContentFile(string relative)
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(relative);
    }

    public async ValueTask DisposeAsync()
    {
        Logs.Dispose();
        Host.Dispose();
        RoutineManager.Instance = null;
        WebRequestManager.Instance = null;
        LoadingPanels.Reset();
        await Service.DisposeAsync();
    }
}

/// <summary>A web client with a fixed identity.</summary>
public class TestClient : WebRequestManager
{
    public string PlayerName { get; set; } = "Tester";
    public string DeviceId { get; set; } = "dev-1";
    public bool Mobile { get; set; }

    public TestClient() => LocalPlayerNameProvider = () => PlayerName;

    protected override string GetPlatformName() => "LinuxPlayer";

    protected override string GetDeviceUniqueID() => DeviceId;

    protected override string GetApplicationVersion() => "1.2.3";

    protected override bool IsMobilePlatform() => Mobile;
}

/// <summary>What came back from one request: every callback, with the frame it arrived in.</summary>
public sealed class Outcome<T>
{
    private readonly HeadlessHost host;

    public Outcome(HeadlessHost host)
    {
        this.host = host;
        StartFrame = host.Clock.FrameCount;
    }

    public int StartFrame { get; }
    public int OkCount { get; private set; }
    public int KoCount { get; private set; }
    public int Count => OkCount + KoCount;
    public int CallbackFrame { get; private set; }
    /// <summary>The host's real-time reading when the callback ran.</summary>
    public float TimeOfCallback { get; private set; }
    public T? Data { get; private set; }
    public WebRequestManager.RequestError Error { get; private set; }
    public string? Message { get; private set; }

    public void OnOK(T? data)
    {
        OkCount++;
        Data = data;
        CallbackFrame = host.Clock.FrameCount;
        TimeOfCallback = host.Clock.RealtimeSinceStartup;
    }

    public bool OnKO(WebRequestManager.RequestError error, string message, bool displayErrors)
    {
        KoCount++;
        Error = error;
        Message = message;
        CallbackFrame = host.Clock.FrameCount;
        TimeOfCallback = host.Clock.RealtimeSinceStartup;
        return false;
    }

    public void AssertFailed(WebRequestManager.RequestError error, string? message = null)
    {
        Assert.Equal(0, OkCount);
        Assert.Equal(1, KoCount);
        Assert.Equal(error, Error);
        if (message != null) Assert.Equal(message, Message);
    }
}
