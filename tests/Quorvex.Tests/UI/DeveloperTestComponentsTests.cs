/*
 * Exercises two small input-driven components on a headless host, holding scripted keys, buttons
 * and touches and stepping frames so that the components can read them.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class DeveloperTestComponentsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private RectTransform Rect(string name) => host.CreateObject(name).AddComponent<RectTransform>();

    [Fact]
    public void TheInputsTesterShowsALabelPerHeldInput()
    {
        var tester = host.CreateObject("Tester").AddComponent(new InputsTester { label1 = Rect("Escape"), label2 = Rect("Right") });
        var input = host.ScriptedInput!;
        // A frame with nothing held is needed first, as the tester hides its labels while
        // updating.
        host.Step();
        Assert.Equal((false, false), (tester.label1!.IsShown(), tester.label2!.IsShown()));
        input.Hold(Key.Escape);
        input.HoldButton(1);
        host.Step();
        Assert.Equal((true, true), (tester.label1.IsShown(), tester.label2.IsShown()));
        // Escape and button 1 are still held here, yet the touch makes the second label disappear
        // while the first stays.
        input.SetTouch(0, new Vector2(10f, 10f));
        host.Step();
        Assert.Equal((true, false), (tester.label1.IsShown(), tester.label2.IsShown()));
    }

    [Fact]
    public void SpaceTogglesTheRectOncePerPress()
    {
        var test = host.CreateObject("Test").AddComponent(new UIHideTest { rectTfm = Rect("Target") });
        var input = host.ScriptedInput!;
        input.Hold(Key.Space);
        host.Step(3);
        Assert.False(test.rectTfm!.IsShown());
        input.Release(Key.Space);
        // One frame with the key up lets the following tap count as a new press.
        host.Step();
        input.Tap(Key.Space);
        host.Step(2);
        Assert.True(test.rectTfm.IsShown());
    }
}
