/*
 * Checks smaller parts of the UI toolkit: Screen, Button, Toggle, cloned labels, removal of a
 * RectTransform and the generated sprites. Screen and UISprites are used on their own, while the
 * component tests run inside a UIScene. Several tests turn on the same rule, that setting a value
 * it already has is not a change and raises no version or event.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ToolkitPartsTests
{
    [Fact]
    public void TheScreenCountsItsChangesAndKeepsASetSafeArea()
    {
        var screen = new Screen();
        Assert.Equal((1280, 720, 0f, ""), (screen.Width, screen.Height, screen.Dpi, screen.DeviceModel));
        int version = screen.Version;
        // Setting the current size and a NaN dpi both leave Version as it was, so code that
        // watches Version does no needless work.
        screen.SetSize(1280, 720);
        screen.Dpi = float.NaN;
        Assert.Equal(version, screen.Version);
        screen.SetSize(2340, 1080);
        // The safe area follows the full screen until one is set. A set area survives later size
        // changes, and ResetSafeArea makes it match the screen again.
        Assert.Equal(new Rect(0, 0, 2340, 1080), screen.SafeArea);
        screen.SafeArea = new Rect(50, 0, 2240, 1080);
        screen.SetSize(2400, 1080);
        Assert.Equal(new Rect(50, 0, 2240, 1080), screen.SafeArea);
        screen.ResetSafeArea();
        Assert.Equal(new Rect(0, 0, 2400, 1080), screen.SafeArea);
        screen.DeviceModel = "Xiaomi mi 9t Pro";
        Assert.True(screen.Version > version);
    }

    [Fact]
    public void ASelectableTintsItsGraphicApartFromTheColour()
    {
        using var scene = new UIScene();
        var image = scene.Add<Image>("Button");
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Assert.True(button.Click());
        button.Interactable = false;
        // The state colour goes to TintColor and leaves Color alone, so enabling the button again
        // restores its look with a white tint.
        Assert.Equal(button.DisabledColor, image.TintColor);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
        Assert.False(button.Click());
        button.Interactable = true;
        Assert.Equal(Color.white, image.TintColor);
        // The group on the root blocks the button although the button's own Interactable is still
        // true. Only the very first click reached the listener.
        scene.Root.SceneObject.AddComponent<FadeGroup>().Interactable = false;
        Assert.False(button.IsInteractable());
        Assert.False(button.Click());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AToggleReportsRealChangesOnly()
    {
        using var scene = new UIScene();
        var toggle = scene.Add<Toggle>("Toggle");
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        toggle.IsOn = true;
        toggle.IsOn = true;
        // This turns the toggle off without an event, yet it does change the state, so the next
        // assignment is a real change and gives the second true.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = true;
        Assert.Equal(new[] { true, true }, seen);
    }

    [Fact]
    public void ClonedLabelsLayOutOnTheirOwn()
    {
        using var scene = new UIScene();
        var template = scene.Host.CreateTemplate("Label");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 40);
        var text = template.AddComponent<Text>();
        text.Value = "Template";
        var a = SceneObject.Instantiate(template, scene.Root.Transform).GetComponent<Text>()!;
        var b = SceneObject.Instantiate(template, scene.Root.Transform).GetComponent<Text>()!;
        Assert.Equal(8, a.Layout.Glyphs.Count);
        // The count includes the space, hence 10 for this text. The layout of a was read first, so
        // a shared or overwritten layout would show up in the next check.
        b.Value = "Other text";
        Assert.Equal(8, a.Layout.Glyphs.Count);
        Assert.Equal(10, b.Layout.Glyphs.Count);
        Assert.NotSame(a.Layout, b.Layout);
        scene.Host.Step();
        // Only the two clones are drawn, in the order they were created; the template does not
        // appear.
        Assert.Equal(new[] { "Template", "Other text" }, scene.Recorder.Draws.Select(d => d.Text));
    }

    [Fact]
    public void RemovingTheRectTransformLeavesTheObjectWhereItWas()
    {
        using var scene = new UIScene();
        var rect = scene.Rect("Loose", position: new Vector2(30, 40));
        var before = rect.Transform.Position;
        rect.Destroy();
        scene.Host.Step();
        Assert.Null(rect.Transform.RectTransform);
        Assert.Equal(before, rect.Transform.Position);
        // Adding a new RectTransform has to take over the current position instead of moving the
        // object to its anchor.
        rect.SceneObject.AddComponent<RectTransform>();
        Assert.Equal(before, rect.Transform.Position);
    }

    [Fact]
    public void ProceduralSpritesAreRoundAndShared()
    {
        var panel = UISprites.RoundedPanel(8);
        Assert.Same(panel, UISprites.RoundedPanel(8));
        var texture = (PixelTexture)panel.Texture;
        // 18 is two corner radii of 8 plus two middle pixels. With a border of 8 on all sides,
        // only those middle pixels stretch.
        Assert.Equal((18, 18), (texture.Width, texture.Height));
        Assert.Equal(Vector4Border.All(8), panel.Border);
        Assert.Equal(0, texture.GetPixel(0, 0).a);
        Assert.Equal(255, texture.GetPixel(9, 9).a);
        // The middle of the left edge is solid, while the corner pixel lies outside the curve and
        // is clear. The border sprite below has the same edge but a clear centre.
        Assert.Equal(255, texture.GetPixel(0, 9).a);
        var border = (PixelTexture)UISprites.RoundedBorder(8, 2).Texture;
        Assert.Equal(255, border.GetPixel(0, 9).a);
        Assert.Equal(0, border.GetPixel(9, 9).a);
        var disc = (PixelTexture)UISprites.Disc(10).Texture;
        Assert.Equal((0, 255), (disc.GetPixel(0, 0).a, disc.GetPixel(10, 10).a));
    }
}
