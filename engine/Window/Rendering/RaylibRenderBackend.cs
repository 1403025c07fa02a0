/*
 * Turns the calls between BeginFrame and EndFrame into Raylib draws. BeginFrame loads the camera
 * matrices and hands the view to the shader programs and the quad batch; the draw methods rely on
 * that state, and EndFrame puts the matrices back and ages the mesh and texture caches. Shadow
 * blobs are only collected when requested, so the other draw methods and EndFrame first call
 * FlushBlobs to keep the drawing in call order. State that rlgl does not store with a vertex, such
 * as depth writes and culling, is changed only around a flush of the immediate batch, and each
 * method restores what it changed.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Window;

/// <summary>
/// Draws the engine's render model with Raylib: the skin, lit, unlit and additive shaders, blob shadows and
/// particles as instanced quads, lines and sprites through the immediate batch. Matrices from the engine are row
/// vectors (System.Numerics); raylib takes them transposed. No multisampling: it costs too much under software GL.
/// Create it after the window opened; dispose it before the window closes.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly ShaderProgram skin, lit, unlit;
    private readonly QuadBatch quads;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    /// <summary>
    /// Serves two uses: the texture of the shadow blobs, and the stand-by for particles whose
    /// material gives no _MainTex.
    /// </summary>
    private readonly Engine.Texture2D softDot = TextureGenerator.RadialBlob(32);


    /// <summary>
    /// Copy of the current frame's view; DrawLine needs its camera position and right vector to
    /// turn ribbons towards the viewer.
    /// </summary>
    private RenderView view;
    private bool inFrame;

    public RaylibRenderBackend()
    {
        skin = new ShaderProgram(ShaderSources.MeshVertex, ShaderSources.SkinFragment, ShaderCatalog.Uniforms(ShaderDefinition.Skin));
        lit = new ShaderProgram(ShaderSources.MeshVertex, ShaderSources.LitFragment, ShaderCatalog.Uniforms(ShaderDefinition.Lit));
        unlit = new ShaderProgram(ShaderSources.MeshVertex, ShaderSources.UnlitFragment, ShaderCatalog.Uniforms(ShaderDefinition.Unlit));
        quads = new QuadBatch();
    }

    /// <summary>Meshes and textures not drawn for this many frames give their GPU memory back (checked every 64
    /// frames); drawn again, they are uploaded again.</summary>
    public int IdleFramesBeforeRelease { get; set; } = 600;

    public int ViewportWidth => Raylib.GetScreenWidth();

    public int ViewportHeight => Raylib.GetScreenHeight();

    /// <summary>Meshes and textures held on the GPU.</summary>
    public int UploadedMeshCount => meshes.Count;

    public int UploadedTextureCount => textures.Count;

    /// <summary>Declared properties of <paramref name="shader"/> that its compiled program does not read (a
    /// mismatch between the definition and the GLSL source); empty when all are bound.</summary>
    public IReadOnlyList<string> UnboundProperties(string shader) => shader switch
    {
        ShaderNames.Skin => skin.UnboundProperties(),
        ShaderNames.Unlit or ShaderNames.Additive => unlit.UnboundProperties(),
        _ => lit.UnboundProperties(),
    };

    public void BeginFrame(in RenderView frame)
    {
        view = frame;
        inFrame = true;
        // Draws what was queued before the frame while the old matrices are still loaded; later it
        // would come out under the scene camera.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRl(frame.Background));
        var projection = frame.Projection;
        var viewMatrix = frame.View;
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Only the projection is saved on the stack, for EndFrame to pop. The model-view matrix is
        // overwritten here and reset to identity there.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The pointer covers the 16 floats row by row, while rlgl reads them column by column, so
        // the transposition happens without an explicit call. The local copies exist because a
        // field of an in parameter has no fixed address to take.
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&viewMatrix.M11);
        Rlgl.EnableDepthTest();
        skin.SetView(frame);
        lit.SetView(frame);
        unlit.SetView(frame);
        quads.SetView(frame);
    }

    public void DrawMesh(Engine.Mesh mesh, Engine.Material material, MaterialPropertyBlock? overrides, in Matrix4x4 matrix, int layer)
    {
        FlushBlobs();
        if (!meshes.TryGet(mesh, out var gpu)) return;
        // Unlit and additive share one program and differ only in the blend mode chosen below; a
        // name not listed here is drawn as lit.
        var program = material.Shader switch
        {
            ShaderNames.Skin => skin,
            ShaderNames.Unlit or ShaderNames.Additive => unlit,
            _ => lit,
        };
        program.Apply(material, overrides, textures);
        bool transparent = SceneRenderer.IsTransparent(material);
        if (transparent)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(material.Shader == ShaderNames.Additive ? BlendMode.Additive : BlendMode.Alpha);
            // Depth is still tested, so solid geometry in front hides the mesh, but it is not
            // written, so a transparent surface does not block what is drawn behind it later.
            Rlgl.DisableDepthMask();
        }
        // A model being built up shows its inside through the cut.
        bool open = program == skin && ConstructProgress(material, overrides) < 1f;
        if (open) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu, program.Material, Matrix4x4.Transpose(matrix));
        if (open)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        if (transparent)
        {
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Only queues the blob; it is drawn at the next FlushBlobs. The lift of 0.01 keeps the quad
    /// from flickering against ground at the same height, and the quad size is the diameter: radius
    /// 0.5 gives 1.
    /// </summary>
    public void DrawShadowBlob(Vector3 position, float radius, int layer) =>
        quads.AddBlob(position + new Vector3(0f, 0.01f, 0f), radius * 2f);

    public void DrawLine(ReadOnlySpan<Vector3> points, Engine.Color startColor, Engine.Color endColor, float startWidth, float endWidth,
        Engine.Material? material, int layer)
    {
        FlushBlobs();
        if (points.Length < 2) return;
        var tint = material?.Color ?? Engine.Color.white;
        startColor = Multiply(startColor, tint);
        endColor = Multiply(endColor, tint);
        bool additive = material?.Shader == ShaderNames.Additive;
        Rlgl.DrawRenderBatchActive();
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(textures.Get(material?.GetTexture("_MainTex")).Id);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Fractions along the line by point index, not by length: three points give 0 to 0.5,
            // then 0.5 to 1, however far apart they lie. Two points are the minimum, which also
            // keeps the divisor above zero.
            float t0 = (float)i / (points.Length - 1), t1 = (float)(i + 1) / (points.Length - 1);
            var a = points[i];
            var b = points[i + 1];
            // The cross product is at right angles to both the segment and the direction to the
            // camera, so the ribbon shows its broad side to the viewer.
            var side = Vector3.Cross(b - a, view.CameraPosition - (a + b) * 0.5f);
            // The product vanishes when both points coincide or the segment points straight at the
            // camera; normalising it would give NaN, so the camera's right vector steps in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.CameraRight;
            var sa = side * (Lerp(startWidth, endWidth, t0) * 0.5f);
            var sb = side * (Lerp(startWidth, endWidth, t1) * 0.5f);
            var ca = Mix(startColor, endColor, t0);
            var cb = Mix(startColor, endColor, t1);
            // Two triangles share the diagonal from a - sa to b + sb. Texture u runs along the
            // line and v across it.
            Vertex(a - sa, ca, t0, 0f); Vertex(a + sa, ca, t0, 1f); Vertex(b + sb, cb, t1, 1f);
            Vertex(a - sa, ca, t0, 0f); Vertex(b + sb, cb, t1, 1f); Vertex(b - sb, cb, t1, 0f);
        }
        Rlgl.End();
        // The vertices must be drawn while culling and depth writes are still off; restoring the
        // state first would apply it to the queued ribbon.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        if (additive) Raylib.EndBlendMode();
    }

    public void DrawSprite(Engine.Texture2D? texture, Engine.Color color, Vector2 size, bool additive, in Matrix4x4 matrix, int layer)
    {
        FlushBlobs();
        var gpu = textures.Get(texture);
        Rlgl.DrawRenderBatchActive();
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        // rlgl keeps the current colour for the vertices that follow, so one call covers all four
        // corners.
        Rlgl.Color4f(color.r, color.g, color.b, color.a);
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        Corner(matrix, -hx, -hy, 0f, 0f);
        Corner(matrix, hx, -hy, 1f, 0f);
        Corner(matrix, hx, hy, 1f, 1f);
        Corner(matrix, -hx, hy, 0f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        if (additive) Raylib.EndBlendMode();
    }

    public void DrawParticles(ParticleEffect effect, int layer)
    {
        FlushBlobs();
        var material = effect.Material;
        // Without a material a particle effect is additive, untinted and drawn with the soft dot.
        bool additive = material is null || material.Shader == ShaderNames.Additive;
        var texture = material?.GetTexture("_MainTex") ?? softDot;
        var tint = material?.Color ?? Engine.Color.white;
        quads.DrawParticles(effect, textures.Get(texture), tint, additive);
    }

    public void EndFrame()
    {
        // Without a matching BeginFrame there is no pushed projection to pop, and the caches would
        // age by an extra frame.
        if (!inFrame) return;
        FlushBlobs();
        inFrame = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        meshes.EndFrame(IdleFramesBeforeRelease);
        textures.EndFrame(IdleFramesBeforeRelease);
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        quads.Dispose();
        skin.Dispose();
        lit.Dispose();
        unlit.Dispose();
    }

    /// <summary>
    /// The renderer's override wins over the material, and a model with neither counts as finished.
    /// An override of 0.4 over a material value of 1 returns 0.4, so DrawMesh turns culling off.
    /// </summary>
    private static float ConstructProgress(Engine.Material material, MaterialPropertyBlock? overrides)
    {
        const string name = "_ConstructProgress";
        if (overrides is not null && overrides.Properties.Has(name)) return overrides.Properties.GetFloat(name);
        return material.HasProperty(name) ? material.GetFloat(name) : 1f;
    }

    /// <summary>
    /// Asking the cache on each flush also marks the dot as used in this frame, which postpones its
    /// release.
    /// </summary>
    private void FlushBlobs() => quads.FlushBlobs(textures.Get(softDot));

    private static void Vertex(Vector3 p, RlColor c, float u, float v)
    {
        // Colour and texture coordinate come before the position, because Vertex3f stores the
        // current values of both with the new vertex.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Engine.Color Multiply(Engine.Color a, Engine.Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static void Corner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        // The corner is moved to world space here on the CPU, so the loaded matrices need only
        // hold the camera.
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static RlColor Mix(Engine.Color a, Engine.Color b, float t) =>
        ToRl(new Engine.Color(Lerp(a.r, b.r, t), Lerp(a.g, b.g, t), Lerp(a.b, b.b, t), Lerp(a.a, b.a, t)));

    internal static RlColor ToRl(Engine.Color c) => new(Engine.Color.ToByte(c.r), Engine.Color.ToByte(c.g), Engine.Color.ToByte(c.b), Engine.Color.ToByte(c.a));
}
