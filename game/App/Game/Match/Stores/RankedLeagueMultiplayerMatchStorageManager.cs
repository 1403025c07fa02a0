/*
 * Keeps ranked matches of scope League under "MPRankedLeague" keys; a list refresh cuts them to 30
 * and stays valid for 300 seconds.
 */
namespace Quorvex;

/// <summary>Ranked matches of the player's league.</summary>
public sealed class RankedLeagueMultiplayerMatchStorageManager : RankedMultiplayerMatchStorageManager
{
    public RankedLeagueMultiplayerMatchStorageManager()
    {
        ConfigureKeys("MPRankedLeague", 30, 300f);
        Instance = this;
    }

    public static RankedLeagueMultiplayerMatchStorageManager? Instance { get; set; }

    public override MultiplayerMatch.Scope GetMatchScope() => MultiplayerMatch.Scope.League;

    public override bool NeedLocalPlayerMatchResolution() => false;

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // The check protects a newer store that registered itself before this one was destroyed.
        if (Instance == this) Instance = null;
    }
}
