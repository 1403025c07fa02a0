using Engine;
using Newtonsoft.Json;
using Orvane.Crypto;
using Orvane.Json;

namespace Orvane.WWW;

/// <summary>
/// The web client: every exchange with the game's web service is one HTTPS POST of a one-field form to the
/// current service address, its JSON optionally enciphered, answered by an envelope {E, EM, D}. Validates the
/// server's certificate against a pinned public key, classifies failures and retries on fallback addresses.
/// A game subclass constructed instead takes the instance's place.
/// </summary>
public partial class WebRequestManager : Component, IWebServiceClient
{
    public const string ActionParameter = "action";

    public WebRequestManager() => Instance = this;

    public static WebRequestManager? Instance { get; set; }

    // Web services
    public string webServiceURL = string.Empty;
    public List<string> fallbackWebServiceURLs = new();
    public string cryptedMainParamName = "p";
    public string clearMainParamName = "i";
    public CryptoKey? paramsCryptoKey_;
    public CryptoKey? reponseCryptoKey_;
    public string httpsPubKey = string.Empty;
    /// <summary>Seconds a request may take when its caller sets no limit.</summary>
    public float defaultRequestTimeout = WebServiceSettings.DefaultRequestTimeoutSeconds;
    /// <summary>Answers above this size are refused unread.</summary>
    public long maxResponseBytes = WebServiceSettings.DefaultMaxResponseBytes;
    /// <summary>Services that only read: retried on a fallback address even after the server received them.</summary>
    public List<string> readServices = new();

    // Browser
    public bool defaultInGameBrowserEnabled;

    // Serialization
    public Formatting formatting = Formatting.None;
    public DefaultValueHandling defaultValueHandling = DefaultValueHandling.Ignore;
    public bool skipQuotesOnSerialization = true;

    private HttpClient? httpClient;

    private readonly JSONSerializerOwner json = new();

    /// <summary>The JSON settings, built once on first use.</summary>
    public JsonSerializerSettings? serializerSettings => json.serializerSettings;

    /// <summary>The serializer made from those settings, built once on first use.</summary>
    public JsonSerializer? serializer => json.serializer;

    /// <summary>-1: the primary address; 0 and up: the fallback address of that index. Shared by all requests.</summary>
    public int FallbackWebServiceURLIndex { get; set; } = -1;

    /// <summary>Created at the first request from the pin of that moment.</summary>
    public QuorvexCertificateHandler? certificateHandler { get; private set; }

    /// <summary>The server's message ("EM") of the most recent failed request.</summary>
    public string? LatestRequestErrorMessage { get; internal set; }

    /// <summary>The local player's name sent as "n" ("?" when it gives none).</summary>
    public Func<string?>? LocalPlayerNameProvider { get; set; }

    /// <summary>Takes the addresses, pin, limits and browser default from the settings file, the keys from the key set.</summary>
    public virtual void ApplySettings(WebServiceSettings settings, CryptoKeySet? keys)
    {
        ArgumentNullException.ThrowIfNull(settings);
        webServiceURL = settings.WebServiceURL ?? string.Empty;
        fallbackWebServiceURLs = new List<string>(settings.FallbackWebServiceURLs ?? new List<string>());
        httpsPubKey = settings.HttpsPubKey ?? string.Empty;
        defaultInGameBrowserEnabled = settings.DefaultInGameBrowserEnabled;
        defaultRequestTimeout = settings.DefaultRequestTimeout;
        maxResponseBytes = settings.MaxResponseBytes;
        readServices = new List<string>(settings.ReadServices ?? new List<string>());
        if (keys != null)
        {
            paramsCryptoKey_ = keys.Requests;
            reponseCryptoKey_ = keys.Responses;
        }
    }

    /// <summary>False while no primary address is set: the game is offline.</summary>
    public bool IsConfigured => !string.IsNullOrWhiteSpace(webServiceURL);

    /// <summary>The address to use now: the primary, or the current fallback while the index is within the list.</summary>
    public virtual string GetWebServiceURL()
    {
        int index = FallbackWebServiceURLIndex;
        if (index >= 0 && index < fallbackWebServiceURLs.Count) return fallbackWebServiceURLs[index];
        return webServiceURL;
    }

    public virtual void AssertSerializerSettingsInit()
    {
        if (json.serializerSettings != null) return;
        json.formatting = formatting;
        json.defaultValueHandling = defaultValueHandling;
        json.AssertSerializerSettingsInit();
    }

    public virtual void AssertSerializerInit()
    {
        AssertSerializerSettingsInit();
        json.AssertSerializerInit();
    }

    /// <summary>Request JSON, property names unquoted unless <see cref="skipQuotesOnSerialization"/> is off; empty on failure.</summary>
    public string Serialize<T>(T obj)
    {
        AssertSerializerInit();
        json.skipQuotesOnSerialization = skipQuotesOnSerialization;
        return json.SerializeValue(obj);
    }

    /// <summary>Reads a text into <paramref name="data"/>; false (logged) for an empty or unreadable text.</summary>
    public bool Deserialize<T>(string? serial, ref T data)
    {
        AssertSerializerSettingsInit();
        return json.DeserializeValue(serial, ref data);
    }

    /// <summary>The platform name sent as "p".</summary>
    protected virtual string GetPlatformName()
    {
        var manager = Application.ApplicationManager.Instance;
        return manager != null
            ? manager.GetPlatformName()
            : Application.ApplicationTools.GetPlatformName(Application.ApplicationTools.GetPlatform());
    }

    /// <summary>The device identifier sent as "d".</summary>
    protected virtual string GetDeviceUniqueID() =>
        Application.ApplicationManager.Instance?.GetDeviceUniqueID() ?? Application.ApplicationTools.GetDeviceUniqueID();

    /// <summary>The application's version text sent as "g".</summary>
    protected virtual string GetApplicationVersion() => Application.ApplicationPlatform.Version;

    /// <summary>The one client of every request: no automatic redirects, no proxy, the pinned certificate check.</summary>
    internal HttpClient GetHttpClient()
    {
        certificateHandler ??= new QuorvexCertificateHandler(httpsPubKey);
        if (httpClient != null) return httpClient;
        QuorvexCertificateHandler handler = certificateHandler;
        var sockets = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = false,
            ConnectTimeout = TimeSpan.FromSeconds(30),
            MaxResponseHeadersLength = 64,
        };
        sockets.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) => handler.Validate(certificate);
        httpClient = new HttpClient(sockets, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        return httpClient;
    }

    public override void OnDestroyed()
    {
        httpClient?.Dispose();
        httpClient = null;
        if (Instance == this) Instance = null;
    }
}
