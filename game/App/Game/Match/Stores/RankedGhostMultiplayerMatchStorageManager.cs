/*
 * Keeps ranked matches of scope Ghost under their own "MPRankedGhost" keys, apart from the other
 * ranked stores, with 30 records left after a list refresh.
 */
namespace Quorvex;

/// <summary>Ranked matches of scope Ghost.</summary>
public sealed class RankedGhostMultiplayerMatchStorageManager : RankedMultiplayerMatchStorageManager
{
    public RankedGhostMultiplayerMatchStorageManager()
    {
        ConfigureKeys("MPRankedGhost", 30, 300f);
        // The latest store constructed becomes the shared one.
        Instance = this;
    }

    public static RankedGhostMultiplayerMatchStorageManager? Instance { get; set; }

    public override MultiplayerMatch.Scope GetMatchScope() => MultiplayerMatch.Scope.Ghost;

    public override bool NeedLocalPlayerMatchResolution() => false;

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}
