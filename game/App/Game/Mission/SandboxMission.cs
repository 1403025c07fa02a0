using System.Globalization;
using Newtonsoft.Json;
using Orvane.Localization;

namespace Quorvex;

/// <summary>A free-play scenario where the player sets up both teams. Titled "Sandbox/Mission" by its name, with
/// the objective (and the map seed of a generated map) as subtitle.</summary>
public class SandboxMission : Mission
{
    [JsonProperty("DB")] public bool DebugOnly;

    /// <summary>The player may type the map seed.</summary>
    [JsonProperty("RC")] public bool CustomMapGenerationSeed;

    public override void SetListTitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetMissionIntroTitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetMissionIntroSubtitle(IMissionLabel label) => SetObjectiveName(label);

    public override void SetGameScreenTitle(IMissionLabel label) => SetLevelTitle(label);

    /// <summary>The objective; on a generated map "Game"/"ScreenSubtitle_MapGenerationSeedDecorator" around it with the seed.</summary>
    public override void SetGameScreenSubtitle(IMissionLabel label)
    {
        SetObjectiveName(label);
        if (!RandomMap) return;
        var match = QuorvexGame.Instance?.Match;
        int seed = match is not null ? match.MapGenerationSeed : GetMap(-1, 0)?.GenerationSeed ?? 0;
        string seedText = seed.ToString(CultureInfo.InvariantCulture);
        string current = label.GetText();
        label.SetText(LocalizationManager_Orvane.Instance?.Localize("Game", "ScreenSubtitle_MapGenerationSeedDecorator", current, seedText) ?? current);
    }

    public override void SetArenaName(IMissionLabel label) => SetLevelTitle(label);

    private void SetLevelTitle(IMissionLabel label) => SetTitle(label, "Sandbox/Mission", Name);
}
