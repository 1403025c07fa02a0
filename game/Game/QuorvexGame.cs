using Orvane;

namespace Quorvex;

/// <summary>The game's match controller, built on the turn engine.</summary>
public partial class QuorvexGame : DeterministGame
{
    public QuorvexGame()
    {
        Instance = this;
        AIServices.MatchPrograms = this;
    }

    public override void OnDestroyed()
    {
        if (ReferenceEquals(AIServices.MatchPrograms, this)) AIServices.MatchPrograms = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }

    public static new QuorvexGame? Instance { get; private set; }

    /// <summary>The match being played, or null.</summary>
    public Match? Match { get; set; }

    /// <summary>How the current match was started.</summary>
    public Mode GameMode { get; set; } = Mode.None;

    /// <summary>The match's local slot when the local player takes part, else 1.</summary>
    public int GetLocalPlayerSlot()
    {
        var match = Match;
        return match is not null && match.IsLocalPlayerInMatch() ? match.LocalPlayerSlot : 1;
    }

    /// <summary>Every slot in sandbox; none without a match or when the local player only watches.</summary>
    public override bool IsSlotOwnedByLocalPlayer(int slot)
    {
        if (GameMode == Mode.Sandbox) return true;
        if (Match is null || !Match.IsLocalPlayerInMatch()) return false;
        return slot == GetLocalPlayerSlot();
    }
}
