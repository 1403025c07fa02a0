/*
 * Keeps unranked matches of scope Player under "MPUnrankedPlayer" keys, with 50 records at most
 * after a list refresh.
 */
namespace Quorvex;

/// <summary>The player's unranked matches.</summary>
public sealed class UnrankedPlayerMultiplayerMatchStorageManager : UnrankedMultiplayerMatchStorageManager
{
    public UnrankedPlayerMultiplayerMatchStorageManager()
    {
        ConfigureKeys("MPUnrankedPlayer", 50, 300f);
        // Constructing a second store replaces the first as the shared instance.
        Instance = this;
    }

    public static UnrankedPlayerMultiplayerMatchStorageManager? Instance { get; set; }

    public override MultiplayerMatch.Scope GetMatchScope() => MultiplayerMatch.Scope.Player;

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}
