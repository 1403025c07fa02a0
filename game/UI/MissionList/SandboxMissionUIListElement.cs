using System.Globalization;
using Orvane.Math;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>A sandbox mission: on a random map, with a seed the player types when the mission allows it, else a
/// drawn one.</summary>
public class SandboxMissionUIListElement : MissionUIListElement<SandboxMission>
{
    public static readonly TextInputRules SeedInputRules = new(1, 20, RegExp: "^[0-9]+$");

    public override void OnClick()
    {
        base.OnClick();
        if (Mission is not { } mission) return;
        if (!mission.RandomMap)
        {
            Play(mission, -1);
            return;
        }
        if (mission.CustomMapGenerationSeed)
        {
            TextInputPanel.Instance.ShowFor("Sandbox", "MapGenerationSeedInput", SeedInputRules, null, text =>
            {
                if (TryParseSeed(text, out int seed)) Play(mission, seed);
            }, null);
            return;
        }
        Play(mission, RandomTools.GetRandomValue(0, int.MaxValue));
    }

    /// <summary>A typed seed that does not fit a 32-bit integer starts nothing.</summary>
    public static bool TryParseSeed(string? text, out int seed) =>
        int.TryParse((text ?? string.Empty).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out seed);

    private static void Play(SandboxMission mission, int seed) => QuorvexGame.Instance?.PlaySandboxMission(mission, true, seed);
}
