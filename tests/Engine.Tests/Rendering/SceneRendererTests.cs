/*
 * Checks what SceneRenderer sends to its back end for a given scene. Each test sets up objects in
 * a RenderScene, steps the host to produce a frame, and reads the recorded calls or the view. The
 * recorded calls cover the latest frame, while FrameCount keeps growing, so tests that step more
 * than once can compare frames. Between them the tests cover visibility, draw order, blob shadows,
 * and the choice of camera and light.
 */
using System.Numerics;

namespace Engine.Tests;

public class SceneRendererTests
{
    [Fact]
    public void EachMaterialSlotIsOneDrawWithTheRenderersMatrixLayerAndOverrides()
    {
        using var s = new RenderScene();
        var a = new Material(ShaderNames.Skin, "A");
        var b = new Material(ShaderNames.Lit, "B");
        // The null slot in the middle gives no draw and does not stop the slot after it, so the
        // expected materials are a and then b.
        var r = s.AddMesh("Bot", a, null, b);
        r.Transform.Position = new Vector3(1, 2, 3);
        r.SceneObject.Layer = 5;
        r.PropertyBlock = new MaterialPropertyBlock();
        s.Host.Step();
        var meshes = s.Backend.Calls.Where(c => c.Kind == RenderDrawKind.Mesh).ToList();
        Assert.Equal(new[] { a, b }, meshes.Select(c => c.Material));
        Assert.All(meshes, c =>
        {
            Assert.Equal(new Vector3(1, 2, 3), c.Matrix.Translation);
            Assert.Equal(5, c.Layer);
            // The block is passed on by reference, so the draw holds the same instance as the
            // renderer.
            Assert.Same(r.PropertyBlock, c.Overrides);
            Assert.Same(r.Filter!.SharedMesh, c.Mesh);
        });
    }

    public static TheoryData<string> HiddenCases => new() { "disabled renderer", "inactive object", "layer not in culling mask", "no mesh" };

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void HiddenRenderersAreNotDrawn(string hiddenBy)
    {
        using var s = new RenderScene();
        var r = s.AddMesh("Bot", new Material(ShaderNames.Lit));
        switch (hiddenBy)
        {
            case "disabled renderer": r.Enabled = false; break;
            case "inactive object": r.SceneObject.SetActive(false); break;
            case "layer not in culling mask":
                r.SceneObject.Layer = 3;
                // All bits set except bit 3, so the camera sees each layer but the one the object
                // was just put on.
                s.Camera.CullingMask = new LayerMask(-1 & ~(1 << 3));
                break;
            default: r.Filter!.SharedMesh = null; break;
        }
        s.Host.Step();
        // The frame itself must still be drawn; otherwise the zero counts below would prove
        // nothing about hiding.
        Assert.Equal(1, s.Backend.FrameCount);
        Assert.Equal(0, s.Backend.Count(RenderDrawKind.Mesh));
        Assert.Equal(0, s.Backend.Count(RenderDrawKind.ShadowBlob));
    }

    [Fact]
    public void OpaqueMeshesThenBlobsThenTransparentMeshesLinesSpritesAndParticles()
    {
        using var s = new RenderScene();
        // Particles, sprite and line are created in the reverse of their expected order and before
        // the meshes, so creation order alone cannot give the expected result.
        s.Host.CreateObject("Particles").AddComponent<ParticleEffect>().Emit(3);
        s.Host.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        s.Host.CreateObject("Line").AddComponent<LineRenderer>();
        s.AddMesh("Glow", new Material(ShaderNames.Additive));
        s.AddMesh("Body", new Material(ShaderNames.Skin));
        // With shadow casting off, this mesh adds no blob. The two expected blobs belong to Glow
        // and Body.
        s.AddMesh("Flat", new Material(ShaderNames.Unlit)).ShadowCastingMode = ShadowCastingMode.Off;
        s.Host.Step();
        // Mesh draws are named by their shader and other draws by their kind, so one list shows
        // both the order of kinds and where each material falls. Additive and Unlit come after the
        // blobs, Skin before them.
        var kinds = s.Backend.Calls.Select(c => c.Kind == RenderDrawKind.Mesh ? c.Material!.Shader : c.Kind.ToString()).ToList();
        Assert.Equal(new[] { "Skin", "ShadowBlob", "ShadowBlob", "Additive", "Unlit", "Line", "Sprite", "Particles" }, kinds);
    }

    [Fact]
    public void ABlobShadowLiesOnTheGroundUnderTheRendererSizedByItsFootprint()
    {
        using var s = new RenderScene();
        s.Renderer.GroundHeight = 0.5f;
        var r = s.AddMesh("Bot", new Material(ShaderNames.Lit));
        r.Transform.Position = new Vector3(4, 3, 2);
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        s.Host.Step();
        var blob = Assert.Single(s.Backend.Calls, c => c.Kind == RenderDrawKind.ShadowBlob);
        // X and Z follow the renderer, while its height of 3 is replaced by GroundHeight.
        Assert.Equal(new Vector3(4, 0.5f, 2), blob.Position);
        Assert.Equal(1.15f, blob.Size, 3);
        s.Renderer.BlobShadows = false;
        s.Host.Step();
        // The earlier frame had one blob, so a count of zero also shows that recorded calls do not
        // carry over between frames.
        Assert.Equal(0, s.Backend.Count(RenderDrawKind.ShadowBlob));
    }

