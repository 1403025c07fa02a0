/*
 * Checks the display attached to each bot in a running match: health and shield bars, aiming
 * gauge, program name, range discs, selection marker and action icons. The tests change the game
 * or the bot, let the viewer refresh by a frame or by a direct UpdateUI or UpdateViewer call, and
 * compare the widgets with the bot's own values. Sizes and fills are derived again from the
 * configuration, so a change to a layout formula must be made here too.
 */
using System.Numerics;
using Engine;
using Quorvex.Tests.EntityViewer;

namespace Quorvex.Tests.Camera;

public sealed class BotHudTests
{
    [Fact]
    public void EveryBotShowsItsBarsAboveItAndTheyFollowHealth()
    {
        using var match = ViewedMatch.Running(60);
        var bots = match.Views<BotViewer>().ToList();
        Assert.NotEmpty(bots);
        foreach (var bot in bots)
        {
            Assert.True(bot.healthBarGroup!.ActiveInHierarchy, "health bar hidden");
            var canvas = bot.healthBarGroup.GetComponentInParent<Canvas>();
            Assert.NotNull(canvas);
            Assert.Equal(CanvasRenderMode.WorldSpace, canvas!.RenderMode);
            // More than one unit above the bot's origin, so the bars don't sink into its body.
            Assert.True(canvas.Transform.Position.Y > bot.Transform.Position.Y + 1f);
            // A bot whose class has no shield must not show an empty shield bar.
            Assert.Equal(bot.Bot!.GetMaxShield() > 0, bot.shieldBarGroup!.ActiveInHierarchy);
            // The cast comes before the division, which keeps the fraction.
            float ratio = (float)bot.Bot.Health / bot.Bot.GetMaxHealth();
            // The mean fill of the segments equals the health share: with 4 segments at 0.625
            // health, fills of 1, 1, 0.5 and 0 add up to 2.5, and 2.5 / 4 = 0.625.
            float filled = bot.healthBar!.segmentImgs.Sum(i => i!.FillAmount) / bot.healthBar.segmentImgs.Length;
            Assert.Equal(ratio, filled, 3);
            Assert.True(bot.aimingUIGroup!.SceneObject.ActiveInHierarchy, "aiming gauge hidden");
            Assert.Equal(bot.Bot.GetAimingRatio(), bot.aimingUI!.FillAmount, 4);
        }
        Assert.NotNull(match.Host.UI.WorldCamera);
    }

    [Fact]
    public void TheAimingGaugeSitsRightOfTheWiderBar()
    {
        using var match = ViewedMatch.Running(2);
        foreach (var bot in match.Views<BotViewer>())
        {
            float wider = MathF.Max(bot.healthBar!.GetComponent<RectTransform>()!.SizeDelta.X, bot.shieldBar!.GetComponent<RectTransform>()!.SizeDelta.X);
            Assert.True(wider > 0f);
            // Half of the wider bar enlarged by 15 %, plus a gap of 0.1: a bar 2 units wide puts
            // the gauge at 2 * 1.15 * 0.5 + 0.1 = 1.25.
            Assert.Equal(wider * 1.15f * 0.5f + 0.1f, bot.aimingUIGroup!.AnchoredPosition.X, 4);
        }
    }

    /// <summary>
    /// The name needs all three: an own bot, a match not executing and a mode other than replay.
    /// Each hidden row breaks just one of them.
    /// </summary>
    [Theory]
    [InlineData(QuorvexGame.Mode.Sandbox, false, true, true)]
    [InlineData(QuorvexGame.Mode.Sandbox, true, true, false)]
    [InlineData(QuorvexGame.Mode.Campaign, false, true, true)]
    [InlineData(QuorvexGame.Mode.Campaign, false, false, false)]
    [InlineData(QuorvexGame.Mode.MultiplayerMatch_Replay, false, true, false)]
    public void TheProgramNameShowsOnlyForOwnBotsBeforeTheMatchRunsAndNeverInAReplay(QuorvexGame.Mode mode, bool executing, bool own, bool shown)
    {
        using var match = ViewedMatch.Running(2);
        match.Game.GameMode = mode;
        var bot = match.Views<BotViewer>().First(b => b.Bot!.IsOwnedByLocalPlayer() == own);
        match.Game.IsExecuting = executing;
        // Refreshed by hand, as no frame runs after the mode and the executing flag were changed.
        bot.UpdateUI();
        Assert.Equal(shown, bot.aiNameLabel!.SceneObject.ActiveSelf);
        if (shown) Assert.Equal(bot.Bot!.AI!.Name.ToUpperInvariant(), bot.aiNameLabel.GetText());
    }

