/*
 * Renders one scene in a real window and judges it by its pixels and by the back end's upload
 * counts. BuildScene makes the objects for both tests, which find them again by name, so a renamed
 * object breaks the lookups. The drawing test takes a screenshot, repaints the module's mesh,
 * takes a second one, and reads both files once the window is closed. The release test hides
 * objects and watches the mesh and texture counts fall and recover. The probed points follow from
 * the shapes and material values in BuildScene, so geometry, colours and thresholds have to change
 * together.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Raylib_cs;
using Material = Engine.Material;
using Mesh = Engine.Mesh;
using Xunit.Abstractions;

namespace Window.Tests;

public class RenderStandInWindowTests
{
    /// <summary>
    /// Slot 1's colour, about (219, 61, 31) in bytes before lighting; the red thresholds of the
    /// drawing test rest on it.
    /// </summary>
    private static readonly Engine.Color SlotColor = new(0.86f, 0.24f, 0.12f);

    private readonly ITestOutputHelper output;

    public RenderStandInWindowTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALitSkinnedModuleWithParticlesLineAndSpriteIsDrawn(bool orthographic)
    {
        // Without a usable window the test returns early and counts as passed.
        if (!DisplayGuard.CanOpenWindow(output)) return;
        // The process id and the projection suffix keep parallel runs and the two cases from
        // overwriting each other's images.
        string dir = Path.Combine(Path.GetTempPath(), "quorvex-render-" + Environment.ProcessId + (orthographic ? "-ortho" : ""));
        string first = Path.Combine(dir, "first.png"), later = Path.Combine(dir, "later.png");
        Vector3 screen, cutScreen, bandScreen;
        using (var host = new WindowHost())
        {
            host.Clock.TargetFrameRate = 60;
            host.EnableSceneRendering();
            var camera = BuildScene(host);
            camera.Orthographic = orthographic;
            camera.OrthographicSize = 4f;
            host.Run(20);
            // The request is served by a frame that runs after it, hence the single frame that
            // follows.
            host.RequestScreenshot(first);
            host.Run(1);
            // Points are projected while the host is alive, and serve both images because the
            // camera does not move. The module's body is 1.2 deep, so its front face lies at z =
            // -0.6, and -0.61 is just in front of it.
            screen = camera.WorldToScreenPoint(new Vector3(0f, 1.1f, -0.61f));
            // The centre of the half-built copy's head, at height 1.85 and so above its cut at
            // height 1.
            cutScreen = camera.WorldToScreenPoint(BuildUpOffset + new Vector3(0f, 1.85f, 0f));
            // On the front of the half-built copy, 0.03 below the cut and so inside the 0.1 high
            // glowing band.
            bandScreen = camera.WorldToScreenPoint(BuildUpOffset + new Vector3(0f, 0.97f, -0.61f));
            // Repainted on the CPU: the back end must upload the mesh again.
            var module = host.FindObject("Module")!.GetComponent<MeshFilter>()!.SharedMesh!;
            // Slot 3 for each vertex turns the whole mesh yellow. The half-built copy shares this
            // mesh and is repainted with it.
            module.SetColors32(Enumerable.Repeat(SkinSlots.VertexColor(3), module.VertexCount).ToArray());
            // Thirty more frames also let the particles move, which adds to the difference between
            // the two images.
            host.Run(30);
            host.RequestScreenshot(later);
            host.Run(1);
        }
        output.WriteLine("screenshots in " + dir + ", module front at " + screen);
        // LoadImage reads into ordinary memory, so it works after the window has closed.
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(later);
        try
        {
            var colors = new HashSet<(byte, byte, byte)>();
            // Every fourth pixel on each axis is enough to tell a shaded scene from flat fills,
            // which would give only a handful of colours.
            for (int y = 0; y < a.Height; y += 4)
                for (int x = 0; x < a.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(a, x, y);
                    colors.Add((c.R, c.G, c.B));
                }
            Assert.True(colors.Count >= 200, "only " + colors.Count + " colours: the scene is not shaded");

            // Screen points count y up from the bottom and image rows count down from the top,
            // hence Height - 1 - y.
            var slot = Raylib.GetImageColor(a, (int)screen.X, a.Height - 1 - (int)screen.Y);
            output.WriteLine("pixel at the module: " + slot.R + "," + slot.G + "," + slot.B);
            // Compares channels instead of an exact colour, since lighting scales the result: red
            // may drop to about half of its unlit 219 but must stay clearly ahead.
            Assert.True(slot.R > 110 && slot.R > slot.G + 50 && slot.R > slot.B + 50,
                "the module's front does not show its slot colour: " + slot.R + "," + slot.G + "," + slot.B);

            var cut = Raylib.GetImageColor(a, (int)cutScreen.X, a.Height - 1 - (int)cutScreen.Y);
            var band = Raylib.GetImageColor(a, (int)bandScreen.X, a.Height - 1 - (int)bandScreen.Y);
            output.WriteLine("above the build-up cut: " + cut.R + "," + cut.G + "," + cut.B + "; in the band: " + band.R + "," + band.G + "," + band.B);
            // The spread between the strongest and weakest channel measures how colourful the
            // pixel is. The grey ground behind the head has 112 - 92 = 20, while a head drawn in
            // slot 2's blue would have about 230 - 51 = 179.
            int spread = Math.Max(cut.R, Math.Max(cut.G, cut.B)) - Math.Min(cut.R, Math.Min(cut.G, cut.B));
            Assert.True(spread < 60, "the half-built module's head, above its cut, is drawn");
            Assert.True(band.G > 150 && band.G > band.R + 50 && band.G > band.B + 50, "the build-up band does not glow in the construct colour");

            var repainted = Raylib.GetImageColor(b, (int)screen.X, b.Height - 1 - (int)screen.Y);
            output.WriteLine("the module repainted in slot 3: " + repainted.R + "," + repainted.G + "," + repainted.B);
            // Slot 3 is about (235, 199, 51) unlit. Slot 1's green is only 61, so a mesh still
            // showing its old colours fails on the green limit.
            Assert.True(repainted.R > 110 && repainted.G > 90 && repainted.B < repainted.G - 50, "the repainted mesh was not uploaded again");

            // Compares every second pixel on each axis; equal counts would mean the window kept
            // showing one frozen frame.
            int differing = 0;
            for (int y = 0; y < a.Height; y += 2)
                for (int x = 0; x < a.Width; x += 2)
                    if (!Same(Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y))) differing++;
            Assert.True(differing > 50, "the later frame hardly differs: " + differing + " pixels");
        }
        finally
        {
            // Raylib images hold unmanaged memory, so they are freed even when an assertion
            // throws.
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [Fact]
    public void MeshesAndTexturesNoLongerDrawnGiveTheirGpuCopiesBack()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        using var host = new WindowHost();
        host.EnableSceneRendering();
        var backend = host.RenderBackend!;
        // A short idle limit lets the 70 frames run below pass it by a wide margin.
        backend.IdleFramesBeforeRelease = 10;
        BuildScene(host);
        host.Run(3);
        // The baseline is taken once the scene has been drawn. Both modules share one mesh, so the
        // later counts are compared with this baseline and not with the number of objects.
        int meshes = backend.UploadedMeshCount, textures = backend.UploadedTextureCount;
        Assert.True(meshes >= 2 && textures >= 3, meshes + " meshes, " + textures + " textures");
        host.FindObject("Ground")!.SetActive(false);
        host.FindObject("Sprite")!.SetActive(false);
        host.Run(70);
        // Hiding the ground frees its mesh and checker texture, and hiding the sprite frees its
        // texture: one mesh and two textures fewer.
        Assert.Equal(meshes - 1, backend.UploadedMeshCount);
        Assert.Equal(textures - 2, backend.UploadedTextureCount);
        // The ground is inactive now, so the lookup has to include inactive objects. A single
        // drawn frame must bring its mesh back.
        host.FindObject("Ground", includeInactive: true)!.SetActive(true);
        host.Run(1);
        Assert.Equal(meshes, backend.UploadedMeshCount);
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B;

    /// <summary>
    /// Builds the scene and returns its camera, which the drawing test switches to orthographic for
    /// one case and uses to project its probe points.
    /// </summary>
    private static Camera BuildScene(WindowHost host)
    {
        var cameraObject = host.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 5f, -8f);
        // Aimed after the position is set, because the direction depends on where the camera
        // stands.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;

        var sun = host.CreateObject("Sun");
        // Shines down and towards +z, so it lights the faces turned to the camera at z = -8, among
        // them the probed module front.
        sun.Transform.Forward = new Vector3(0.45f, -1f, 0.55f);
        sun.AddComponent<Light>().Color = new Engine.Color(1f, 0.96f, 0.9f);

        var ground = new Material(ShaderNames.Lit, "Ground");
        ground.SetTexture("_MainTex", TextureGenerator.Checker(64, 64, 8, new Color32(92, 98, 112, 255), new Color32(70, 76, 90, 255)));
        ground.SetTextureScale("_MainTex", new Vector2(6f, 6f));
        // The box is 0.2 high around y = -0.1, so its top is at y = 0, where the modules' cylinder
        // feet end.
        MeshRenderer.CreateObject(host, "Ground", new PrimitiveMeshBuilder().AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f), White).Build(), ground, Vector3.Zero)
            .ShadowCastingMode = ShadowCastingMode.Off;

        var skin = new Material(ShaderNames.Skin, "Skin");
        skin.SetColor("_Color1", SlotColor);
        skin.SetColor("_Color2", new Engine.Color(0.2f, 0.55f, 0.9f));
        skin.SetColor("_AltColor2", new Engine.Color(0.95f, 0.95f, 0.95f));
        skin.SetColor("_Color3", new Engine.Color(0.92f, 0.78f, 0.2f));
        skin.SetColor("_Color4", new Engine.Color(0.18f, 0.19f, 0.22f));
        skin.SetInt("_PatternID", 1);
        var module = new PrimitiveMeshBuilder()
            .AddBox(new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 0.9f, 1.2f), SkinSlots.VertexColor(1))
            .AddSphere(new Vector3(0f, 1.85f, 0f), 0.45f, SkinSlots.VertexColor(2, pattern: true))
            .AddCylinder(new Vector3(-0.55f, 0.35f, 0f), 0.2f, 0.7f, SkinSlots.VertexColor(3))
            .AddCylinder(new Vector3(0.55f, 0.35f, 0f), 0.2f, 0.7f, SkinSlots.VertexColor(3))
            .AddBox(new Vector3(0f, 1.1f, 0.7f), new Vector3(0.6f, 0.3f, 0.3f), SkinSlots.VertexColor(4))
            .Build("Module");
        MeshRenderer.CreateObject(host, "Module", module, skin, Vector3.Zero);
        // A material of its own, made after the skin colours are set, keeps the build-up values
        // off the finished module.
        var respawn = new Material(skin);
        // Half of the range from 0 to 2 puts the cut at height 1; the probes at 1.85 and 0.97 lie
        // on either side of it.
        respawn.SetFloat("_ConstructProgress", 0.5f);
        respawn.SetFloat("_ConstructYMin", 0f);
        respawn.SetFloat("_ConstructYMax", 2f);
        respawn.SetFloat("_ConstructGapHeight", 0.1f);
        respawn.SetColor("_ConstructColor", new Engine.Color(0.2f, 1f, 0.3f));
        MeshRenderer.CreateObject(host, "Respawning", module, respawn, BuildUpOffset);

        var sparks = host.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-3.4f, 0.8f, -0.6f);
        sparks.Transform.Forward = Vector3.UnitY;
        var effect = sparks.AddComponent<ParticleEffect>();
        // Looping keeps sparks coming until the second screenshot, some fifty frames in.
        effect.Looping = true;
        effect.EmissionRate = 80f;
        effect.StartSpeedMin = 1f;
        effect.StartSpeedMax = 2.5f;
        effect.StartSizeMin = 0.12f;
        effect.StartSizeMax = 0.3f;
        effect.GravityModifier = 0.2f;
        effect.StartColor = new Engine.Color(1f, 0.85f, 0.3f);
        effect.EndColor = new Engine.Color(1f, 0.2f, 0.05f, 0f);

        var line = host.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-3f, 0.15f, -1.5f), new Vector3(0f, 0.15f, -1.8f), new Vector3(3f, 0.6f, -1.2f) });
        line.StartColor = new Engine.Color(0.2f, 0.95f, 0.9f);
        line.EndColor = new Engine.Color(0.2f, 0.5f, 1f);
        line.StartWidth = line.EndWidth = 0.12f;
        line.SharedMaterial = new Material(ShaderNames.Additive, "Glow") { Color = new Engine.Color(0.8f, 0.8f, 0.8f) };

        var spriteObject = host.CreateObject("Sprite");
        spriteObject.Transform.Position = new Vector3(2.6f, 1.4f, 0.3f);
        // Points from the camera through the sprite, so the position has to be set first.
        spriteObject.Transform.Forward = spriteObject.Transform.Position - cameraObject.Transform.Position;
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = TextureGenerator.Cellular(64, 64, 9, 3, new Color32(255, 255, 255, 255), new Color32(120, 40, 160, 255));
        sprite.Color = new Engine.Color(1f, 0.7f, 1f);
        sprite.Size = new Vector2(1.2f, 1.2f);
        return camera;
    }

    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>Where the half-built copy of the module stands.</summary>
    private static readonly Vector3 BuildUpOffset = new(-1.6f, 0f, 2.5f);
}
