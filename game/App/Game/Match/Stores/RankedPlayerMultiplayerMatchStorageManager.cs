/*
 * Keeps ranked matches of scope Player under "MPRankedPlayer" keys, up to 50 after a list refresh,
 * against 30 in the other ranked stores.
 */
namespace Quorvex;

/// <summary>The player's own ranked matches.</summary>
public sealed class RankedPlayerMultiplayerMatchStorageManager : RankedMultiplayerMatchStorageManager
{
    public RankedPlayerMultiplayerMatchStorageManager()
    {
        ConfigureKeys("MPRankedPlayer", 50, 300f);
        Instance = this;
    }

    public static RankedPlayerMultiplayerMatchStorageManager? Instance { get; set; }

    public override MultiplayerMatch.Scope GetMatchScope() => MultiplayerMatch.Scope.Player;

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // Leaves the reference alone when another store holds it.
        if (Instance == this) Instance = null;
    }
}
