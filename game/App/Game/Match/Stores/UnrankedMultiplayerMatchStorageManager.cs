namespace Quorvex;

/// <summary>Base of the stores of unranked online matches.</summary>
public abstract class UnrankedMultiplayerMatchStorageManager : MultiplayerMatchStorageManager<UnrankedMultiplayerMatch>
{
}
