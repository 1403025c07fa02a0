/*
 * Wraps a render back end so that a benchmark can read how many meshes a frame submits while
 * drawing goes on as before. The count starts at zero in BeginFrame, grows with each DrawMesh call
 * and is published in EndFrame. Sprites, lines, particles and shadow blobs are forwarded
 * uncounted.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Passes every draw to another back end and counts them per frame.</summary>
internal sealed class CountingRenderBackend : IRenderBackend
{
    private readonly IRenderBackend inner;

    public CountingRenderBackend(IRenderBackend inner) => this.inner = inner;

    public int ViewportWidth => inner.ViewportWidth;

    public int ViewportHeight => inner.ViewportHeight;

    /// <summary>Mesh draws of the last complete frame, and the most of any frame.</summary>
    public int LastFrameMeshDraws { get; private set; }

    /// <summary>
    /// EndFrame only raises this value; the setter lets a caller zero it to start a new measuring
    /// span.
    /// </summary>
    public int MaxFrameMeshDraws { get; set; }

    /// <summary>
    /// Running count of the open frame, kept apart from the published values so that a reader in
    /// mid-frame still sees the last finished frame.
    /// </summary>
    private int meshDraws;

    public void BeginFrame(in RenderView view)
    {
        meshDraws = 0;
        inner.BeginFrame(view);
    }

    public void DrawMesh(Mesh mesh, Material material, MaterialPropertyBlock? overrides, in Matrix4x4 matrix, int layer)
    {
        meshDraws++;
        inner.DrawMesh(mesh, material, overrides, matrix, layer);
    }

    public void DrawShadowBlob(Vector3 position, float radius, int layer) => inner.DrawShadowBlob(position, radius, layer);

    public void DrawLine(ReadOnlySpan<Vector3> points, Color startColor, Color endColor, float startWidth, float endWidth, Material? material, int layer) =>
        inner.DrawLine(points, startColor, endColor, startWidth, endWidth, material, layer);

    public void DrawSprite(Texture2D? texture, Color color, Vector2 size, bool additive, in Matrix4x4 matrix, int layer) =>
        inner.DrawSprite(texture, color, size, additive, matrix, layer);

    public void DrawParticles(ParticleEffect effect, int layer) => inner.DrawParticles(effect, layer);

    public void EndFrame()
    {
        inner.EndFrame();
        LastFrameMeshDraws = meshDraws;
        MaxFrameMeshDraws = Math.Max(MaxFrameMeshDraws, meshDraws);
    }
}
