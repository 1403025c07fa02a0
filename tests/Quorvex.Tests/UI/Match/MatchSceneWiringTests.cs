using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The built game scene joins the match screen to the match camera, the AI editor and the debugger.</summary>
public sealed class MatchSceneWiringTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheMatchScreensFocusButtonDrivesTheMatchCamera()
    {
        var camera = QuorvexGameCameraController.Instance!;
        var button = rig.UI.Get<Orvane.UI.Selectables.AdvancedButton>(MatchSceneRig.SCREEN + "/" + GameScreenBuilder.FOCUS_BUTTON, true);
        Assert.Same(button, camera.focusButton);
        camera.StopFocusOnGameEntities();
        Assert.True(button.selectable!.Interactable);
        button.Button!.OnClick.Invoke();
        Assert.True(camera.IsFocusingOnGameEntities);
        Assert.False(button.selectable!.Interactable);
        camera.StopFocusOnGameEntities();
        Assert.True(button.selectable!.Interactable);
    }
}
