using Engine;
using Newtonsoft.Json;
using Orvane.Json;

namespace Orvane.WWW;

/// <summary>
/// Where the web service is and how it is reached: read from content/Settings/WebService.json, or from a file
/// named on the command line. An empty primary address leaves the game offline.
/// </summary>
public sealed class WebServiceSettings
{
    public const string DefaultRelativePath = "content/Settings/WebService.json";
    public const float DefaultRequestTimeoutSeconds = 60f;
    public const long DefaultMaxResponseBytes = 8L * 1024 * 1024;

    public string WebServiceURL { get; set; } = string.Empty;

    public List<string> FallbackWebServiceURLs { get; set; } = new();

    /// <summary>The service certificate's public key, upper-case hexadecimal without separators.</summary>
    public string HttpsPubKey { get; set; } = string.Empty;

    public bool DefaultInGameBrowserEnabled { get; set; }

    /// <summary>Seconds a request may last when its caller sets no limit.</summary>
    public float DefaultRequestTimeout { get; set; } = DefaultRequestTimeoutSeconds;

    public long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>Services that only read, so that they may be sent again to a fallback address.</summary>
    public List<string> ReadServices { get; set; } = new();

    public string StatsWebsiteURL { get; set; } = string.Empty;

    public string TournamentWebsiteURL { get; set; } = string.Empty;

    /// <summary>Real seconds after an announcement was shown before requests ask for announcements again.</summary>
    public float AnnouncementsCooldown { get; set; }

    /// <summary>On the first launch, real seconds since start-up before requests ask for announcements.</summary>
    public float FirstLaunchAnnouncementDelay { get; set; }

    public static WebServiceSettings? LoadFromContent() =>
        Load(Path.Combine(AppContext.BaseDirectory, DefaultRelativePath));

    /// <summary>The settings of a file; null (logged) when it is missing or malformed, or its values are out of range.</summary>
    public static WebServiceSettings? Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException
                                              or NotSupportedException)
        {
            Log.ErrorFormat("WebServiceSettings.Load: cannot read '{0}': {1}", path, exception.Message);
            return null;
        }
        WebServiceSettings? settings;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            settings = JSONTools.CreateSerializer(null).Deserialize<WebServiceSettings>(reader);
        }
        catch (JsonException exception)
        {
            Log.ErrorFormat("WebServiceSettings.Load: '{0}' is not a valid settings file: {1}", path, exception.Message);
            return null;
        }
        if (settings == null)
        {
            Log.ErrorFormat("WebServiceSettings.Load: '{0}' holds no settings", path);
            return null;
        }
        if (!(settings.DefaultRequestTimeout > 0f) || settings.MaxResponseBytes <= 0)
        {
            Log.ErrorFormat("WebServiceSettings.Load: '{0}' needs a time-out and a response size above 0", path);
            return null;
        }
        settings.FallbackWebServiceURLs ??= new List<string>();
        settings.ReadServices ??= new List<string>();
        return settings;
    }
}
