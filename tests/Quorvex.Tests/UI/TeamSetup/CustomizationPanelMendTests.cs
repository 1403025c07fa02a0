/*
 * Drives a CustomizationPanel and a SkinTextureRawImage on a headless host, without the team setup
 * screen, and checks how they take degenerate ranges, positions, lists and sizes. The panel tests
 * build a uniform skin with SkinOf, hand it to Init and then call the button and scrollbar
 * handlers directly. The item catalogue comes from the shared CustomizationItemsManager instance,
 * which one test replaces with an empty one, so Dispose resets it for whatever runs next.
 */
using System.Numerics;
using Engine;
using Quorvex.UI;

namespace Quorvex.Tests.UI.TeamSetups;

/// <summary>The customization panel's guards: bars over empty ranges, random picks from empty lists, a texture
/// preview before layout.</summary>
public sealed class CustomizationPanelMendTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        CustomizationItemsManager.ResetInstance();
        host.Dispose();
    }

    private CustomizationPanel NewPanel()
    {
        var obj = host.CreateObject("CustomizationPanel");
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<CustomizationPanel>();
    }

    /// <summary>
    /// The slots are filled alike, but main emission 0.5 and alternate emission 0.25 differ, so an
    /// assertion can tell which of the two a handler touched.
    /// </summary>
    private static Skin SkinOf(Skin.ColorPattern pattern, Skin.Color color, Skin.Texture texture)
    {
        var skin = new Skin { Pattern = pattern };
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++) skin.SetColorSlot(slot, new Skin.ColorSlot(color, 0.5f, color, 0.25f, texture, 0.5f, new Vector2(0.1f, 0.2f)));
        return skin;
    }

    /// <summary>
    /// In the range 0 to 2, value 1 gives 0.5, 5 is clamped to 1 and -3 to 0. The range 1 to 1 has
    /// no width to divide by, and NaN would pass a clamp made of comparisons, so both are expected
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(0f, 2f, 1f, 0.5f)]
    [InlineData(0f, 2f, 5f, 1f)]
    [InlineData(0f, 2f, -3f, 0f)]
    [InlineData(0f, 2f, float.NaN, 0f)]
    public void ABarShowsZeroOverAnEmptyRangeAndClampsOtherwise(float min, float max, float value, float expected) =>
        Assert.Equal(expected, CustomizationPanel.BarRatio(value, new Vector2(min, max)));

    [Fact]
    public void ABarChangeNeverStoresANonFiniteValue()
    {
        var items = CustomizationItemsManager.Instance.Config;
        var panel = NewPanel();
        panel.Init(null, SkinOf(items.SkinColorPatterns[0], items.SkinBaseColors[0].SkinColors[0], items.SkinTextures[0]));
        // With both ends at 1 a finite position can only map to 1, so 0.7 stores 1, while NaN
        // leaves the 0.25 from SkinOf.
        panel.colorEmissionRange = new Vector2(1f, 1f);
        panel.OnColorSlotColorButtonClick(2, true);
        panel.OnSkinColorEmissionScrollbarChanged(float.NaN);
        Assert.Equal(0.25f, panel.SelectedSkin.Slot2.AltColorEmission);
        panel.OnSkinColorEmissionScrollbarChanged(0.7f);
        Assert.Equal(1f, panel.SelectedSkin.Slot2.AltColorEmission);
        // An infinite lower end makes the interpolated speed non-finite, so the old vector has to
        // survive whole.
        panel.textureMoveSpeedRange = new Vector2(float.NegativeInfinity, 1f);
        panel.OnColorSlotTextureButtonClick(2);
        panel.OnSkinTextureMoveSpeedXScrollbarChanged(0.5f);
        Assert.Equal(new Vector2(0.1f, 0.2f), panel.SelectedSkin.Slot2.TextureMoveSpeed);
        // Position 2 over -1 to 1 would extrapolate to 3; the expected 1 is the upper end.
        panel.textureScalingRange = new Vector2(-1f, 1f);
        panel.OnSkinTextureScalingScrollbarChanged(2f);
        Assert.Equal(1f, panel.SelectedSkin.Slot2.TextureScalingExp);
    }

    [Fact]
    public void RandomPicksFromEmptyListsKeepTheCurrentItems()
    {
        var shipped = CustomizationItemsManager.Instance.Config;
        var skin = SkinOf(shipped.SkinColorPatterns[0], shipped.SkinBaseColors[0].SkinColors[0], shipped.SkinTextures[0]);
        // Constructing the manager puts the empty catalogue in the shared place. The skin has to
        // be built before this, because index 0 of the empty lists would throw.
        _ = new CustomizationItemsManager(new CustomizationItemsConfig());
        var panel = NewPanel();
        panel.Init(null, skin);
        panel.RandomizeSkinButtonClick(true);
        Assert.Same(skin.Pattern, panel.SelectedSkin.Pattern);
        for (int slot = 1; slot <= skin.Pattern!.ColorSlotCount; slot++)
        {
            Assert.Same(skin.GetColorSlot(slot).Color, panel.SelectedSkin.GetColorSlot(slot).Color);
            Assert.Same(skin.GetColorSlot(slot).AltColor, panel.SelectedSkin.GetColorSlot(slot).AltColor);
            Assert.Same(skin.GetColorSlot(slot).Texture, panel.SelectedSkin.GetColorSlot(slot).Texture);
        }
    }

    [Fact]
    public void ATexturePreviewWaitsForItsWidthThenKeepsThePicturesProportions()
    {
        var texture = CustomizationItemsManager.Instance.Config.SkinTextures[0];
        var obj = host.CreateObject("Preview");
        var rect = obj.AddComponent<RectTransform>();
        // Zero size plays the state before layout. The height ratio divides by the width, so the
        // update must leave UVRect untouched.
        rect.SizeDelta = Vector2.Zero;
        var raw = obj.AddComponent<RawImage>();
        var preview = obj.AddComponent(new SkinTextureRawImage { tilingFactor = 2f });
        preview.SetSkinTexture(texture);
        var before = raw.UVRect;
        preview.UpdateTextureImageSize();
        Assert.Equal(before, raw.UVRect);
        rect.SizeDelta = new Vector2(100f, 50f);
        preview.UpdateTextureImageSize();
        var tiling = texture.GetUITiling();
        Assert.Equal(tiling.X * 2f, raw.UVRect.width, 5);
        // For a 100 by 50 rect and factor 2 this comes to exactly tiling.Y, half the factor
        // applied across.
        Assert.Equal(50f * tiling.Y * 2f / 100f, raw.UVRect.height, 5);
        Assert.Same(SkinUITextures.Get(texture.Img), raw.Texture);
    }
}
