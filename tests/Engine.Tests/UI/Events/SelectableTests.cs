/*
 * Tests how a Button's selection state and its image's tint react to the pointer, to the
 * Interactable flag of a FadeGroup above it and to deactivation. Input goes through the
 * EventScene, and state and tint are compared together where both matter.
 */
namespace Engine.Tests.UI.Events;

public class SelectableTests
{
    [Fact]
    public void TheTintFollowsHoverPressFadeGroupsAndResetsOnDeactivation()
    {
        using var s = new EventScene();
        var panel = s.Target("Panel", 0, 0, 400, 400);
        var image = s.Target("B", 100, 100, 100, 100, panel.RectTransform);
        var button = image.SceneObject.AddComponent<Button>();
        // Distinct colors let the tint alone tell the states apart.
        button.HighlightedColor = new Color(1f, 1f, 0f, 1f);
        button.PressedColor = new Color(1f, 0f, 0f, 1f);
        button.SelectedColor = new Color(0f, 1f, 0f, 1f);
        Assert.Equal(Color.white, image.TintColor);
        s.MoveTo(150, 150);
        Assert.Equal((SelectionState.Highlighted, button.HighlightedColor), (button.CurrentSelectionState, image.TintColor));
        s.Press();
        Assert.Equal((SelectionState.Pressed, button.PressedColor), (button.CurrentSelectionState, image.TintColor));
        // The button is still held but the pointer is off it, so it shows Selected, which the
        // press made it; coming back shows Pressed again.
        s.MoveTo(300, 300);
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
        s.MoveTo(150, 150);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        var group = panel.SceneObject.AddComponent<FadeGroup>();
        group.Interactable = false;
        Assert.Equal((SelectionState.Disabled, button.DisabledColor), (button.CurrentSelectionState, image.TintColor));
        group.Interactable = true;
        // Blocking interaction only covers the held press, which shows again once the group allows
        // it.
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        s.Release();
        image.SceneObject.SetActive(false);
        Assert.Null(s.Events.CurrentSelected);
        image.SceneObject.SetActive(true);
        // Deactivation dropped both hover and selection, so the state is Normal although the
        // pointer has not moved away.
        Assert.Equal((SelectionState.Normal, Color.white), (button.CurrentSelectionState, image.TintColor));
    }

    [Fact]
    public void AButtonInAFadeGroupThatBlocksInteractionDoesNotClick()
    {
        using var s = new EventScene();
        var image = s.Target("B", 100, 100, 100, 100);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Added above the button after it was created, so the block must reach existing
        // descendants.
        s.Scene.Root.SceneObject.AddComponent<FadeGroup>().Interactable = false;
        s.MoveTo(150, 150);
        s.Press();
        s.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, image.TintColor);
    }
}
