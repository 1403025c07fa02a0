using Newtonsoft.Json;

namespace Quorvex;

public abstract partial class Match
{
    // Older stored forms of a bot slot, read only; each member applies when the reader meets it, in text order,
    // so members before "C" are lost to its skin reset and members after it override the reset.
    public partial struct PlayerBotConfig
    {
        /// <summary>Older model names of the machine-gun class.</summary>
        public static readonly string[] LegacyMachineGunModelNames = { "Gatling", "Minigun" };

        [JsonProperty("C")]
        private string? LegacyModelName
        {
            set
            {
                BotClassName = value is not null && Array.IndexOf(LegacyMachineGunModelNames, value) >= 0 ? BotClass.MACHINE_GUN_CLASS_NAME : value;
                SkinConfig = GetLegacyDefaultSkinConfig();
            }
        }

        [JsonProperty("P")] private string? LegacyPatternName { set => SkinConfig.Pattern.Name = value; }

        [JsonProperty("C1")] private string? LegacyColor1 { set => SkinConfig.SetColorSlotColor(1, LegacyColor(value)); }
        [JsonProperty("C2")] private string? LegacyColor2 { set => SkinConfig.SetColorSlotColor(2, LegacyColor(value)); }
        [JsonProperty("C3")] private string? LegacyColor3 { set => SkinConfig.SetColorSlotColor(3, LegacyColor(value)); }
        [JsonProperty("C4")] private string? LegacyColor4 { set => SkinConfig.SetColorSlotColor(4, LegacyColor(value)); }

        [JsonProperty("CA1")] private string? LegacyAltColor1 { set => SkinConfig.SetColorSlotAltColor(1, LegacyColor(value)); }
        [JsonProperty("CA2")] private string? LegacyAltColor2 { set => SkinConfig.SetColorSlotAltColor(2, LegacyColor(value)); }
        [JsonProperty("CA3")] private string? LegacyAltColor3 { set => SkinConfig.SetColorSlotAltColor(3, LegacyColor(value)); }
        [JsonProperty("CA4")] private string? LegacyAltColor4 { set => SkinConfig.SetColorSlotAltColor(4, LegacyColor(value)); }

        [JsonProperty("T1")] private string? LegacyTexture1 { set => SkinConfig.SetColorSlotTexture(1, LegacyTexture(value)); }
        [JsonProperty("T2")] private string? LegacyTexture2 { set => SkinConfig.SetColorSlotTexture(2, LegacyTexture(value)); }
        [JsonProperty("T3")] private string? LegacyTexture3 { set => SkinConfig.SetColorSlotTexture(3, LegacyTexture(value)); }
        [JsonProperty("T4")] private string? LegacyTexture4 { set => SkinConfig.SetColorSlotTexture(4, LegacyTexture(value)); }

        private static SkinConfig.Color LegacyColor(string? rgba) => new() { RGBA = rgba, Emission = 0f };

        private static SkinConfig.Texture LegacyTexture(string? name) => new() { Name = name, ScalingExp = 0f, MoveSpeed = default };

        /// <summary>The default pattern, and the default colour of each slot as colour and alternate colour, of
        /// match mode Collection, bot index 0, the player's own side.</summary>
        private static SkinConfig GetLegacyDefaultSkinConfig()
        {
            var customization = MatchServices.Customization;
            var defaults = customization.GetSkinConfig(customization.GetSkin(default, null, Mode.Collection, 0, false, false), default);
            var reset = new SkinConfig { Pattern = defaults.Pattern };
            for (int slot = 1; slot <= SkinConfig.COLOR_SLOT_COUNT; slot++)
            {
                var color = defaults.GetColorSlot(slot).Color;
                reset.SetColorSlotColor(slot, color);
                reset.SetColorSlotAltColor(slot, color);
            }
            return reset;
        }
    }
}
