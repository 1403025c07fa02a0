using System.Globalization;
using Engine;

namespace Quorvex;

// The mission's titles on text labels; the kinds define them, the base only says they are missing.
public abstract partial class Mission
{
    public void SetMissionNameLocParams(IMissionLabel label) => SetTitle(label, label.LocalizationCategory, Name);

    /// <summary>The victory condition's name: "Game/VictoryCondition" by its number.</summary>
    public void SetObjectiveName(IMissionLabel label) =>
        SetTitle(label, "Game/VictoryCondition", ((int)VictoryCondition).ToString(CultureInfo.InvariantCulture));

    public virtual void SetListTitle(IMissionLabel label) => LogUndefined("SetMatchListTitle");

    public virtual void SetMissionIntroTitle(IMissionLabel label) => LogUndefined(nameof(SetMissionIntroTitle));

    public virtual void SetMissionIntroSubtitle(IMissionLabel label) => LogUndefined(nameof(SetMissionIntroSubtitle));

    public virtual void SetGameScreenTitle(IMissionLabel label) => LogUndefined(nameof(SetGameScreenTitle));

    public virtual void SetGameScreenSubtitle(IMissionLabel label) => LogUndefined(nameof(SetGameScreenSubtitle));

    public virtual void SetArenaName(IMissionLabel label) => LogUndefined(nameof(SetArenaName));

    /// <summary>Category and key, localized at once, without parameters.</summary>
    protected static void SetTitle(IMissionLabel label, string? category, string key)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.LocalizationCategory = category;
        label.SetLocalizationKey(key, true);
    }

    /// <summary>Category and key, localized with one parameter.</summary>
    protected static void SetTitle(IMissionLabel label, string category, string key, int parameter)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.LocalizationCategory = category;
        label.SetLocalizationKey(key, false);
        label.SetLocalizationParameters(parameter.ToString(CultureInfo.InvariantCulture));
    }

    private void LogUndefined(string operation) => Log.ErrorFormat("{0} > {1}." + operation + " not defined!", Name, GetType().Name);
}
