using Orvane.Application;
using Orvane.UI.Panels;
using Orvane.WWW;
using Quorvex.DataStorage;

namespace Quorvex;

/// <summary>The mark of an application version that the server refused ("GV"), kept in the local statistics.</summary>
public static class GameVersionValidity
{
    public const string UNSUPPORTED_GAME_VERSION_STAT = "UGV";

    private static string Version => ApplicationPlatform.Version;

    public static void Mark() => QuorvexLocalPlayerStatManager.Instance.Set(UNSUPPORTED_GAME_VERSION_STAT, Version, true);

    /// <summary>Runs after every successful game request, so an absent mark is the usual case and no error.</summary>
    public static void Unmark() => QuorvexLocalPlayerStatManager.Instance.DeleteObject(UNSUPPORTED_GAME_VERSION_STAT, true, true, logError: false);

    /// <summary>True unless the running version is the refused one; then shows the unsupported-version message.</summary>
    public static bool Check()
    {
        string? refused = QuorvexLocalPlayerStatManager.Instance.Get(UNSUPPORTED_GAME_VERSION_STAT);
        if (!string.Equals(refused, Version, StringComparison.Ordinal)) return true;
        MessagePanel.Instance.ShowFor("Common", "UnsupportedGameVersionError", null, null,
            () => WebRequestManager.Instance?.OpenURL(GetInstallURL(), null, false), null, true, null,
            MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Error);
        return false;
    }

    /// <summary>The store page of this platform: the store client's while it runs on a desktop.</summary>
    public static string GetInstallURL()
    {
        QuorvexConfig config = ConfigManager.Instance.AppConfig;
        int platform = ApplicationManager.Instance?.GetPlatform() ?? ApplicationTools.GetPlatform();
        if (platform == ApplicationTools.IPHONE_PLAYER) return config.IOSInstallURL;
        if (platform == ApplicationTools.ANDROID) return config.AndroidInstallURL;
        return Orvane.StoreClient.SteamManager.Instance?.IsInitialized() == true ? config.SteamInstallURL : config.DesktopInstallURL;
    }
}
