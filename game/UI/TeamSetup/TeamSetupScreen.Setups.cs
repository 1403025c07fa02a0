using System.Globalization;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

// The setup toggles: the game mode's own setup first (its default name), then its second and third setups.
public partial class TeamSetupScreen
{
    public static readonly string[] SETUP_SUFFIXES = [string.Empty, "_2", "_3"];

    /// <summary>Names each setup toggle's object after the setup it switches to, for the shown game mode.</summary>
    public void NameSetupToggles()
    {
        var mode = gameMode;
        if (!QuorvexGame.AreTeamSetupsSplitByGameMode() && Game is { } game) mode = game.DefaultSaveGameMode;
        string baseName = mode == Mode.Tutorial ? QuorvexGame.TUTORIAL_TEAM_SETUP_NAME : ((int)mode).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < setupToggles.Length && i < SETUP_SUFFIXES.Length; i++)
            if (setupToggles[i] is { } toggle) toggle.SceneObject.Name = baseName + SETUP_SUFFIXES[i];
    }

    public void OnSetupToggleClick(int index)
    {
        if (index >= 0 && index < setupToggles.Length && setupToggles[index] is { } toggle) OnSetupButtonClick(toggle.SceneObject.Name);
    }
}