    [Theory]
    [InlineData(LightShadows.Soft, 1)]
    [InlineData(LightShadows.Hard, 1)]
    [InlineData(LightShadows.None, 0)]
    public void TheMainLightsShadowModeSwitchesTheBlobShadows(LightShadows shadows, int blobs)
    {
        using var s = new RenderScene();
        s.AddMesh("Bot", new Material(ShaderNames.Lit));
        var weak = s.Host.CreateObject("Fill").AddComponent<Light>();
        // The sun keeps its default intensity, which has to be above 0.2 for it to be the main
        // light. The fill light is created first, so creation order would pick the wrong one.
        weak.Intensity = 0.2f;
        var sun = s.Host.CreateObject("Sun").AddComponent<Light>();
        sun.Shadows = shadows;
        s.Host.Step();
        Assert.Equal(blobs, s.Backend.Count(RenderDrawKind.ShadowBlob));
    }

    [Fact]
    public void TheEnabledCameraOfHighestDepthIsUsedAndNoCameraDrawsNothing()
    {
        using var s = new RenderScene();
        var other = s.Host.CreateObject("Other");
        other.Transform.Position = new Vector3(0, 50, 0);
        var high = other.AddComponent<Camera>();
        // The fixture's own camera keeps its default depth, which must be below 2 for this one to
        // win.
        high.Depth = 2;
        s.Host.Step();
        Assert.Same(high, s.Renderer.ActiveCamera);
        Assert.Equal(new Vector3(0, 50, 0), s.Backend.View.CameraPosition);
        // The camera used for the frame gets the back end's size, 800 by 600.
        Assert.Equal((800, 600), (high.PixelWidth, high.PixelHeight));
        high.Enabled = false;
        s.Host.Step();
        Assert.Same(s.Camera, s.Renderer.ActiveCamera);
        s.Camera.SceneObject.SetActive(false);
        s.Host.Step();
        Assert.Null(s.Renderer.ActiveCamera);
        // Three steps but two frames: the step without a usable camera draws nothing, not even an
        // empty frame.
        Assert.Equal(2, s.Backend.FrameCount);
    }

    [Fact]
    public void TheBrightestDirectionalLightLightsTheFrame()
    {
        using var s = new RenderScene();
        var dim = s.Host.CreateObject("Dim").AddComponent<Light>();
        // The dim light is created first, so taking the first light found would fail here.
        dim.Intensity = 0.5f;
        var sun = s.Host.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.Forward = new Vector3(0, -1, 0);
        sun.Color = new Color(1f, 0.5f, 0.25f);
        sun.Intensity = 2f;
        s.Host.Step();
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), s.Backend.View.LightDirection) < 1e-5f);
        // The colour is multiplied by the intensity and not clamped: (1, 0.5, 0.25) × 2 gives (2,
        // 1, 0.5).
        Assert.Equal(new Color(2f, 1f, 0.5f), s.Backend.View.LightColor);
    }

    [Fact]
    public void LinesAreDrawnInWorldSpaceAndParticlesOnlyWhileAlive()
    {
        using var s = new RenderScene();
        var lineObject = s.Host.CreateObject("Line");
        lineObject.Transform.Position = new Vector3(10, 0, 0);
        var line = lineObject.AddComponent<LineRenderer>();
        // The points are now relative to the object at x = 10, so the first one, x = 1, is drawn
        // at 11. The call records the point count, the first point and the start width.
        line.UseWorldSpace = false;
        line.SetPositions(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) });
        line.StartWidth = 0.3f;
        var glow = new Material(ShaderNames.Additive, "TargetLineOn");
        line.SharedMaterial = glow;
        var effect = s.Host.CreateObject("Sparks").AddComponent<ParticleEffect>();
        s.Host.Step();
        var drawn = Assert.Single(s.Backend.Calls, c => c.Kind == RenderDrawKind.Line);
        Assert.Equal((3, new Vector3(11, 0, 0), 0.3f), (drawn.Count, drawn.Position, drawn.Size));
        Assert.Same(glow, drawn.Material);
        // An effect without live particles gives no call at all, rather than a call with a count
        // of zero.
        Assert.Equal(0, s.Backend.Count(RenderDrawKind.Particles));
        effect.Emit(4);
        s.Host.Step();
        Assert.Equal(4, Assert.Single(s.Backend.Calls, c => c.Kind == RenderDrawKind.Particles).Count);
    }

    [Fact]
    public void ADisposedRendererStopsDrawing()
    {
        using var s = new RenderScene();
        s.Host.Step();
        // The using statement disposes the renderer a second time at the end of the test, so
        // Dispose has to tolerate repeated calls.
        s.Renderer.Dispose();
        s.Host.Step();
        Assert.Equal(1, s.Backend.FrameCount);
    }
}
