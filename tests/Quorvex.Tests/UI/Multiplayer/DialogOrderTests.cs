using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>The message and text entry dialogs are the game scene's last panels, so they draw and take the pointer
/// over every other panel: the account dialogs a first online launch opens over the lesson's message box, for one.</summary>
public sealed class DialogOrderTests : IAsyncLifetime
{
    private MultiplayerScreenRig rig = null!;

    public async Task InitializeAsync() => rig = await MultiplayerScreenRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    [Fact]
    public void TheDialogsComeAfterTheLessonMessageAndEveryOtherPanel()
    {
        var panels = rig.UI.Panels.Transform;
        var names = Enumerable.Range(0, panels.ChildCount).Select(i => panels.GetChild(i).Name).ToList();
        Assert.Equal(GameSceneUI.TopDialogs, names.Skip(names.Count - GameSceneUI.TopDialogs.Count));
        Assert.Contains("TutorialMessage", names);
        Assert.Contains("SettingsPanel", names);
        Assert.True(names.IndexOf("TutorialMessage") < names.IndexOf("MessagePanel"), string.Join(", ", names));
    }
}
