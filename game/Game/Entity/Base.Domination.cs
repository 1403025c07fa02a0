namespace Quorvex;

// The domination state machine, run once per turn.
public partial class Base
{
    public override void PostTurn()
    {
        base.PostTurn();
        if (!IsCapturable) return;
        // PERF: the mode's rules are looked up once per turn (a search of the mode table); nothing here changes them.
        var mode = ModeConfig;
        UpdatePresence(mode.BaseCaptureZoneSize);
        int presentCount = capturingPlayerSlots!.Count;
        if (PlayerSlot > 0) UpdateOwned(presentCount, mode);
        else UpdateNeutral(presentCount, mode);
    }

    /// <summary>The living bots inside the zone right now: their count, and their distinct slots in first-seen order.</summary>
    private void UpdatePresence(long zone)
    {
        var slots = capturingPlayerSlots ??= new List<int>();
        slots.Clear();
        int count = 0;
        // PERF: the registry's own list of bots is read in place (nothing registers while it is read), not copied.
        var bots = Orvane.DeterministGame.Instance!.PeekEntities<Bot>();
        for (int i = 0; i < bots.Length; i++)
        {
            var bot = bots[i];
            if (bot.Health <= 0 || Orvane.Vector.Vector3L.CompareDistance(bot.Position, Position, zone) > 0) continue;
            count++;
            if (!HasSlot(slots, bot.PlayerSlot)) slots.Add(bot.PlayerSlot);
        }
        capturingBotCount = count;
    }

    // PERF: a loop over the few slots present instead of the vectorised search's call.
    private static bool HasSlot(List<int> slots, int slot)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] == slot) return true;
        }
        return false;
    }

    private void UpdateOwned(int presentCount, in QuorvexGameConfig.MatchModeConfig mode)
    {
        int owner = PlayerSlot;
        CurrentStatus = Status.Scoring;
        if (presentCount >= 2)
        {
            CurrentStatus = Status.Contested;
            return;
        }
        if (presentCount == 0 || capturingPlayerSlots![0] == owner)
        {
            if (CapturingProgress < PROGRESS_SCALE)
            {
                CurrentStatus = Status.Restoring;
                CapturingProgress = System.Math.Min(CapturingProgress + GetTurnCapturingProgress(mode), PROGRESS_SCALE);
                return;
            }
            ScoringProgress += GetTurnScoringProgress(mode);
            if (ScoringProgress >= PROGRESS_SCALE)
            {
                ScoreDominationPoint();
                ScoringProgress = 0;
                if (owner == 1) QuorvexGame.Instance?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_DominationBaseScored, true);
            }
            return;
        }
        CurrentStatus = Status.Neutralizing;
        CapturingProgress -= GetTurnCapturingProgress(mode);
        if (CapturingProgress <= 0)
        {
            CurrentStatus = Status.Neutral;
            ChangePlayerSlot(0);
            CapturingPlayerSlot = 0;
            CapturingProgress = 0;
            ScoringProgress = 0;
            TriggerEvent(QuorvexEntityEventType.Base_Neutralized, Position);
        }
        ScoringProgress = System.Math.Max(ScoringProgress - GetTurnScoringProgress(mode), 0);
    }

    private void UpdateNeutral(int presentCount, in QuorvexGameConfig.MatchModeConfig mode)
    {
        CurrentStatus = Status.Neutral;
        if (presentCount >= 2)
        {
            CurrentStatus = Status.Contested;
            return;
        }
        if (presentCount == 0)
        {
            if (CapturingProgress > 0) Drain(mode);
            return;
        }
        int capturer = capturingPlayerSlots![0];
        if (CapturingPlayerSlot > 0 && CapturingPlayerSlot != capturer && CapturingProgress > 0)
        {
            Drain(mode);
            return;
        }
        CurrentStatus = Status.Capturing;
        if (capturer == 1 && CapturingProgress <= 0)
            QuorvexGame.Instance?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_DominationBaseCaptureStarted, true);
        CapturingProgress += GetTurnCapturingProgress(mode);
        CapturingPlayerSlot = capturer;
        if (CapturingProgress >= PROGRESS_SCALE)
        {
            ChangePlayerSlot(capturer);
            CapturingProgress = PROGRESS_SCALE;
            ScoringProgress = 0;
            TriggerEvent(QuorvexEntityEventType.Base_Captured, Position);
            if (CapturingPlayerSlot == 1) QuorvexGame.Instance?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_DominationBaseCaptured, true);
        }
    }

    /// <summary>Another player's progress, or an unattended one, drains; at 0 the base is plain neutral again.</summary>
    private void Drain(in QuorvexGameConfig.MatchModeConfig mode)
    {
        CurrentStatus = Status.Neutralizing;
        CapturingProgress -= GetTurnCapturingProgress(mode);
        if (CapturingProgress <= 0)
        {
            CurrentStatus = Status.Neutral;
            CapturingPlayerSlot = 0;
            CapturingProgress = 0;
            ScoringProgress = 0;
        }
    }
}
