using Engine;

namespace Quorvex;

/// <summary>The named colours of the colour system.</summary>
public interface IPlayerColors
{
    bool GetUseColorBlindColors();

    /// <summary>The colour of that name; white and false (logged when asked) for a name that is not configured.</summary>
    bool TryGetColor(string colorName, out Color color, bool logError);
}
