/*
 * Feeds scripted keys, mouse and touches into a headless host and checks what Input reports.
 * Script calls only queue or change state; the next Step turns it into that frame's edges, so each
 * check follows a Step.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    [Fact]
    public void KeysHaveDownHeldAndUpEdges()
    {
        using var host = new HeadlessHost();
        var script = host.ScriptedInput!;
        var input = host.Input;
        // Hold lasts over frames until Release, so only the first Step sees the down edge.
        script.Hold(Key.RightControl);
        host.Step();
        Assert.True(input.GetKeyDown(Key.RightControl) && input.GetKey(Key.RightControl));
        host.Step();
        Assert.False(input.GetKeyDown(Key.RightControl));
        Assert.True(input.GetKey(Key.RightControl));
        script.Release(Key.RightControl);
        // Tap needs no Release: the key goes down in the next frame and up in the one after.
        script.Tap(Key.F9);
        host.Step();
        Assert.True(input.GetKeyUp(Key.RightControl));
        Assert.True(input.GetKeyDown(Key.F9));
        Assert.True(input.AnyKeyDown);
        host.Step();
        Assert.True(input.GetKeyUp(Key.F9));
        // A key in its up frame no longer counts as held.
        Assert.False(input.AnyKey);
    }

    [Fact]
    public void TypedTextMouseWheelAndButtonsAreThisFramesOnly()
    {
        using var host = new HeadlessHost();
        var script = host.ScriptedInput!;
        script.Type("ab");
        script.MousePosition = new Vector2(10, 20);
        script.Scroll(1.5f);
        // 6 is the last valid button, as 7 throws below.
        script.Click(6);
        host.Step();
        Assert.Equal("ab", host.Input.TypedText);
        Assert.Equal(new Vector2(10, 20), host.Input.MousePosition);
        Assert.Equal(new Vector2(0, 1.5f), host.Input.MouseWheel);
        Assert.True(host.Input.GetMouseButtonDown(6));
        host.Step();
        Assert.Equal("", host.Input.TypedText);
        Assert.Equal(Vector2.Zero, host.Input.MouseWheel);
        Assert.True(host.Input.GetMouseButtonUp(6));
        // The position persists, unlike the text and the wheel, which are cleared by the second
        // Step.
        Assert.Equal(new Vector2(10, 20), host.Input.MousePosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Input.GetMouseButton(7));
    }

    [Fact]
    public void TouchesGetPhasesFromFrameToFrame()
    {
        using var host = new HeadlessHost();
        var script = host.ScriptedInput!;
        script.SetTouch(3, new Vector2(1, 1));
        host.Step();
        // GetTouch takes an index, not the touch id: the touch with id 3 is at index 0.
        Assert.Equal(new Touch(3, new Vector2(1, 1), TouchPhase.Began), host.Input.GetTouch(0));
        host.Step();
        Assert.Equal(TouchPhase.Stationary, host.Input.GetTouch(0).Phase);
        script.SetTouch(3, new Vector2(2, 1));
        host.Step();
        Assert.Equal(TouchPhase.Moved, host.Input.GetTouch(0).Phase);
        script.EndTouch(3);
        host.Step();
        // An ended touch is reported for one more frame at its last position and is then dropped.
        Assert.Equal(new Touch(3, new Vector2(2, 1), TouchPhase.Ended), host.Input.GetTouch(0));
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
    }
}
