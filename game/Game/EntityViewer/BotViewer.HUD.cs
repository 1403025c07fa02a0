/*
 * Keeps a bot's on-screen labels, bars, range discs, aiming gauge and action icons in step with
 * the game. UpdateUI decides what may be seen and runs at set moments, such as Init and the start
 * of execution, while UpdateActionIcons and SetAimingRatio are called from every UpdateViewer that
 * has a bot. Because of that, the values last shown are remembered and compared before anything is
 * written. BotViewer.Init resets the two icon fields but leaves the hit chances, whose labels keep
 * their text.
 */
using System.Globalization;
using Engine;
using Orvane.UI;

namespace Quorvex;

public partial class BotViewer
{
    public const string HIT_CHANCE_CATEGORY = "Game";
    public const string HIT_CHANCE_KEY = "BotHitChance";

    /// <summary>
    /// Holds the action's enum value, -2 for no action or -3 when the bot reached its node limit.
    /// Init sets -1, which stands for nothing shown yet and makes the next update write the icon.
    /// </summary>
    private int shownAction = -1;
    private int shownTargetType = -1;
    // Hit chances the labels show, so a pooled view given a bot of the same class writes no text.
    private readonly long[] shownHitChances = [-1, -1, -1];

    /// <summary>Shows the program name, bars and aiming gauge as the match phase and the tutorial allow, and
    /// sizes the range discs with their hit chances.</summary>
    public void UpdateUI()
    {
        // Tells which block failed if a null reference is thrown: 0 name conditions, 1 bar groups,
        // 2 name label, 3 range discs, 4 hit chances.
        int step = 0;
        try
        {
            var game = Game;
            bool showName = Bot is not null && game is not null && Bot.IsOwnedByLocalPlayer() && IsFeatureAvailable(TutorialManager.Feature.GameScreenBotAIName)
                && !game.IsExecuting && game.GameMode != QuorvexGame.Mode.MultiplayerMatch_Replay && Bot.AI is not null;
            step++;
            bool bars = game?.DisplayBotBars ?? false;
            healthBarGroup?.SetActive(bars && IsFeatureAvailable(TutorialManager.Feature.GameScreenBotHealthBar));
            // A bot whose maximum shield is 0 gets no shield bar, even when bars are switched on.
            shieldBarGroup?.SetActive(bars && IsFeatureAvailable(TutorialManager.Feature.GameScreenBotShieldBar) && Bot is not null && Bot.GetMaxShield() > 0);
            SetVisible(aimingUIGroup, bars && IsFeatureAvailable(TutorialManager.Feature.GameScreenBotAimingUI));
            step++;
            if (aiNameLabel is not null)
            {
                // Bot and AI were both checked when showName was worked out, so they can be used
                // here without another test.
                if (showName) aiNameLabel.SetText(Bot!.AI!.Name);
                if (aiNameLabel.SceneObject.ActiveSelf != showName) aiNameLabel.SceneObject.SetActive(showName);
            }
            step++;
            var config = ConfigManager.Instance.GameConfig;
            // Without a configuration the discs and the hit chances keep what they had; the
            // visibility set above still holds.
            if (config is null) return;
            SizeRange(shortRangeRectTfm, config.ShortRange);
            SizeRange(mediumRangeRectTfm, config.MediumRange);
            SizeRange(longRangeRectTfm, config.LongRange);
            step++;
            if (Bot is null) return;
            SetHitChance(shortRangeHitChancesLabel, 0, Bot.GetAttackPrecision(QuorvexGame.Range.ShortRange));
            SetHitChance(mediumRangeHitChancesLabel, 1, Bot.GetAttackPrecision(QuorvexGame.Range.MediumRange));
            SetHitChance(longRangeHitChancesLabel, 2, Bot.GetAttackPrecision(QuorvexGame.Range.LongRange));
        }
        catch (NullReferenceException e)
        {
            // The first exception is kept as the inner one, so its stack trace is not lost.
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, "BotViewer.UpdateUI > step={0}", step), e);
        }
    }

    private static void SizeRange(RectTransform? disc, long range)
    {
        if (disc is null) return;
        // The size is a diameter and ranges are stored in thousandths: a range of 5000 gives a
        // disc 10 wide.
        float d = 2f * range / 1000f;
        disc.SizeDelta = new System.Numerics.Vector2(d, d);
    }

    private void SetHitChance(AdvancedText? label, int index, long precision)
    {
        // A missing label leaves the remembered number alone, so a label that is set later still
        // gets its text.
        if (label is null || shownHitChances[index] == precision) return;
        shownHitChances[index] = precision;
        label.SetLocalizationCategory(HIT_CHANCE_CATEGORY);
        label.SetLocalizationKey(HIT_CHANCE_KEY, localize: false);
        label.SetLocalizationParameters([precision.ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>The aiming gauge sits right of the wider bar.</summary>
    private void PlaceAimingGauge()
    {
        if (aimingUIGroup is null) return;
        // The widths come from BotUIBar.SetMaxValue, so the bars must have their maximum before
        // this runs. A missing bar counts as 0.
        float shield = shieldBar?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        float health = healthBar?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        var p = aimingUIGroup.AnchoredPosition;
        // Half the wider bar, enlarged by 15 percent, plus a fixed gap: widths of 2 and 3 give 3 *
        // 1.15 * 0.5 + 0.1 = 1.825. The height is left as it was.
        aimingUIGroup.AnchoredPosition = new System.Numerics.Vector2(MathF.Max(shield, health) * 1.15f * 0.5f + 0.1f, p.Y);
        SetAimingRatio(0f);
    }

    public void SetAimingRatio(float ratio)
    {
        if (aimingUI is not null && aimingUI.FillAmount != ratio) aimingUI.FillAmount = ratio;
    }

    public void SetRangesVisibility(bool visibility) => SetVisible(rangesContainerRectTfm, visibility);

    public void SetSelectability(bool selectability)
    {
        if (selectCollider is not null) selectCollider.Enabled = selectability;
    }

    /// <summary>The current action's icon (or why there is none) and its target type's icon.</summary>
    private void UpdateActionIcons()
    {
        if (Bot is null) return;
        var node = Bot.CurrentActionNode;
        SetVisible(actionTargetIconRT ?? actionTargetIcon?.RectTransform, node is not null);
        // Without a node, the reason is coded as a negative number so that it can be compared with
        // shownAction like a real action.
        int action = node is not null ? (int)node.Action : Bot.ReachedMaxEvaluableNodeCount ? -3 : -2;
        if (action != shownAction && actionIcon is not null)
        {
            shownAction = action;
            var sprite = node is not null ? BotHudIcons.Get(ConfigManager.Instance.GameConfig.GetActionConfig(node.Action).Sprite)
                : action == -3 ? maxEvalSprite : noActionSprite;
            // An action without a sprite hides the icon, so the previous action's picture is not
            // left standing.
            SetVisible(actionIconRT ?? actionIcon.RectTransform, sprite is not null);
            if (sprite is not null) actionIcon.Sprite = sprite;
        }
        // With no node the target icon's object is already hidden and shownTargetType is kept, so
        // the same type can come back without a new sprite lookup.
        if (node is null || actionTargetIcon is null) return;
        int type = (int)node.Target.Type;
        if (type == shownTargetType) return;
        shownTargetType = type;
        var targetSprite = BotHudIcons.Get(ConfigManager.Instance.GameConfig.GetTargetTypeConfig(node.Target.Type).Sprite);
        actionTargetIcon.Enabled = targetSprite is not null;
        if (targetSprite is not null) actionTargetIcon.Sprite = targetSprite;
    }

    /// <summary>
    /// Accepts a missing element and touches the scene object only when its state really changes.
    /// </summary>
    private static void SetVisible(RectTransform? rect, bool visible)
    {
        if (rect is not null && rect.SceneObject.ActiveSelf != visible) rect.SceneObject.SetActive(visible);
    }
}
