/*
 * Loads a campaign level and switches the colour-blind setting on and off while its bots and score
 * labels exist. After each switch it counts the colour-blind materials under the entity viewers
 * and reads the left score's colour, with no frame stepped in between, so the repaint has to
 * happen inside the call.
 */
using Engine;
using Orvane.UI;
using Quorvex.Tests.UI;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>Switching the colour-blind colours during a match repaints its bots and its score labels at once.</summary>
public sealed class MatchColorBlindTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public void Dispose()
    {
        // The setting goes back to off while the rig still exists, even if the test stopped
        // halfway.
        ColorManager.Instance?.SetUseColorBlindColors(false);
        rig.Dispose();
    }

    private int BlindMaterials() => ColorBlindMaterials.Under<QuorvexEntityViewer>(rig.Host);

    [Fact]
    public void BotsAndScoresTakeTheColourBlindColours()
    {
        var level = (CampaignMission)MissionStores.GetCampaign(Match.Mode.Collection)!.GetMissions()[0];
        rig.Game.DoPlayCampaignMission(level, false);
        rig.Host.Step(5);
        var score = rig.Screen.leftPlayerScore!.text!;
        var normal = score.Color;
        Assert.Equal(0, BlindMaterials());

        ColorManager.Instance!.SetUseColorBlindColors(true);
        Assert.True(BlindMaterials() > 0, "no colour-blind player material on the match's bots");
        Assert.NotEqual(normal, score.Color);
        Assert.Equal(global::Quorvex.App.Quorvex.GetPlayerColorFromPlayerSlot(1), score.Color);

        ColorManager.Instance.SetUseColorBlindColors(false);
        Assert.Equal(0, BlindMaterials());
        Assert.Equal(normal, score.Color);
    }
}
