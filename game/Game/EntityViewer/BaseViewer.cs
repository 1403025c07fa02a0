using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.Animation;
using Orvane.Rendering;
using Orvane.UI;

namespace Quorvex;

/// <summary>The view of a base: the objects of the match mode, the capture zone's size, capture and score
/// progress discs and the status and progress labels in the capturing player's colour, and the base's event
/// animations.</summary>
public class BaseViewer : QuorvexEntityViewer
{
    public Animator? vfxAnimator;
    public SceneObject?[] collectionModeObjects = Array.Empty<SceneObject?>();
    public SceneObject?[] dominationModeObjects = Array.Empty<SceneObject?>();
    public Transform? captureZoneContainer;
    public SpriteRenderer? captureProgress;
    public SpriteRenderer? scoreProgress;
    public Transform? captureProgressTfm;
    public Transform? scoreProgressTfm;
    public AdvancedText? statusLabel;
    public AdvancedText? progressLabel;

    public const string STATUS_CATEGORY = "Game/BaseStatus";
    public const string BONUS_FORMAT_KEY = "BonusFormat";

    private static readonly string[] StatusNames = Enum.GetNames<Base.Status>();
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    // What the labels show now, so they are written only on a change (-1: nothing yet).
    private int shownStatus = -1;
    private long shownBonus = -1;
    private int shownPercent = -1;
    private readonly Dictionary<(int Status, long Bonus), (string Key, string[] Parameters, string Text)> statusTexts = new();
    private string? statusTextsLanguage;

