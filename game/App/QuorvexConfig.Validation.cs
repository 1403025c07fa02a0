/*
 * Reports bad application settings to the caller's error list under the given file name and the
 * field's own name. The checks run one after another, so a single pass can report several
 * problems.
 */
namespace Quorvex;

public sealed partial class QuorvexConfig
{
    public void Validate(string file, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        ContentErrorList.WebAddress(file, nameof(DesktopInstallURL), DesktopInstallURL, errors);
        ContentErrorList.WebAddress(file, nameof(SteamInstallURL), SteamInstallURL, errors);
        ContentErrorList.WebAddress(file, nameof(AndroidInstallURL), AndroidInstallURL, errors);
        ContentErrorList.WebAddress(file, nameof(IOSInstallURL), IOSInstallURL, errors);
        // With no names, GetPlayerColorName has no last entry to fall back on and returns an empty
        // string for any index.
        if (PlayerColorNames.Length == 0) errors.Add(file, nameof(PlayerColorNames), "must name at least one colour");
        if (PlayerIcons.Length == 0) errors.Add(file, nameof(PlayerIcons), "must hold at least one icon");
        // An int the asset leaves out stays 0, so a minimum of 1 also catches a missing setting.
        errors.AtLeast(file, nameof(MaxAIUndoListSize), MaxAIUndoListSize, 1);
        errors.AtLeast(file, nameof(LeaderboardMaxPlayerCount), LeaderboardMaxPlayerCount, 1);
        errors.AtLeast(file, nameof(LeaderboardMaxPlayerCountPortrait), LeaderboardMaxPlayerCountPortrait, 1);
    }
}
