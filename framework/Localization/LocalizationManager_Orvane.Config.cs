/*
 * Derives the category and key of a UI element's text from the names of the scene objects around
 * it, so renaming such an object changes the term looked up. The category grows from screen to
 * path markers to panel, unless a loading panel or common button replaces it. For example,
 * "PlayButton" in panel "ShopPanel" on "MainScreen" gives "Main/ShopPanel" and "PlayButton".
 */
using Engine;
using Orvane.UI.Panels;

namespace Orvane.Localization;

public abstract partial class LocalizationManager_Orvane
{
    private static readonly string[] CommonButtonNames = { "BackButton", "BugReportButton", "SettingsButton" };

    /// <summary>The category and key of a UI element's text, from its place among screens, panels and controls.</summary>
    public static void GetLocalizationConfig(AdvancedUIBehaviour ui, out string category, out string key)
    {
        ArgumentNullException.ThrowIfNull(ui);
        category = string.Empty;
        string path = ui.GetScenePath();

        var screen = ui.GetComponentInParent<UIScreen>(true);
        if (screen != null) category = Append(category, screen.SceneObject.Name.Replace("Screen", string.Empty, StringComparison.Ordinal));

        if (path.Contains("TutorialHighlighter", StringComparison.Ordinal)) category = Append(category, "Tutorial");
        if (path.Contains("ArenaUI", StringComparison.Ordinal)) category = Append(category, "ArenaUI");

        var panel = ui.GetComponentInParent<UIPanel>(true);
        // Assigns instead of appending, so a loading panel's texts share one category whatever
        // screen it belongs to.
        if (panel is LoadingPanel) category = panel.SceneObject.Name;
        else if (panel != null) category = Append(category, panel.SceneObject.Name);

        Component? keyOwner = ui.GetComponentInParent<Button>(true);
        // Taken before the fallbacks below, after which the owner may be a toggle or layout
        // element.
        bool ownerIsButton = keyOwner != null;
        keyOwner ??= ui.GetComponentInParent<Toggle>(true);
        keyOwner ??= ui.GetComponentInParent<LayoutElement>(true);
        key = keyOwner != null ? keyOwner.SceneObject.Name : ui.SceneObject.Name;

        if (ownerIsButton && panel == null && Array.IndexOf(CommonButtonNames, key) >= 0) category = "Common";

        // A slash separates the levels of a term, so "A/B" becomes "A_B" to stay one key.
        key = key.Replace('/', '_');
    }

    private static string Append(string category, string part) => category.Length == 0 ? part : category + "/" + part;
}