    public Base? Base => Entity as Base;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        captureProgressTfm ??= captureProgress?.Transform;
        scoreProgressTfm ??= scoreProgress?.Transform;
    }

    public override void Init(Orvane.Entity entity)
    {
        AssertComponentsAreReferenced();
        base.Init(entity);
        var condition = Game?.GetVictoryCondition();
        foreach (var o in collectionModeObjects) o?.SetActive(condition == QuorvexGame.VictoryCondition.Collection);
        foreach (var o in dominationModeObjects) o?.SetActive(condition == QuorvexGame.VictoryCondition.Domination);
        shownStatus = -1;
        shownBonus = -1;
        shownPercent = -1;
        if (Base is { IsCapturable: true } && captureZoneContainer is not null && Game is { } game)
            captureZoneContainer.LocalScale = new Vector3(game.GetMatchModeConfig().BaseCaptureZoneSize / 1000f);
        if (Base is { IsCapturable: true } && Game is { } match) PrepareStatusTexts(match.GetMatchModeConfig());
    }

    /// <summary>Makes and lays out the status texts of every status and of the bonus of every count of bots in the
    /// zone, and the longest progress text, now, so that play only picks them (the next refresh writes the base's
    /// own status and progress).</summary>
    private void PrepareStatusTexts(QuorvexGameConfig.MatchModeConfig mode)
    {
        if (statusLabel is null) return;
        foreach (var status in Enum.GetValues<Base.Status>()) PrepareStatus(status, 0);
        int bots = Math.Clamp(Math.Max(mode.TeamSize, mode.MaxTeamSizeOverride), 1, MaxPreparedBots);
        for (int n = 1; n <= bots; n++)
        {
            long capturing = mode.BaseCapturingSpeedBonusPerAdditionalBot * (n - 1);
            PrepareStatus(Base.Status.Capturing, capturing);
            PrepareStatus(Base.Status.Neutralizing, capturing);
            PrepareStatus(Base.Status.Restoring, capturing);
            PrepareStatus(Base.Status.Scoring, mode.BaseScoringSpeedBonusPerBot * n);
        }
        shownStatus = -1;
        shownBonus = -1;
        if (progressLabel is null) return;
        progressLabel.SetText(Percentages[^1]);
        _ = progressLabel.text?.Layout;
        shownPercent = -1;
    }

    private void PrepareStatus(Base.Status status, long bonus)
    {
        SetStatus(status, bonus);
        _ = statusLabel!.text?.Layout;
    }

    private const int MaxPreparedBots = 16;

    public override void UpdateViewer()
    {
        base.UpdateViewer();
        if (Base is not { IsCapturable: true } b) return;
        UpdateModel();
        var presentation = MatchPresentation.Instance;
        var c = presentation is not null && Game is { } game ? presentation.GetPlayerColorFromIndex(game.GetPlayerColorIndexFromPlayerSlot(b.CapturingPlayerSlot)) : Color.white;
        captureProgress?.SetColor(c, setAlpha: false);
        statusLabel?.SetColor(c, setAlpha: false);
        progressLabel?.SetColor(c, setAlpha: false);
        float a = b.CapturingProgress / (float)Base.PROGRESS_SCALE;
        float s = b.ScoringProgress / (float)Base.PROGRESS_SCALE;
        if (captureProgressTfm is not null) captureProgressTfm.LocalScale = new Vector3(a);
        if (scoreProgressTfm is not null) scoreProgressTfm.LocalScale = new Vector3(s);
        SetStatus(b.CurrentStatus, GetBonus(b));
        bool progressShown = b.CurrentStatus is not (Base.Status.Neutral or Base.Status.Contested);
        SetProgress(progressShown, b.CurrentStatus == Base.Status.Scoring ? s : a);
    }

    /// <summary>The speed bonus shown beside the status: the capturing bonus while capturing, neutralising or
    /// restoring, the scoring bonus while scoring; 0 without bots in the zone.</summary>
    public static long GetBonus(Base b)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (b.GetCapturingBotCount() <= 0) return 0;
        return b.CurrentStatus switch
        {
            Base.Status.Capturing or Base.Status.Neutralizing or Base.Status.Restoring => b.GetCapturingBonus(),
            Base.Status.Scoring => b.GetScorringBonus(),
            _ => 0,
        };
    }

    /// <summary>The status label: the status name, or with a bonus above 0 the bonus text holding the localized
    /// status and the bonus.</summary>
    public void SetStatus(Base.Status status, long bonus)
    {
        if (bonus < 0) bonus = 0;
        if (statusLabel is null || ((int)status == shownStatus && bonus == shownBonus)) return;
        shownStatus = (int)status;
        shownBonus = bonus;
        var language = Orvane.Localization.LocalizationManager_Orvane.Instance;
        string? current = language?.GetCurrentLanguage();
        var key = ((int)status, bonus);
        // PERF: a status and bonus shown before are written from the text made then, in the same language.
        bool sameLanguage = string.Equals(statusTextsLanguage, current, StringComparison.Ordinal);
        if (sameLanguage && statusTexts.TryGetValue(key, out var shown))
        {
            statusLabel.localizationKey = shown.Key;
            statusLabel.localizationParameters = shown.Parameters;
            statusLabel.SetText(shown.Text);
            return;
        }
        if (!sameLanguage) statusTexts.Clear();
        statusTextsLanguage = current;
        string name = (int)status >= 0 && (int)status < StatusNames.Length ? StatusNames[(int)status] : status.ToString();
        if (bonus == 0)
        {
            statusLabel.localizationParameters = Array.Empty<string>();
            statusLabel.SetLocalizationKey(name);
        }
        else
        {
            string localized = language?.Localize(STATUS_CATEGORY, name) ?? name;
            statusLabel.SetLocalizationKey(BONUS_FORMAT_KEY, localize: false);
            statusLabel.SetLocalizationParameters([localized, bonus.ToString(CultureInfo.InvariantCulture)]);
        }
        statusTexts[key] = (statusLabel.localizationKey ?? string.Empty, statusLabel.localizationParameters, statusLabel.GetText());
    }

    /// <summary>The progress label: shown or hidden, and when shown the ratio as a whole percentage.</summary>
    public void SetProgress(bool shown, float ratio)
    {
        if (progressLabel is null) return;
        if (progressLabel.SceneObject.ActiveSelf != shown) progressLabel.SceneObject.SetActive(shown);
        if (!shown) return;
        int percent = Math.Clamp(Orvane.Math.MathExtensions.RoundAFZToInt(ratio * 100f), 0, 100);
        if (percent == shownPercent) return;
        shownPercent = percent;
        progressLabel.SetText(Percentages[percent]);
    }

    public override void ExecuteEvent(EntityEvent entityEvent)
    {
        string? trigger = entityEvent.type switch
        {
            QuorvexEntityEventType.Base_Score => "Score",
            QuorvexEntityEventType.Base_Captured => "Capture",
            QuorvexEntityEventType.Base_Neutralized => "Neutralized",
            _ => null,
        };
        if (trigger is null)
        {
            base.ExecuteEvent(entityEvent);
            return;
        }
        if (vfxAnimator.IsReady()) vfxAnimator!.SetTrigger(trigger);
        LastTrigger = trigger;
    }

    /// <summary>The last event animation asked for.</summary>
    public string? LastTrigger { get; private set; }
}
