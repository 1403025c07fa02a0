namespace Quorvex;

public sealed partial class QuorvexGameConfig
{
    /// <summary>Values of one match mode.</summary>
    public struct MatchModeConfig
    {
        public Match.Mode Mode;
        /// <summary>Name of the picture the screens show for the mode.</summary>
        public string Icon;
        /// <summary>Bots per team.</summary>
        public int TeamSize;
        /// <summary>Upper bound of the team size a tournament may set for itself.</summary>
        public int MaxTeamSizeOverride;
        /// <summary>Respawn delay in ms; 0 or less means no respawn.</summary>
        public long RespawnDelay;
        public long BaseCaptureZoneSize;
        public long BaseCapturingDuration;
        public long BaseCapturingSpeedBonusPerAdditionalBot;
        public long BaseScoringDuration;
        public long BaseScoringSpeedBonusPerBot;
    }
}
