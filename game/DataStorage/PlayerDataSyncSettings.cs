using Engine;

namespace Quorvex.DataStorage;

/// <summary>The authored settings of the player-data synchronisation (content/Settings/PlayerDataSync.json).</summary>
public sealed class PlayerDataSyncSettings
{
    public const string DefaultRelativePath = "content/Settings/PlayerDataSync.json";

    public string DataPushAction { get; set; } = string.Empty;
    public string DataPullAction { get; set; } = string.Empty;
    /// <summary>Real seconds after a push answer before the next automatic push.</summary>
    public float PushRequestCooldown { get; set; }
    public float DevBuildsPushRequestCooldown { get; set; }
    public bool IsAllowedToPush { get; set; } = true;
    /// <summary>Seconds; 0 or less: the web client's default.</summary>
    public float PushRequestTimeout { get; set; }
    public float PullRequestTimeout { get; set; }
    /// <summary>Provider names in push order; each is the name a store registered under.</summary>
    public List<string> DataProviders { get; set; } = new();
    /// <summary>Host of the help pages; empty: the conflict message has no help link.</summary>
    public string HelpWebsiteURL { get; set; } = string.Empty;

    /// <summary>The shipped settings; null (logged) when the file is missing or malformed.</summary>
    public static PlayerDataSyncSettings? LoadFromContent() => Load(Path.Combine(AppContext.BaseDirectory, DefaultRelativePath));

    public static PlayerDataSyncSettings? Load(string path)
    {
        try
        {
            return ContentJson.Parse<PlayerDataSyncSettings>(DefaultRelativePath, File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or AssetLoadException)
        {
            Log.ErrorFormat("PlayerDataSyncSettings.Load: '{0}' cannot be used: {1}", path, exception.Message);
            return null;
        }
    }
}
