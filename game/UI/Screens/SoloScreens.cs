using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>The scene's solo screen.</summary>
public static class SoloScreens
{
    /// <summary>The registered solo screen, or null.</summary>
    public static SoloScreen? Current => UIScreenManager.Instance?.GetScreen<SoloScreen>();

    /// <summary>The registered solo screen; its absence is logged.</summary>
    public static SoloScreen? Get()
    {
        var screen = Current;
        if (screen is null) Engine.Log.Error("SoloScreens.Get: no solo screen!");
        return screen;
    }
}
