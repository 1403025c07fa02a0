/*
 * Keeps private matches under keys starting with "MPPrivatePlayer", cut to 50 after a list refresh
 * that stays valid for 300 seconds.
 */
namespace Quorvex;

/// <summary>The player's private matches.</summary>
public sealed class PrivatePlayerMultiplayerMatchStorageManager : PrivateMultiplayerMatchStorageManager
{
    public PrivatePlayerMultiplayerMatchStorageManager()
    {
        ConfigureKeys("MPPrivatePlayer", 50, 300f);
        Instance = this;
    }

    public static PrivatePlayerMultiplayerMatchStorageManager? Instance { get; set; }

    public override MultiplayerMatch.Scope GetMatchScope() => MultiplayerMatch.Scope.Player;

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // A store that was already replaced leaves its successor registered.
        if (Instance == this) Instance = null;
    }
}
