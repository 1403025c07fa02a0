namespace Quorvex;

public sealed partial class QuorvexConfig
{
    public void Validate(string file, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        WebAddress(file, nameof(DesktopInstallURL), DesktopInstallURL, errors);
        WebAddress(file, nameof(SteamInstallURL), SteamInstallURL, errors);
        WebAddress(file, nameof(AndroidInstallURL), AndroidInstallURL, errors);
        WebAddress(file, nameof(IOSInstallURL), IOSInstallURL, errors);
        if (PlayerColorNames.Length == 0) errors.Add(file, nameof(PlayerColorNames), "must name at least one colour");
        if (PlayerIcons.Length == 0) errors.Add(file, nameof(PlayerIcons), "must hold at least one icon");
        errors.AtLeast(file, nameof(MaxAIUndoListSize), MaxAIUndoListSize, 1);
        errors.AtLeast(file, nameof(LeaderboardMaxPlayerCount), LeaderboardMaxPlayerCount, 1);
        errors.AtLeast(file, nameof(LeaderboardMaxPlayerCountPortrait), LeaderboardMaxPlayerCountPortrait, 1);
    }

    /// <summary>Only http and https addresses are ever opened; an empty address means none.</summary>
    private static void WebAddress(string file, string field, string address, ContentErrorList errors)
    {
        if (string.IsNullOrEmpty(address)) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            errors.Add(file, field, "must be an http or https address");
    }
}
