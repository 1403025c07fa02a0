/*
 * Exercises MeshRenderersController against a live renderer in a headless scene. Rig builds a
 * parent with the controller and a child with one MeshRenderer, and fills the material slots
 * before the controller is added. The tests then replace materials by naming the original as the
 * key, and read the result back from the renderer's SharedMaterials or from the materials
 * themselves. The caller of Rig owns the returned host and disposes it at the end of the test.
 */
using Engine;
using Orvane.Rendering;

namespace Orvane.Tests.Presentation;

public class MeshRenderersControllerTests
{
    private static (HeadlessHost Host, MeshRenderersController Controller, MeshRenderer Renderer) Rig(params Material[] slots)
    {
        var host = new HeadlessHost();
        var obj = host.CreateObject("Model");
        var renderer = host.CreateObject("Part", obj.Transform).AddComponent<MeshRenderer>();
        renderer.SharedMaterials = slots;
        var controller = obj.AddComponent<MeshRenderersController>();
        return (host, controller, renderer);
    }

    [Fact]
    public void ReplacingAnOriginalAgainFindsItsSlotsThoughAnotherMaterialFillsThemNow()
    {
        var a = new Material(ShaderNames.Lit, "A");
        var other = new Material(ShaderNames.Lit, "Other");
        var (host, controller, renderer) = Rig(other, a);
        using var _ = host;
        var red = new Material(ShaderNames.Lit, "Red");
        var blue = new Material(ShaderNames.Lit, "Blue");
        controller.ReplaceMaterial(a, red);
        Assert.Equal(new[] { other, red }, renderer.SharedMaterials);
        // The key is still a, although slot 1 holds red by now. This works only if the controller
        // remembers which slots a filled at first, instead of searching the current materials.
        // Slot 0 held another material from the start and must stay as it is.
        controller.ReplaceMaterial(a, blue);
        Assert.Equal(new[] { other, blue }, renderer.SharedMaterials);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PropertiesWrittenAfterAReplacementReachTheNewMaterialNotTheOld(int slotCount)
    {
        var a = new Material(ShaderNames.Lit, "A");
        var slots = Enumerable.Repeat(a, slotCount).ToArray();
        var (host, controller, renderer) = Rig(slots);
        using var _ = host;
        var red = new Material(ShaderNames.Lit, "Red");
        var blue = new Material(ShaderNames.Lit, "Blue");
        // Both materials hold the property at a known 0 before the controller writes to it. The
        // last test shows why that matters: a material without a property is not given one.
        red.SetFloat("_Progress", 0f);
        blue.SetFloat("_Progress", 0f);
        controller.ReplaceMaterial(a, red);
        controller.SetMaterialProperty("_Progress", 0.25f);
        controller.ReplaceMaterial(a, blue);
        controller.SetMaterialProperty("_Progress", 0.75f);
        Assert.All(renderer.SharedMaterials, m => Assert.Same(blue, m));
        Assert.Equal(0.75f, blue.GetFloat("_Progress"));
        // The write of 0.75 came after blue had taken over the slots, so red keeps the 0.25 it got
        // while it was shown.
        Assert.Equal(0.25f, red.GetFloat("_Progress"));
    }

    [Fact]
    public void AMaterialFillingTwoSlotsIsReplacedInBoth()
    {
        var a = new Material(ShaderNames.Lit, "A");
        var b = new Material(ShaderNames.Lit, "B");
        var (host, controller, renderer) = Rig(a, b, a);
        using var _ = host;
        var red = new Material(ShaderNames.Lit, "Red");
        // Keys and replacements are paired by index, and a null replacement empties the slot: a,
        // b, a becomes red, null, red.
        controller.ReplaceMaterials([a, b], [red, null]);
        Assert.Equal(new Material?[] { red, null, red }, renderer.SharedMaterials);
    }

    [Fact]
    public void AfterResetTheMaterialsPresentThenAreMapped()
    {
        var a = new Material(ShaderNames.Lit, "A");
        var (host, controller, renderer) = Rig(a);
        using var _ = host;
        var red = new Material(ShaderNames.Lit, "Red");
        var blue = new Material(ShaderNames.Lit, "Blue");
        controller.ReplaceMaterial(a, red);
        // The reset makes the materials now in the slots the new keys. From here a matches nothing
        // and replacing it is a silent no-op, while red has become the key for slot 0.
        controller.ResetMaterialMapping();
        controller.ReplaceMaterial(a, blue);
        Assert.Same(red, renderer.GetSharedMaterialAt(0));
        controller.ReplaceMaterial(red, blue);
        Assert.Same(blue, renderer.GetSharedMaterialAt(0));
    }

    [Fact]
    public void FloatPropertiesReachOnlyMaterialsThatDeclareThem()
    {
        var skin = new Material(ShaderNames.Skin, "Skin");
        var lit = new Material(ShaderNames.Lit, "Lit");
        var (host, controller, _) = Rig(skin, lit);
        using var __ = host;
        controller.SetMaterialProperty("_ConstructProgress", 0.25f);
        Assert.Equal(0.25f, skin.GetFloat("_ConstructProgress"));
        // A write to an undeclared property must leave the material without it, not add it with
        // the new value.
        Assert.False(lit.Properties.Has("_ConstructProgress"));
        controller.SetShadowCastingMode(ShadowCastingMode.Off);
        Assert.All(controller.renderers, r => Assert.Equal(ShadowCastingMode.Off, r!.ShadowCastingMode));
    }
}
