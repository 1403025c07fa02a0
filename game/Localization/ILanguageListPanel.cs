namespace Quorvex.Localization;

/// <summary>What the localization manager needs of the settings panel: refresh its list of languages while shown.</summary>
public interface ILanguageListPanel
{
    bool IsShown();

    void RefreshLanguageList();
}
