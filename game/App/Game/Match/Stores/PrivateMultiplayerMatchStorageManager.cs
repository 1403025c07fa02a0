namespace Quorvex;

/// <summary>Base of the stores of private online matches.</summary>
public abstract class PrivateMultiplayerMatchStorageManager : MultiplayerMatchStorageManager<PrivateMultiplayerMatch>
{
}
