/*
 * Tests Toggle alone and in a ToggleGroup: which toggle is on after clicks, changes from code,
 * joining and leaving, and in what order the changes are reported. The group acts when a toggle
 * joins, when one changes and on the host step, so the tests step once after setup before they
 * rely on a default choice.
 */
namespace Engine.Tests.UI.Events;

public class ToggleGroupTests
{
    // Three toggles side by side in a group; clicks are real pointer clicks, "off N" sets IsOn false from code.
    // States read as "010" (toggle 1 on); events as "1+ 0-" (toggle 1 turned on, toggle 0 off), in order. Toggles
    // that start on join in order, and a toggle that joins while on turns the others off.
    [Theory]
    [InlineData(false, "", "000", "100", "0+")]
    [InlineData(false, "click 1", "000", "010", "0+ 0- 1+")]
    [InlineData(false, "click 1, click 1", "000", "010", "0+ 0- 1+")]
    [InlineData(false, "off 0", "000", "100", "0+")]
    [InlineData(false, "click 2, off 2, click 0", "000", "100", "0+ 0- 2+ 2- 0+")]
    [InlineData(false, "", "011", "001", "1-")]
    [InlineData(true, "", "000", "000", "")]
    [InlineData(true, "click 1, click 1", "000", "000", "1+ 1-")]
    [InlineData(true, "click 0, click 2, off 2", "000", "000", "0+ 0- 2+ 2-")]
    [InlineData(true, "", "110", "010", "0-")]
    public void AtMostOneToggleIsOnAndTheLastStaysOnUnlessSwitchingOffIsAllowed(bool allowOff, string script, string start, string end, string events)
    {
        using var s = new EventScene();
        var holder = s.Target("Group", 0, 0, 600, 100);
        holder.RaycastTarget = false;
        var group = holder.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowOff;
        var seen = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var t = s.Target("T" + i, 10 + i * 200, 10, 150, 80, holder.RectTransform).SceneObject.AddComponent<Toggle>();
            // Set before the listener is added and the group joined, so the start state is not
            // logged but a toggle switched off by a later joiner is.
            t.SetIsOnWithoutNotify(start[i] == '1');
            // The lambda needs its own copy, as all iterations of a for loop share one i.
            int index = i;
            t.OnValueChanged.AddListener(on => seen.Add(index + (on ? "+" : "-")));
            t.Group = group;
            toggles[i] = t;
        }
        // With none on and switching off not allowed, this step turns on the first toggle.
        s.Host.Step();
        // Dropping empty entries makes an empty script run no steps.
        foreach (var step in script.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var (verb, index) = (step.Split(' ')[0], int.Parse(step.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
            if (verb == "off") toggles[index].IsOn = false;
            else
            {
                // Toggle N covers x from 10 + 200 * N to 160 + 200 * N, so this point is inside
                // it.
                s.MoveTo(50 + index * 200, 50);
                s.Press();
                s.Release();
            }
        }
        Assert.Equal(end, string.Concat(toggles.Select(t => t.IsOn ? "1" : "0")));
        Assert.Equal(events, string.Join(" ", seen));
    }

    [Fact]
    public void AToggleOutsideAnyGroupFlipsOnLeftClicksOnlyAndShowsItsMark()
    {
        using var s = new EventScene();
        var t = s.Target("T", 100, 100, 100, 100).SceneObject.AddComponent<Toggle>();
        var mark = s.Target("Mark", 10, 10, 20, 20, t.RectTransform);
        t.Graphic = mark;
        Assert.False(mark.Enabled);
        s.MoveTo(150, 150);
        s.Press(1);
        s.Release(1);
        Assert.False(t.IsOn);
        s.Press();
        s.Release();
        Assert.True(t.IsOn);
        Assert.True(mark.Enabled);
        // The toggle is on by now, so a click that got through would show as off.
        t.Interactable = false;
        s.Press();
        s.Release();
        Assert.True(t.IsOn);
    }

    [Fact]
    public void AnInactiveToggleLeavesItsGroupUntilItComesBack()
    {
        using var s = new EventScene();
        var group = s.Scene.Root.SceneObject.AddComponent<ToggleGroup>();
        var a = s.Target("A", 0, 0, 10, 10).SceneObject.AddComponent<Toggle>();
        var b = s.Target("B", 20, 0, 10, 10).SceneObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        s.Host.Step();
        Assert.True(a.IsOn);
        a.SceneObject.SetActive(false);
        Assert.Equal(new[] { b }, group.Toggles);
        // The inactive toggle a has left the group, so it keeps its own on state and b can be on
        // as well. On its return a joins while on and switches b off.
        b.IsOn = true;
        Assert.True(a.IsOn);
        a.SceneObject.SetActive(true);
        Assert.False(b.IsOn);
        Assert.True(a.IsOn);
    }
}
