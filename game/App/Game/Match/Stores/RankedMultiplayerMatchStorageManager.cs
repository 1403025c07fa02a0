namespace Quorvex;

/// <summary>Base of the stores of ranked online matches.</summary>
public abstract class RankedMultiplayerMatchStorageManager : MultiplayerMatchStorageManager<RankedMultiplayerMatch>
{
}
