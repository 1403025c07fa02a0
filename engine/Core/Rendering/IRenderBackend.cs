using System.Numerics;

namespace Engine;

/// <summary>
/// Draws what <see cref="SceneRenderer"/> submits each frame, in this order: opaque meshes, blob shadows, then
/// transparent meshes, lines, sprites and particles. Matrices are System.Numerics (row vectors).
/// </summary>
public interface IRenderBackend
{
    int ViewportWidth { get; }

    int ViewportHeight { get; }

    void BeginFrame(in RenderView view);

    /// <summary>One material slot of a mesh; <paramref name="overrides"/> are the renderer's property overrides.</summary>
    void DrawMesh(Mesh mesh, Material material, MaterialPropertyBlock? overrides, in Matrix4x4 matrix, int layer);

    /// <summary>A soft dark disc on the ground plane at <paramref name="position"/>.</summary>
    void DrawShadowBlob(Vector3 position, float radius, int layer);

    /// <summary>A camera-facing ribbon through world points, colour and width blended from start to end, tinted by
    /// <paramref name="material"/>'s "_Color" and "_MainTex" (stretched along the line) when one is given; an additive
    /// material adds it to what lies behind.</summary>
    void DrawLine(ReadOnlySpan<Vector3> points, Color startColor, Color endColor, float startWidth, float endWidth, Material? material, int layer);

    /// <summary>A rectangle of <paramref name="size"/> in the local XY plane of <paramref name="matrix"/>.</summary>
    void DrawSprite(Texture2D? texture, Color color, Vector2 size, bool additive, in Matrix4x4 matrix, int layer);

    /// <summary>Camera-facing particles of one effect.</summary>
    void DrawParticles(ParticleEffect effect, int layer);

    void EndFrame();
}
