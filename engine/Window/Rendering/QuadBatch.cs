/*
 * Draws many quads from one shared mesh, with a single instanced call per batch. Blobs are queued
 * by AddBlob until FlushBlobs draws them, while DrawParticles fills its array and draws at once;
 * both go through Draw, which tells the shader whether the quads lie flat. The shader keeps the
 * camera axes last given to SetView, so that call has to precede the draws of a new view. The
 * instance arrays grow on demand and are reused.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Window;

/// <summary>
/// Instanced textured quads: camera-facing particles and flat blob shadows. Each instance matrix is laid out as
/// raylib reads it and carries the centre (translation), the size (first element) and the colour (bottom row).
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private static readonly Vector4 BlobColor = new(0f, 0f, 0f, 0.5f);

    private readonly Shader shader;
    private readonly int camRight, camUp, flatQuads;
    private Raylib_cs.Material material;
    private RlMesh quad;
    private Matrix4x4[] instances = new Matrix4x4[1024];
    private Matrix4x4[] blobs = new Matrix4x4[128];
    private int blobCount;

    public QuadBatch()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("QuadBatch: the particle shader did not compile");
        // DrawMeshInstanced feeds the per-instance matrices to the location in this slot, so it
        // has to name the attribute rather than a uniform.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        camRight = Raylib.GetShaderLocation(shader, "camRight");
        camUp = Raylib.GetShaderLocation(shader, "camUp");
        flatQuads = Raylib.GetShaderLocation(shader, "flatQuads");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        quad = new RlMesh(4, 2);
        quad.AllocVertices();
        quad.AllocTexCoords();
        quad.AllocIndices();
        var v = new Span<Vector3>(quad.Vertices, 4);
        var uv = new Span<Vector2>(quad.TexCoords, 4);
        // A square of side 1 around the origin, split into two triangles along the diagonal from
        // corner 0 to corner 2.
        v[0] = new(-0.5f, -0.5f, 0f); v[1] = new(0.5f, -0.5f, 0f); v[2] = new(0.5f, 0.5f, 0f); v[3] = new(-0.5f, 0.5f, 0f);
        uv[0] = new(0f, 0f); uv[1] = new(1f, 0f); uv[2] = new(1f, 1f); uv[3] = new(0f, 1f);
        var i = new Span<ushort>(quad.Indices, 6);
        i[0] = 0; i[1] = 1; i[2] = 2; i[3] = 0; i[4] = 2; i[5] = 3;
        Raylib.UploadMesh(ref quad, false);
    }

    public void SetView(in RenderView view)
    {
        var right = view.CameraRight;
        var up = view.CameraUp;
        Raylib.SetShaderValue(shader, camRight, &right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, &up, ShaderUniformDataType.Vec3);
    }

    public void AddBlob(Vector3 center, float size)
    {
        if (blobCount == blobs.Length) Array.Resize(ref blobs, blobs.Length * 2);
        blobs[blobCount++] = Instance(center, size, BlobColor);
    }

    public void FlushBlobs(RlTexture texture)
    {
        if (blobCount == 0) return;
        Draw(blobs, blobCount, texture, flat: true, additive: false);
        // Only the count is reset; the array keeps its capacity and old entries are overwritten.
        blobCount = 0;
    }

    public void DrawParticles(ParticleEffect effect, RlTexture texture, Engine.Color tint, bool additive)
    {
        int n = effect.ParticleCount;
        if (n == 0) return;
        // Grows to at least double: from 1024, 1500 particles give 2048 slots and 5000 give 5000.
        if (instances.Length < n) Array.Resize(ref instances, Math.Max(n, instances.Length * 2));
        var particles = effect.Particles;
        for (int k = 0; k < n; k++)
        {
            effect.GetDrawState(k, out var c, out float size);
            instances[k] = Instance(particles[k].Position, size, new Vector4(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a));
        }
        Draw(instances, n, texture, flat: false, additive);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(quad);
        // Only the map array is freed: UnloadMaterial would also unload the caller's texture left
        // in the albedo map, and the shader that is released below.
        Raylib.MemFree(material.Maps);
        material.Maps = null;
        Raylib.UnloadShader(shader);
    }

    private void Draw(Matrix4x4[] transforms, int count, RlTexture texture, bool flat, bool additive)
    {
        int mode = flat ? 1 : 0;
        Raylib.SetShaderValue(shader, flatQuads, &mode, ShaderUniformDataType.Int);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // Draws what is already batched before the blend, depth and culling state changes, so
        // earlier geometry is not drawn with these settings.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        // Quads are still tested against the scene's depth but do not write their own, so
        // transparent edges do not hide quads drawn later.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* first = transforms) Raylib.DrawMeshInstanced(quad, material, first, count);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Not a matrix to multiply with: the bottom row holds the colour instead of 0, 0, 0, 1, and
    /// the translation sits in the last column, unlike System.Numerics' own convention. Size 2 at
    /// (5, 1, 3) gives a first row of 2, 0, 0, 5.
    /// </summary>
    private static Matrix4x4 Instance(Vector3 center, float size, Vector4 color) => new(
        size, 0f, 0f, center.X,
        0f, 1f, 0f, center.Y,
        0f, 0f, 1f, center.Z,
        color.X, color.Y, color.Z, color.W);
}
