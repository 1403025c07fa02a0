using Engine;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>The authored customization items in display order and the default team looks per match mode and side.</summary>
public sealed class CustomizationItemsConfig
{
    public Skin.ColorPattern[] SkinColorPatterns = [];
    public Skin.BaseColor[] SkinBaseColors = [];
    public Skin.Texture[] SkinTextures = [];
    public TeamCustomizationConfig[] DefaultPlayerCustomizationConfigs = [];
    public TeamCustomizationConfig[] DefaultOpponentCustomizationConfigs = [];

    private Material? originalMaterial;

    /// <summary>The bot models' own material, which the bot views replace by the skin material of the look.</summary>
    [JsonIgnore]
    public Material OriginalMaterial
    {
        get => originalMaterial ??= new Material(ShaderNames.Skin, "BotOriginal");
        set => originalMaterial = value;
    }

    public sealed class TeamCustomizationConfig
    {
        public Match.Mode MatchMode;
        public Match.PlayerBotConfig[] BotConfigs = [];
    }

    /// <summary>The first default team look of the mode for that side; an empty one when none is authored.</summary>
    public TeamCustomizationConfig GetDefaultCustomizationConfig(Match.Mode matchMode, bool opponentTeam)
    {
        foreach (var config in opponentTeam ? DefaultOpponentCustomizationConfigs : DefaultPlayerCustomizationConfigs)
        {
            if (config.MatchMode == matchMode) return config;
        }
        return new TeamCustomizationConfig { MatchMode = matchMode };
    }
}
