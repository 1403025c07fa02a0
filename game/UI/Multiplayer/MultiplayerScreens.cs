using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>The scene's multiplayer screen.</summary>
public static class MultiplayerScreens
{
    /// <summary>The registered multiplayer screen, or null.</summary>
    public static MultiplayerScreen? Current => UIScreenManager.Instance?.GetScreen<MultiplayerScreen>();
}
