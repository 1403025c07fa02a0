namespace Quorvex;

/// <summary>Application settings asset. Materials and pictures are named by their asset names.</summary>
public sealed partial class QuorvexConfig
{
    public bool DefaultPortraitOrientationEnabled;
    public bool DefaultLandscapeOrientationEnabled;

    public string DesktopInstallURL = string.Empty;
    public string SteamInstallURL = string.Empty;
    public string AndroidInstallURL = string.Empty;
    public string IOSInstallURL = string.Empty;

    /// <summary>Colour names by player colour index; an index past the end uses the last.</summary>
    public string[] PlayerColorNames = Array.Empty<string>();
    /// <summary>Materials of a team's models that a player's materials replace.</summary>
    public string[] TeamMaterials = Array.Empty<string>();
    public PlayerMaterialConfig[] PlayerMaterials = Array.Empty<PlayerMaterialConfig>();
    public PlayerMaterialConfig[] ColorBlindPlayerMaterials = Array.Empty<PlayerMaterialConfig>();
    public PlayerIconConfig[] PlayerIcons = Array.Empty<PlayerIconConfig>();

    /// <summary>Length of the program editor's undo history.</summary>
    public int MaxAIUndoListSize;
    public int LeaderboardMaxPlayerCount;
    public int LeaderboardMaxPlayerCountPortrait;

    /// <summary>The colour name of a player colour index (the last one past the end); empty when none is configured.</summary>
    public string GetPlayerColorName(int colorIndex)
    {
        if (PlayerColorNames.Length == 0) return string.Empty;
        return PlayerColorNames[Math.Clamp(colorIndex, 0, PlayerColorNames.Length - 1)];
    }

    public struct PlayerMaterialConfig
    {
        public string[] Materials;
    }

    public struct PlayerIconConfig
    {
        public string Name;
        public string Sprite;
    }
}
