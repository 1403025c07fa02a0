/*
 * Turns each draw method call into one RenderDrawCall appended to a list. BeginFrame empties the
 * list, stores the view and counts the frame; EndFrame does nothing, so the draws stay readable
 * until the next BeginFrame. Calls exposes that same list, not a snapshot, so copy it to compare
 * frames.
 */
using System.Numerics;

namespace Engine;

/// <summary>A back end that draws nothing and keeps the draw list of the last frame, for tests.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly List<RenderDrawCall> calls = new(256);

    public RecordingRenderBackend(int width = 1280, int height = 720)
    {
        ViewportWidth = width;
        ViewportHeight = height;
    }

    public int ViewportWidth { get; set; }

    public int ViewportHeight { get; set; }

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    public RenderView View { get; private set; }

    /// <summary>The draws since the last <see cref="BeginFrame"/>, in order.</summary>
    public IReadOnlyList<RenderDrawCall> Calls => calls;

    public void BeginFrame(in RenderView view)
    {
        FrameCount++;
        View = view;
        calls.Clear();
    }

    /// <summary>
    /// Matrix and vertex count are taken at the time of the call, while mesh and overrides are kept
    /// by reference and show later changes.
    /// </summary>
    public void DrawMesh(Mesh mesh, Material material, MaterialPropertyBlock? overrides, in Matrix4x4 matrix, int layer) =>
        calls.Add(new RenderDrawCall(RenderDrawKind.Mesh, mesh, material, overrides, matrix, layer, mesh.VertexCount, material.Color, matrix.Translation, 0f, null, null));

    public void DrawShadowBlob(Vector3 position, float radius, int layer) =>
        calls.Add(new RenderDrawCall(RenderDrawKind.ShadowBlob, null, null, null, Matrix4x4.CreateTranslation(position), layer, 1, Color.black, position, radius, null, null));

    /// <summary>
    /// The span cannot be stored, so only the point count and first point survive, with zero
    /// standing in for an empty line. End colour and end width are not recorded.
    /// </summary>
    public void DrawLine(ReadOnlySpan<Vector3> points, Color startColor, Color endColor, float startWidth, float endWidth, Material? material, int layer) =>
        calls.Add(new RenderDrawCall(RenderDrawKind.Line, null, material, null, Matrix4x4.Identity, layer, points.Length, startColor,
            points.Length > 0 ? points[0] : Vector3.Zero, startWidth, null, null));

    /// <summary>
    /// Size holds only the width, and the additive flag is not recorded.
    /// </summary>
    public void DrawSprite(Texture2D? texture, Color color, Vector2 size, bool additive, in Matrix4x4 matrix, int layer) =>
        calls.Add(new RenderDrawCall(RenderDrawKind.Sprite, null, null, null, matrix, layer, 1, color, matrix.Translation, size.X, texture, null));

    /// <summary>
    /// Keeps the particle count of this moment beside the live effect.
    /// </summary>
    public void DrawParticles(ParticleEffect effect, int layer) =>
        calls.Add(new RenderDrawCall(RenderDrawKind.Particles, null, effect.Material, null, effect.Transform.LocalToWorldMatrix, layer,
            effect.ParticleCount, effect.StartColor, effect.Transform.Position, 0f, null, effect));

    public void EndFrame() { }

    /// <summary>The draws of one kind in the last frame.</summary>
    public int Count(RenderDrawKind kind)
    {
        int n = 0;
        foreach (var call in calls)
            if (call.Kind == kind) n++;
        return n;
    }
}
