using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The stored record of one match: mission, map seed, the two teams and the local player's slot.</summary>
public abstract partial class Match : StorableObject
{
    /// <summary>Match modes; the numbers are stored and exchanged, never renumbered.</summary>
    public enum Mode
    {
        All = 1,
        Collection = 2,
        Elimination = 3,
        CommunityMaps = 4,
        Domination = 6,
        BattleRoyale_1Bot = 7,
        BattleRoyale_4Bots = 8,
    }
}
