using Engine;
using Orvane.Persistence;
using Orvane.WWW;

namespace Orvane.DataStorage;

/// <summary>What a component that synchronises player data reaches: the web client, the local preferences that
/// keep its data version, and real time since start-up; each the running one unless set (tests).</summary>
public sealed class WebSyncLinks
{
    private IWebServiceClient? webClient;
    private bool isWebClientSet;
    private SyncableKeyValueStorageManager? localPreferences;

    /// <summary>The framework's web client unless set. None: offline.</summary>
    public IWebServiceClient? WebClient
    {
        get => isWebClientSet ? webClient : WebRequestManager.Instance;
        set
        {
            webClient = value;
            isWebClientSet = true;
        }
    }

    public SyncableKeyValueStorageManager LocalPreferences
    {
        get => localPreferences ?? LocalPlayerPreferencesManager.Instance;
        set => localPreferences = value;
    }

    public Func<float> RealtimeSinceStartup { get; set; } = () => EngineHost.Current?.Clock.RealtimeSinceStartup ?? 0f;
}
