namespace Quorvex;

// The domination state machine, run once per turn.
public partial class Base
{
    public override void PostTurn()
    {
        base.PostTurn();
        if (!IsCapturable) return;
        UpdatePresence();
        int presentCount = capturingPlayerSlots!.Count;
        if (PlayerSlot > 0) UpdateOwned(presentCount);
        else UpdateNeutral(presentCount);
    }

    /// <summary>The living bots inside the zone right now, and their distinct slots in first-seen order.</summary>
    private void UpdatePresence()
    {
        capturingBots ??= new List<Bot>();
        capturingPlayerSlots ??= new List<int>();
        capturingBots.Clear();
        capturingPlayerSlots.Clear();
        Orvane.DeterministGame.Instance!.GetEntities(ref bots, true);
        long zone = ModeConfig.BaseCaptureZoneSize;
        for (int i = 0; i < bots!.Count; i++)
        {
            var bot = bots[i];
            if (bot.Health <= 0 || Orvane.Vector.Vector3L.CompareDistance(bot.Position, Position, zone) > 0) continue;
            capturingBots.Add(bot);
            if (!capturingPlayerSlots.Contains(bot.PlayerSlot)) capturingPlayerSlots.Add(bot.PlayerSlot);
        }
    }

    private void UpdateOwned(int presentCount)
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
                CapturingProgress = System.Math.Min(CapturingProgress + GetTurnCapturingProgress(), PROGRESS_SCALE);
                return;
            }
            ScoringProgress += GetTurnScoringProgress();
            if (ScoringProgress >= PROGRESS_SCALE)
            {
                ScoreDominationPoint();
                ScoringProgress = 0;
                if (owner == 1) QuorvexGame.Instance?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_DominationBaseScored, true);
            }
            return;
        }
        CurrentStatus = Status.Neutralizing;
        CapturingProgress -= GetTurnCapturingProgress();
        if (CapturingProgress <= 0)
        {
            CurrentStatus = Status.Neutral;
            ChangePlayerSlot(0);
            CapturingPlayerSlot = 0;
            CapturingProgress = 0;
            ScoringProgress = 0;
            TriggerEvent(QuorvexEntityEventType.Base_Neutralized, Position);
        }
        ScoringProgress = System.Math.Max(ScoringProgress - GetTurnScoringProgress(), 0);
    }

    private void UpdateNeutral(int presentCount)
    {
        CurrentStatus = Status.Neutral;
        if (presentCount >= 2)
        {
            CurrentStatus = Status.Contested;
            return;
        }
        if (presentCount == 0)
        {
            if (CapturingProgress > 0) Drain();
            return;
        }
        int capturer = capturingPlayerSlots![0];
        if (CapturingPlayerSlot > 0 && CapturingPlayerSlot != capturer && CapturingProgress > 0)
        {
            Drain();
            return;
        }
        CurrentStatus = Status.Capturing;
        if (capturer == 1 && CapturingProgress <= 0)
            QuorvexGame.Instance?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_DominationBaseCaptureStarted, true);
        CapturingProgress += GetTurnCapturingProgress();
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
    private void Drain()
    {
        CurrentStatus = Status.Neutralizing;
        CapturingProgress -= GetTurnCapturingProgress();
        if (CapturingProgress <= 0)
        {
            CurrentStatus = Status.Neutral;
            CapturingPlayerSlot = 0;
            CapturingProgress = 0;
            ScoringProgress = 0;
        }
    }
}
