using Engine;
using Newtonsoft.Json;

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

        /// <summary>
        /// Map generation settings of the mode in rules-version order, authored in their own file per mode
        /// (read once per run); empty, with the file's fault logged, when that file cannot be used.
        /// </summary>
        [JsonIgnore]
        public readonly MapGenerationConfig[] MapGenerationConfigs
        {
            get
            {
                // The empty record of a missing mode has no settings (and no file to read).
                if (!Enum.IsDefined(Mode)) return Array.Empty<MapGenerationConfig>();
                try
                {
                    return MapGenerationConfigFile.Load(Mode);
                }
                catch (AssetLoadException exception)
                {
                    Log.Error(exception.Message);
                    return Array.Empty<MapGenerationConfig>();
                }
            }
        }

        /// <summary>The first settings serving the rules version (limit 0 or less, or at least the version), else the last; none when there are none.</summary>
        public readonly MapGenerationConfig? GetMapGenerationConfig(int resolutionEngineVersion) =>
            MapGenerationConfigFile.Select(MapGenerationConfigs, resolutionEngineVersion);
    }
}
