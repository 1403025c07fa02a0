using Orvane.Vector;

namespace Quorvex;

/// <summary>A fixed point owned by a player or by nobody: delivered resources score at it, and in domination
/// modes the bots standing in its zone capture, neutralise and hold it.</summary>
public partial class Base : QuorvexEntity
{
    /// <summary>A full progress (100 %).</summary>
    public const long PROGRESS_SCALE = 100000;
    public const float PROGRESS_SCALE_FLOAT = 100000f;

    // PERF: the bots in the zone are only counted: no list of them is filled and cleared every turn.
    private int capturingBotCount;
    private List<int>? capturingPlayerSlots;

    public Base()
    {
        Name = "Base";
    }

    public override int TypeID => (int)QuorvexEntityType.Base;

    public override string? TypeName => nameof(QuorvexEntityType.Base);

    public Status CurrentStatus { get; set; }

    /// <summary>The player whose capture progress the base holds; 0 for none.</summary>
    public int CapturingPlayerSlot { get; set; }

    public long CapturingProgress { get; set; }

    public long ScoringProgress { get; set; }

    /// <summary>The domination rules apply to this base.</summary>
    public bool IsCapturable { get; set; }

    public override void Init(int playerSlot, Vector3L position, Vector3L forward)
    {
        base.Init(playerSlot, position, forward);
        CapturingProgress = 0;
        ScoringProgress = 0;
        CurrentStatus = Status.Neutral;
        CapturingPlayerSlot = 0;
        IsCapturable = ModeConfig.BaseCapturingDuration > 0;
    }

    /// <summary>A delivered resource: one point for the base's player, whoever delivered it.</summary>
    public void ScoreResource(Bot? scorer)
    {
        QuorvexGame.Instance?.IncPlayerScore(PlayerSlot);
        TriggerEvent(QuorvexEntityEventType.Base_Score);
    }

    public void ScoreDominationPoint()
    {
        QuorvexGame.Instance?.IncPlayerScore(PlayerSlot);
        TriggerEvent(QuorvexEntityEventType.Base_Score);
    }

    public int GetCapturingBotCount() => capturingBotCount;

    public long GetCapturingBonus() => GetCapturingBonus(ModeConfig);

    public long GetScorringBonus() => GetScorringBonus(ModeConfig);

    public long GetTurnCapturingProgress() => GetTurnCapturingProgress(ModeConfig);

    public long GetTurnScoringProgress() => GetTurnScoringProgress(ModeConfig);

    private long GetCapturingBonus(in QuorvexGameConfig.MatchModeConfig mode) =>
        mode.BaseCapturingSpeedBonusPerAdditionalBot * (GetCapturingBotCount() - 1);

    private long GetScorringBonus(in QuorvexGameConfig.MatchModeConfig mode) => mode.BaseScoringSpeedBonusPerBot * GetCapturingBotCount();

    private long GetTurnCapturingProgress(in QuorvexGameConfig.MatchModeConfig mode) =>
        GetTurnProgress(GetCapturingBonus(mode), mode.BaseCapturingDuration);

    private long GetTurnScoringProgress(in QuorvexGameConfig.MatchModeConfig mode) =>
        GetTurnProgress(GetScorringBonus(mode), mode.BaseScoringDuration);

    /// <summary>The one-bot speed scaled by (100 + bonus) %; a duration of 0 gives 0.</summary>
    private static long GetTurnProgress(long bonus, long duration)
    {
        if (duration == 0) return 0;
        long turnDuration = Orvane.DeterministGame.Instance!.TurnDuration;
        return ((bonus * 1000) + 100000) * (turnDuration * 100000 / duration) / 100000;
    }

    protected override void Dispose(bool disposing)
    {
        if (!IsDisposed)
        {
            capturingBotCount = 0;
            capturingPlayerSlots?.Clear();
            capturingPlayerSlots = null;
        }
        base.Dispose(disposing);
    }

    private static QuorvexGameConfig.MatchModeConfig ModeConfig =>
        QuorvexGame.Instance?.GetMatchModeConfig() ?? default;
}