    [Fact]
    public void TheRangeDiscsTakeTheRangeDiametersAndShowTheBotsHitChances()
    {
        using var match = ViewedMatch.Running(2);
        var config = ConfigManager.Instance.GameConfig;
        foreach (var bot in match.Views<BotViewer>())
        {
            // Ranges are in thousandths of a world unit and a disc is sized by its diameter: a
            // range of 5000 gives 2 * 5000 / 1000 = 10 units on both axes.
            Assert.Equal(new Vector2(2f * config.ShortRange / 1000f), bot.shortRangeRectTfm!.SizeDelta);
            Assert.Equal(new Vector2(2f * config.MediumRange / 1000f), bot.mediumRangeRectTfm!.SizeDelta);
            Assert.Equal(new Vector2(2f * config.LongRange / 1000f), bot.longRangeRectTfm!.SizeDelta);
            Assert.Equal(bot.Bot!.GetAttackPrecision(QuorvexGame.Range.ShortRange) + "%", bot.shortRangeHitChancesLabel!.GetText());
            Assert.Equal(bot.Bot.GetAttackPrecision(QuorvexGame.Range.MediumRange) + "%", bot.mediumRangeHitChancesLabel!.GetText());
            Assert.Equal(bot.Bot.GetAttackPrecision(QuorvexGame.Range.LongRange) + "%", bot.longRangeHitChancesLabel!.GetText());
            // Discs and labels are filled in even while their container is hidden, so selecting a
            // bot only has to show it.
            Assert.False(bot.rangesContainerRectTfm!.SceneObject.ActiveInHierarchy, "ranges shown without a selection");
        }
    }

    [Fact]
    public void SelectingShowsTheMarkerIconsAndRangesAndUnselectingHidesThem()
    {
        using var match = ViewedMatch.Running(40);
        var bot = match.Views<BotViewer>().First();
        var parts = new[] { bot.selectionMarkerRT!.SceneObject, bot.actionIconsContainer!.SceneObject, bot.rangesContainerRectTfm!.SceneObject };
        // ActiveSelf proves that the parts themselves are switched off; the check after selecting
        // uses ActiveInHierarchy, which also needs active parents.
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
        bot.Select(false, true);
        Assert.True(bot.IsSelected());
        Assert.All(parts, p => Assert.True(p.ActiveInHierarchy, p.Name + " hidden while selected"));
        bot.Unselect(false, true);
        Assert.False(bot.IsSelected());
        Assert.All(parts, p => Assert.False(p.ActiveSelf, p.Name + " shown after unselecting"));
    }

    [Fact]
    public void TheActionIconsShowTheCurrentActionAndTargetOrWhyThereIsNone()
    {
        using var match = ViewedMatch.Running(40);
        var config = ConfigManager.Instance.GameConfig;
        // Needs a bot that is already carrying out an action, otherwise First throws.
        var bot = match.Views<BotViewer>().First(b => b.Bot!.CurrentActionNode is not null);
        bot.UpdateViewer();
        var node = bot.Bot!.CurrentActionNode!;
        // Same instance, not just an equal picture: the icon must come from the shared BotHudIcons
        // lookup.
        Assert.Same(BotHudIcons.Get(config.GetActionConfig(node.Action).Sprite), bot.actionIcon!.Sprite);
        Assert.True(bot.actionTargetIconRT!.SceneObject.ActiveSelf);
        Assert.Same(BotHudIcons.Get(config.GetTargetTypeConfig(node.Target.Type).Sprite), bot.actionTargetIcon!.Sprite);
        Assert.True(bot.actionTargetIcon.Enabled);

        // Without an action the icon stays visible and tells why: one sprite for no action,
        // another when the limit of evaluated nodes was reached. Only the target icon is hidden.
        bot.Bot.CurrentActionNode = null;
        bot.Bot.ReachedMaxEvaluableNodeCount = false;
        bot.UpdateViewer();
        Assert.Same(bot.noActionSprite, bot.actionIcon.Sprite);
        Assert.True(bot.actionIconRT!.SceneObject.ActiveSelf);
        Assert.False(bot.actionTargetIconRT.SceneObject.ActiveSelf);
        bot.Bot.ReachedMaxEvaluableNodeCount = true;
        bot.UpdateViewer();
        Assert.Same(bot.maxEvalSprite, bot.actionIcon.Sprite);
        // Guards the two checks above, which would prove little if both reasons shared one sprite.
        Assert.NotSame(bot.noActionSprite, bot.maxEvalSprite);
    }
}
