/*
 * Keeps ranked matches of scope All under "MPRankedAll" keys, at most 30 after a list refresh,
 * which counts as current for 300 seconds.
 */
namespace Quorvex;

/// <summary>All ranked matches.</summary>
public sealed class RankedAllMultiplayerMatchStorageManager : RankedMultiplayerMatchStorageManager
{
    public RankedAllMultiplayerMatchStorageManager()
    {
        ConfigureKeys("MPRankedAll", 30, 300f);
        Instance = this;
    }

    public static RankedAllMultiplayerMatchStorageManager? Instance { get; set; }

    public override MultiplayerMatch.Scope GetMatchScope() => MultiplayerMatch.Scope.All;

    public override bool NeedLocalPlayerMatchResolution() => false;

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // Clears the reference only if no newer store has taken it.
        if (Instance == this) Instance = null;
    }
}
