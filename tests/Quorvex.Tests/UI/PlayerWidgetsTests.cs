/*
 * Checks the player widgets of the footer and the new tags of the header in a full game UI rig.
 * Each test gets its own rig with the credits screen shown, finds the bar through
 * InstancesManager, feeds it numbers or stored stats, and reads back labels, fill amounts and
 * visibility. The XP and league widgets take their numbers through Show, while UpdateUI and
 * RefreshNewTags read the managers, so there the stats must be set before the call.
 */
using Engine;
using Orvane.UI;
using Quorvex.DataStorage;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class PlayerWidgetsTests : IDisposable
{
    private readonly GameUIRig rig = new();

    public PlayerWidgetsTests() => rig.Show<CreditsScreen>();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up afresh at each use, so it works only while the rig's footer is registered.
    /// </summary>
    private PlayerXPUI XP => InstancesManager.Instance!.GetUniqueInstance<ScreenFooter>()!.SceneObject.GetComponentInChildren<PlayerXPUI>()!;

    private PlayerLeagueUI League => InstancesManager.Instance!.GetUniqueInstance<ScreenFooter>()!.SceneObject.GetComponentInChildren<PlayerLeagueUI>()!;

    /// <summary>
    /// The fill is (value - low) / (high - low), clamped to 0..1: 5 in 0..10 gives 0.5, 15 gives 1.
    /// A span of zero (10..10) or below (10..0) gives 1 and avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(15f, 0f, 10f, 1f)]
    [InlineData(3f, 10f, 10f, 1f)]
    [InlineData(3f, 10f, 0f, 1f)]
    public void BarsFillTheShareOfTheSpanClampedAndFullWithoutASpan(float value, float low, float high, float fill) =>
        Assert.Equal(fill, ProgressFill.Of(value, low, high));

    [Fact]
    public void TheXPWidgetShowsTheProgressAndTheRewardOfTheNextLevel()
    {
        // Level 3 runs from 200 to 300, so a score of 250 reads 250 - 200 = 50 of 300 - 200 = 100,
        // a fill of 0.5.
        XP.Show(3, 250, 200, 300, 40);
        Assert.True(XP.progressGroup!.IsShown());
        Assert.False(XP.maxLevelGroup!.IsShown());
        Assert.Equal("50/100", XP.scoreLabel!.Value);
        Assert.Equal(0.5f, XP.progressBar!.FillAmount);
        Assert.Equal("+40", XP.levelUpRewardLabel!.GetText());
        Assert.Equal("Level 3", XP.levelLabel!.GetText());
        // A reward of 0 hides the reward group instead of showing "+0".
        XP.Show(3, 250, 200, 300, 0);
        Assert.False(XP.levelUpRewardGroup!.IsShown());
    }

    [Fact]
    public void AtTheLastLevelTheBarIsFullWithoutProgressOrReward()
    {
        XP.Show(3, 250, 200, 300, 40);
        // A next threshold of 0 marks the last level. The reward of 40 passed here is ignored, and
        // the score label keeps the "50/100" of the call before, since it is not rewritten while
        // its group is hidden.
        XP.Show(9, 5000, 4000, 0, 40);
        Assert.False(XP.progressGroup!.IsShown());
        Assert.True(XP.maxLevelGroup!.IsShown());
        Assert.Equal(1f, XP.progressBar!.FillAmount);
        Assert.False(XP.levelUpRewardGroup!.IsShown());
        Assert.Equal("50/100", XP.scoreLabel!.Value);
    }

    [Fact]
    public void ALevelWithoutSpanShowsAFullBar()
    {
        XP.Show(2, 100, 100, 100, 0);
        Assert.Equal(1f, XP.progressBar!.FillAmount);
        // Neither the next threshold nor the best score lies above the league's start of 4150, so
        // there is no span and the bar is full.
        League.Show(6, 4200, 4150, 0, 0, 0);
        Assert.Equal(1f, League.progressBar!.FillAmount);
    }

    [Fact]
    public void TheTopLeagueShowsTheScoreAloneUpToTheBestScoreAndNoReward()
    {
        // 3325 lies 175 into the 350 points between 3150 and 3500, which gives 0.5.
        League.Show(2, 3325, 3150, 3500, 3500, 150);
        Assert.Equal(("3325/3500", 0.5f, true, "+150"), (League.scoreLabel!.Value, League.progressBar!.FillAmount,
            League.leaguePromotionRewardGroup!.IsShown(), League.leaguePromotionRewardLabel!.GetText()));
        Assert.Equal("Silver league", League.leagueLabel!.GetText());
        // With -1 as the next threshold the bar runs up to the best score instead: (5000 - 4000) /
        // (6000 - 4000) = 0.5. The label drops the "/" part, and the reward stays hidden although
        // 150 is passed.
        League.Show(7, 5000, 4000, -1, 6000, 150);
        Assert.Equal(("5000", 0.5f, false, true), (League.scoreLabel.Value, League.progressBar.FillAmount,
            League.leaguePromotionRewardGroup.IsShown(), League.maxLeagueGroup!.IsShown()));
    }

    [Fact]
    public void APlayerBelowTheHighestLeagueReachedSeesNoPromotionReward()
    {
        var stats = QuorvexLocalPlayerStatManager.Instance;
        // League 2 with a highest league of 3 means that the next promotion was already reached
        // once, so no reward is offered.
        stats.SetInt(global::Quorvex.App.Quorvex.LEAGUE_STAT, 2, true);
        stats.SetInt(global::Quorvex.App.Quorvex.MAX_LEAGUE_STAT, 3, true);
        League.UpdateUI();
        Assert.False(League.leaguePromotionRewardGroup!.IsShown());
        // Once both stats are 2, league 3 would be new, and the label shows the configured reward
        // for 3, the current league plus one.
        stats.SetInt(global::Quorvex.App.Quorvex.MAX_LEAGUE_STAT, 2, true);
        League.UpdateUI();
        Assert.True(League.leaguePromotionRewardGroup.IsShown());
        Assert.Equal(Orvane.Math.MathExtensions.ToSignedString(ConfigManager.Instance.GetLeaguePromotionUnlockPointsReward(3)),
            League.leaguePromotionRewardLabel!.GetText());
    }

    [Theory]
    [InlineData(0, "#?")]
    [InlineData(-1, "#?")]
    [InlineData(1, "#1")]
    [InlineData(12, "#12")]
    public void RanksShowAHashAndTheNumberOrAQuestionMark(int rank, string text) => Assert.Equal(text, ScreenFooter.RankText(rank));

    [Fact]
    public void TheFooterShowsTheNameInTheGuildsColourAndHidesAnEmptyName()
    {
        var footer = InstancesManager.Instance!.GetUniqueInstance<ScreenFooter>()!;
        var player = QuorvexPlayerManager.Instance;
        footer.UpdateUI();
        // No name has been set yet, and the label shows a question mark.
        Assert.Equal("?", footer.playerNameLabel!.GetText());
        player.SetLocalPlayerName("Ada");
        player.SetLocalPlayerGuild(1);
        footer.UpdateUI();
        Assert.Equal("Ada", footer.playerNameLabel.GetText());
        Assert.True(ColorManager.Instance!.TryGetColor("Guild1", out var guild));
        Assert.Equal(guild, footer.playerNameLabel.text!.Color);
        // The scene has no colour for guild 7: the label falls back to white and the lookup leaves
        // a log entry.
        player.SetLocalPlayerGuild(7);
        footer.UpdateUI();
        Assert.Equal(Color.white, footer.playerNameLabel.text.Color);
        Assert.Contains(rig.Boot.Log.Entries, e => e.Message == "Color 'Guild7' not found!");
        player.SetLocalPlayerName(string.Empty);
        footer.UpdateUI();
        Assert.False(footer.playerNameLabel.RectTfm.IsShown());
    }

    [Fact]
    public void HeaderTagsShowUntilTheirPlaceIsVisited()
    {
        var header = InstancesManager.Instance!.GetUniqueInstance<ScreenHeader>()!;
        header.RefreshNewTags();
        Assert.Equal((true, true, true, true), Tags(header));
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        foreach (var stat in new[] { "TSSS", "MSS", "ESSS", "TSS" }) stats.SetInt(stat, 1, true);
        header.RefreshNewTags();
        // The solo tag, second in the tuple, outlasts the four stats because it also depends on
        // missions not yet played.
        Assert.Equal((false, true, false, false), Tags(header));
        foreach (var mission in TutorialMissionStorageManager.Instance!.GetObjects()) mission.UpdateResultStats(true, 60000, 3, 1);
        header.RefreshNewTags();
        // With results stored for the tutorial missions, the tag follows the campaign alone, so
        // the expected value is asked from its manager and not fixed here.
        Assert.Equal(CampaignManager.Instance!.HasNewMissionsInAnyMatchMode(), header.soloNewTag!.IsShown());
    }

    [Fact]
    public void TheExtrasButtonOpensTheExtrasAndClearsItsTag()
    {
        rig.UI.Click("GameCanvas/Bars/ScreenHeader/Navigation/ExtrasButton");
        Assert.IsType<ExtrasScreen>(rig.Screens.CurrentScreen);
        // Opening the screen through the button stores the stat itself, and the header drops the
        // tag without a call to RefreshNewTags from here.
        Assert.Equal(1, QuorvexSyncedPlayerStatManager.Instance.GetInt("ESSS"));
        Assert.False(InstancesManager.Instance!.GetUniqueInstance<ScreenHeader>()!.extrasNewTag!.IsShown());
        Assert.False(rig.UI.Get<Button>("GameCanvas/Bars/ScreenHeader/Navigation/MultiplayerButton").Interactable);
    }

    /// <summary>
    /// Order matters to the callers: team setup, solo, multiplayer, extras.
    /// </summary>
    private static (bool, bool, bool, bool) Tags(ScreenHeader h) =>
        (h.teamSetupNewTag!.IsShown(), h.soloNewTag!.IsShown(), h.multiplayerNewTag!.IsShown(), h.extrasNewTag!.IsShown());
}
