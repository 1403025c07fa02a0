/*
 * Checks how UIEvent runs its listeners and how listeners survive cloning. The first two tests
 * drive bare events through AddListener, RemoveListener and Invoke, then read back a list or
 * counter the listeners wrote to. The last builds a button template in an EventScene and clicks
 * its clones, with ClickCounter recording which copy was reached.
 */
namespace Engine.Tests.UI.Events;

public class UIEventTests
{
    [Fact]
    public void InvokeCallsASnapshotOfTheListenersInOrder()
    {
        var e = new UIEvent<int>();
        var seen = new List<string>();
        void Late(int v) => seen.Add("late" + v);
        void Second(int v) => seen.Add("second" + v);
        e.AddListener(v =>
        {
            // The list changes made here take effect from the next Invoke: Second, though removed,
            // still runs for 1, and Late first runs for 2. The second pass adds Late again, but
            // that pass prints late2 once because its snapshot was already taken.
            seen.Add("first" + v);
            e.AddListener(Late);
            e.RemoveListener(Second);
        });
        e.AddListener(Second);
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(new[] { "first1", "second1", "first2", "late2" }, seen);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersRun()
    {
        var e = new UIEvent();
        int calls = 0;
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => calls++);
        using var capture = Log.Capture();
        e.Invoke();
        Assert.Equal(1, calls);
        Assert.Contains(capture.Entries, x => x.Message.Contains("UIEvent.Invoke", StringComparison.Ordinal) && x.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ClonedControlsGetTheirOwnListenersPointedAtTheClone()
    {
        using var s = new EventScene();
        var template = s.Host.CreateTemplate("Row");
        template.AddComponent<RectTransform>();
        var button = template.AddComponent<Button>();
        var counter = template.AddComponent<ClickCounter>();
        // The listener is bound to the template's counter, so a clone's click reaches its own
        // counter only if cloning redirects the target; the template's count stays 0.
        button.OnClick.AddListener(counter.Count);
        var a = SceneObject.Instantiate(template, s.Scene.Root.Transform);
        var b = SceneObject.Instantiate(template, s.Scene.Root.Transform);
        a.GetComponent<Button>()!.Click();
        Assert.Equal((1, 0, 0), (a.GetComponent<ClickCounter>()!.Clicks, b.GetComponent<ClickCounter>()!.Clicks, counter.Clicks));
        b.GetComponent<Button>()!.OnClick.RemoveAllListeners();
        Assert.Equal(1, a.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
