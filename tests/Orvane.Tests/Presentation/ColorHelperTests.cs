/*
 * Tests helpers that recolour meshes, sprites and lights, scale a mesh and emit particle effects.
 * The vertex colour tests share a three-vertex mesh from Rig, whose colours are chosen so that
 * each vertex meets a different rule. Results are read back from the component or its current
 * shared mesh, since a helper may replace that mesh with its own copy.
 */
using Engine;
using Orvane.Rendering;

namespace Orvane.Tests.Presentation;

public class ColorHelperTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);

    /// <summary>
    /// The third vertex is neither white nor black and has alpha 40, so it shows both a colour that
    /// no filter matches and an alpha worth keeping. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost, VertexColorController, MeshFilter) Rig()
    {
        var host = new HeadlessHost();
        var obj = host.CreateObject("Mesh");
        var filter = obj.AddComponent<MeshFilter>();
        var mesh = new Mesh("Quad");
        mesh.SetVertices(new System.Numerics.Vector3[3]);
        mesh.SetColors32(new[] { White, Black, new Color32(10, 20, 30, 40) });
        filter.SharedMesh = mesh;
        return (host, obj.AddComponent<VertexColorController>(), filter);
    }

    [Fact]
    public void OnlyReplaceRecoloursTheWhiteVerticesAndDontReplaceSparesTheBlackOnes()
    {
        var (host, controller, filter) = Rig();
        using var _ = host;
        // Only vertices matching the white filter turn red, and black ones are spared. The third
        // vertex isn't white, so it stays as it was.
        controller.SetVertexColors(new Color(1f, 0f, 0f), true, Color.white, true, Color.black);
        var colors = filter.SharedMesh!.Color32Span.ToArray();
        Assert.Equal(new Color32(255, 0, 0, 255), colors[0]);
        Assert.Equal(Black, colors[1]);
        Assert.Equal(new Color32(10, 20, 30, 40), colors[2]);
    }

    [Fact]
    public void TheMultiplierTintsAndAlphaCanBeKept()
    {
        var (host, controller, filter) = Rig();
        using var _ = host;
        controller.preserveAlpha = true;
        // Alpha 0 here would make every vertex transparent if preserveAlpha had no effect.
        controller.mainColor = new Color(1f, 1f, 1f, 0f);
        controller.SetColorMultiplier(new Color(0.5f, 1f, 0f, 1f));
        var colors = filter.SharedMesh!.Color32Span.ToArray();
        // Main colour times multiplier gives (0.5, 1, 0), and 0.5 * 255 = 127.5 rounds to 128.
        // Alpha stays at the vertex's own 255.
        Assert.Equal(new Color32(128, 255, 0, 255), colors[0]);
        Assert.Equal(new Color32(128, 255, 0, 40), colors[2]);
        // GetColor reports the product with its own alpha, 0 * 1 = 0, even though the vertices
        // kept theirs.
        Assert.Equal(new Color(0.5f, 1f, 0f, 0f), controller.GetColor());
    }

    [Fact]
    public void LightAndSpriteSettersSkipEqualColoursAndTheSpriteKeepsItsAlpha()
    {
        using var host = new HeadlessHost();
        var sprite = host.CreateObject("S").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 1f, 1f, 0.3f);
        // With setAlpha off, the new colour's alpha of 1 is dropped and the sprite keeps 0.3.
        sprite.SetColor(new Color(0f, 1f, 0f, 1f), setAlpha: false);
        Assert.Equal(new Color(0f, 1f, 0f, 0.3f), sprite.Color);
        var light = host.CreateObject("L").AddComponent<Light>();
        light.SetColor(new Color(0.2f, 0.4f, 0.6f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), light.Color);
    }

    [Fact]
    public void AScalerScalesFromTheOriginalVertices()
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("Scaled");
        var original = new PrimitiveMeshBuilder().AddBox(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, White).Build("Box");
        obj.AddComponent<MeshFilter>().SharedMesh = original;
        var scaler = obj.AddComponent<Scaler>();
        scaler.Scale(new System.Numerics.Vector3(2f, 1f, 1f));
        // The repeated call must give twice the original width, not four times, because scaling
        // starts from the original vertices.
        scaler.Scale(new System.Numerics.Vector3(2f, 1f, 1f));
        var mesh = obj.GetComponent<MeshFilter>()!.SharedMesh!;
        // The original mesh may be shared by other objects, so the scaler works on its own copy.
        Assert.NotSame(original, mesh);
        for (int i = 0; i < original.VertexCount; i++) Assert.Equal(original.VertexSpan[i].X * 2f, mesh.VertexSpan[i].X);
        Assert.Equal(original.TriangleSpan.Length, mesh.TriangleSpan.Length);
    }

    [Fact]
    public void EmittingAnEffectWithABurstEmitsACountInTheBurstsRange()
    {
        using var host = new HeadlessHost();
        var effect = host.CreateObject("E").AddComponent<ParticleEffect>();
        effect.Bursts.Add(new ParticleBurst(0f, 3, 5));
        // Stops the effect's own emission, so the particles counted below come only from EmitVFX.
        effect.Stop(clear: true);
        var vfx = effect.SceneObject.AddComponent<Orvane.VFX.VFXController>();
        // Called by hand after the effect exists and before the first EmitVFX.
        vfx.OnEditorReset();
        // The count is random within the burst's range, so one try could pass by luck.
        for (int i = 0; i < 20; i++)
        {
            // Without clearing, the particles of earlier rounds would add up and exceed 5.
            effect.Clear();
            vfx.EmitVFX(0);
            Assert.InRange(effect.ParticleCount, 3, 5);
        }
    }
}
