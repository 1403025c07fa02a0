using Engine;

namespace Quorvex;

/// <summary>The kiosk's screens with the editor's part taken by the editor screen: its reset turns the selection
/// and comment modes off and empties the copied nodes, and the editor counts for the long idle time-out.</summary>
public sealed class AIEditorDemoModeScreens(IDemoModeScreens inner) : IDemoModeScreens
{
    public IDemoModeScreens Inner { get; } = inner is AIEditorDemoModeScreens wrapped ? wrapped.Inner : inner;

    private static AIEditorScreen? Screen => AIEditorScreen.Instance is { } screen && screen.IsAlive() ? screen : null;

    public bool IsLongTimeoutScreenShown() => Screen?.IsShown() == true || Inner.IsLongTimeoutScreenShown();

    public void PlayFirstTutorialMission() => Inner.PlayFirstTutorialMission();

    public void ResetScenes()
    {
        Screen?.ResetForDemo();
        Inner.ResetScenes();
    }

    public void ShowTrailer() => Inner.ShowTrailer();

    public void ShowSettingsPanel() => Inner.ShowSettingsPanel();
}
