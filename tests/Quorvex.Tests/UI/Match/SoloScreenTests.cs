/*
 * Drives the solo screen in the booted game scene: choosing the most advanced campaign, starting a
 * sandbox mission with a typed seed, locking of campaign levels, and scrolling of the level list.
 * The first test swaps the campaign stores for fixed ones with no missions; the others use the
 * shipped missions that the rig installs. Input goes through the scripted mouse and keyboard where
 * the dialog or the wheel matters, and through direct calls elsewhere.
 */
using Engine;
using Orvane.UI;
using Quorvex.Tests.Matches;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The solo screen over memory stores: the most advanced campaign, locked chapters, campaign rewards.</summary>
public sealed class SoloScreenTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A campaign whose first incomplete chapter is fixed by the test.</summary>
    private sealed class FixedCampaign(Match.Mode mode, int lastNonComplete) : IMissionStorageManager
    {
        public QuorvexGame.Mode GameMode => QuorvexGame.Mode.Campaign;

        public Match.Mode MatchMode => mode;

        /// <summary>
        /// The mission list is empty, so the campaign's progress comes from the fixed chapter
        /// number alone.
        /// </summary>
        public IReadOnlyList<Mission> GetMissions() => Array.Empty<Mission>();

        public Mission? GetMission(int missionID, bool logError) => null;

        /// <summary>
        /// Implemented explicitly, so it is reached only through the interface, which is how the
        /// stores are held. Members left out here, such as GetChapterCount, fall back to the
        /// interface's own bodies.
        /// </summary>
        int IMissionStorageManager.GetLastNonCompleteChapter() => lastNonComplete;
    }

    /// <summary>
    /// The cases are a tie at 3 between the second and third campaign, which goes to the second; a
    /// tie of all three at -1, which goes to the first; and a clear lead of 4 for the third.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, Match.Mode.Domination)]
    [InlineData(-1, -1, -1, Match.Mode.Collection)]
    [InlineData(1, 1, 4, Match.Mode.Elimination)]
    public void TheMostAdvancedCampaignWinsAndTheFirstOneOnTies(int collection, int domination, int elimination, Match.Mode expected)
    {
        // Replaces the shipped campaigns after start-up; the order of this list decides ties. The
        // rig's Dispose resets the stores.
        MissionStores.SetCampaigns([new FixedCampaign(Match.Mode.Collection, collection), new FixedCampaign(Match.Mode.Domination, domination),
            new FixedCampaign(Match.Mode.Elimination, elimination)]);
        Assert.Equal(expected, SoloScreen.GetMostAdvancedCampaignMode());
        var solo = SoloScreens.Current!;
        solo.ShowForMostAdvancedCampaignMode();
        rig.Host.Step(1);
        Assert.Equal((QuorvexGame.Mode.Campaign, expected), (solo.GameMode, solo.MatchMode));
        // The reward group depends on its own campaign's number, not on the mode selected: it is
        // hidden at -1 and shown from 1 up.
        Assert.Equal(collection > 0, solo.campaignCollectionModeRewardGroup!.IsShown());
        Assert.Equal(domination > 0, solo.campaignDominationModeRewardGroup!.IsShown());
    }

    [Fact]
    public void ASandboxMissionTakesItsSeedFromTheTextEntryDialog()
    {
        // The basic training notice was already shown once.
        Quorvex.DataStorage.QuorvexSyncedPlayerStatManager.Instance.AssertAlreadySet(Quorvex.App.Quorvex.BASIC_TUTORIAL_DISCLAIMER_STAT, 1, true);
        var solo = SoloScreens.Current!;
        solo.ShowForSandbox();
        rig.Host.Step(2);
        Assert.Equal(MissionStores.Sandbox!.GetMissions().Count, solo.missionUIList!.GetElementCount());
        rig.UI.Click("GameCanvas/Screens/SoloScreen/Missions/Table/Sandbox_Elimination");
        var panel = Assert.IsType<Orvane.UI.Panels.TextInputPanel>(Orvane.UI.Panels.TextInputPanel.Instance);
        // The dialog may take some frames to appear, so the test waits before it looks for the
        // button inside.
        Assert.True(rig.StepUntil(panel.IsShown, 30));
        const string frame = "GameCanvas/Panels/TextInputPanel/Frame/";
        var ok = rig.UI.Get<Engine.Button>(frame + "Buttons/OKButton");
        // An empty field is no seed, so OK starts disabled.
        Assert.False(ok.Interactable);
        rig.UI.Click(frame + "InputField");
        // The field accepts the letter but OK stays disabled, because the whole text has to be a
        // number.
        rig.UI.Type("7x");
        rig.UI.Step(2);
        Assert.False(ok.Interactable);
        rig.UI.Tap(Engine.Key.Backspace);
        rig.UI.Type("7");
        rig.UI.Step(2);
        // Backspace removed the x and left 7, and the second 7 makes 77. Had the field refused the
        // x, Backspace would have taken the first 7 and the text would be 7.
        Assert.Equal("77", panel.inputField!.GetInputText());
        Assert.True(ok.Interactable);
        rig.UI.Click(frame + "Buttons/OKButton");
        // Match can be null until the mission starts; the comparison with 77 is then false and the
        // stepping goes on, for at most 120 frames.
        Assert.True(rig.StepUntil(() => rig.Game.Match?.MapGenerationSeed == 77 && rig.Game.Match.GetMission()?.Name == "Sandbox_Elimination", 120));
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void CampaignLevelsOpenInOrderWithTheBossRewardShownUntilItIsBeaten()
    {
        var solo = SoloScreens.Current!;
        solo.ShowForCampaign(Match.Mode.Collection);
        rig.Host.Step(2);
        var store = MissionStores.GetCampaign(Match.Mode.Collection)!;
        Assert.Equal(store.GetChapterCount(), solo.chapterUIList!.GetElementCount());
        var first = (CampaignChapterUIListElement)solo.chapterUIList.GetElement(0);
        Assert.True(first.toggle!.selectable!.Interactable);
        Assert.True(first.rewardGroup!.IsShown());
        var levels = solo.missionUIList!;
        Assert.Equal(store.GetMissions().Count(m => m.Chapter == 1), levels.GetElementCount());
        var second = (CampaignMissionUIListElement)levels.GetElement(1);
        // The second level is already open although this test has completed none; the lock checked
        // below is that of the boss level.
        Assert.True(second.selectable!.selectable!.Interactable);
        Assert.True(second.newTag!.IsShown());
        // The boss level opens once the other levels of its chapter are done.
        var boss = (CampaignMissionUIListElement)levels.GetElement(levels.GetElementCount() - 1);
        Assert.False(boss.selectable!.selectable!.Interactable);
        Assert.False(boss.newTag!.IsShown());
        Assert.True(boss.rewardGroup!.IsShown());
        var config = ConfigManager.Instance.GameConfig;
        string bossTip = boss.SceneObject.GetComponent<CampaignMissionUIListElementTooltipable>()!.GetDescription();
        // The boss is the last level of chapter 1, so its number equals the configured level
        // count. The invariant culture keeps the expected digits independent of the machine's
        // settings.
        Assert.Contains(config.GetCampaignMissionMinElo(1, config.CampaignChapterLevelCount).ToString(System.Globalization.CultureInfo.InvariantCulture), bossTip, StringComparison.Ordinal);
        Assert.Contains("\n", bossTip, StringComparison.Ordinal);
        string chapterTip = first.SceneObject.GetComponent<CampaignChapterUIListElementTooltipable>()!.GetDescription();
        // The chapter's tip stays on one line, while the boss level's tip has a further line.
        Assert.DoesNotContain("\n", chapterTip, StringComparison.Ordinal);
        Assert.False(boss.leaderboardButton!.IsShown());
    }

    [Fact]
    public void TheWheelOverALevelScrollsTheListToItsLastLevelAndAnotherModeStartsAtTheTop()
    {
        var solo = SoloScreens.Current!;
        solo.ShowForCampaign(Match.Mode.Elimination);
        rig.Host.Step(3);
        var list = solo.missionUIList!;
        var content = list.ElementTableRT!;
        Assert.Equal(0f, content.AnchoredPosition.Y);
        const string row = "GameCanvas/Screens/SoloScreen/Missions/Table/Campaign_Elimination_1_2";
        // The pointer is placed over a level row, not the list's background, and one frame is
        // stepped so that the row is under the mouse before the wheel turns.
        rig.UI.Input.MousePosition = rig.UI.Centre(row);
        rig.Host.Step();
        for (int i = 0; i < 30; i++)
        {
            rig.UI.Input.Scroll(-1f);
            rig.Host.Step();
        }
        var view = list.SceneObject.GetComponent<ScrollRect>()!;
        Assert.True(content.AnchoredPosition.Y > 100f, "the wheel over a level did not scroll the list");
        // A normalized position of 0 is the bottom of the list, compared to two decimals; the 30
        // wheel steps must be enough to get there.
        Assert.Equal(0f, view.VerticalNormalizedPosition, 2);

        solo.ShowForCampaign(Match.Mode.Collection);
        rig.Host.Step(2);
        // The same content object serves both modes, so the offset left by the scrolling has to be
        // cleared when the mode changes.
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }
}
