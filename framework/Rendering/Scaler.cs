/*
 * Multiplies each original vertex by the scale and stores the result in a separate mesh, leaving
 * the original mesh as the source. OnStarted scales once, then OnFrameUpdate compares scale with
 * previousScale and scales again on a change. The original vertices are read once and kept, so
 * later edits to the original mesh are not picked up.
 */
using System.Numerics;
using Engine;

namespace Orvane.Rendering;

/// <summary>Scales a mesh by rewriting its vertices from the original ones (never from the previous result).</summary>
public class Scaler : AdvancedBehaviour
{
    public MeshFilter? meshFilter;
    public Mesh? originalMesh;
    public Vector3 scale = Vector3.One;

    public Vector3 previousScale;
    public Vector3[]? vertices;
    public Vector3[]? originalVertices;
    public bool meshAlreadyCopied;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        meshFilter ??= GetComponent<MeshFilter>();
        originalMesh ??= meshFilter?.SharedMesh;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        AssertComponentsAreReferenced();
        Scale();
        previousScale = scale;
    }

    public override void OnFrameUpdate()
    {
        // The limit is a squared distance: changes shorter than 0.00001 are ignored.
        if (Vector3.DistanceSquared(scale, previousScale) < 1e-10f) return;
        Scale();
        previousScale = scale;
    }

    public void Scale(Vector3 scale)
    {
        this.scale = scale;
        Scale();
    }

    public void Scale()
    {
        AssertComponentsAreReferenced();
        if (originalMesh is null || meshFilter is null) return;
        originalVertices ??= originalMesh.Vertices;
        if (vertices is null || vertices.Length != originalVertices.Length) vertices = new Vector3[originalVertices.Length];
        // Starting from the originals keeps scales from piling up: 2 scaled by 3 gives 6, and then
        // by 1.5 gives 3, not 9.
        for (int i = 0; i < vertices.Length; i++) vertices[i] = originalVertices[i] * scale;
        if (meshFilter.SharedMesh is null || ReferenceEquals(meshFilter.SharedMesh, originalMesh) && !meshAlreadyCopied)
            meshFilter.Mesh = new Mesh(originalMesh.Name + " (Scaled)");
        var mesh = meshFilter.SharedMesh!;
        mesh.SetVertices(vertices);
        // Only a first pass on a mesh without triangles copies the rest; later passes rewrite
        // vertices alone.
        if (!meshAlreadyCopied && mesh.TriangleSpan.Length == 0)
        {
            mesh.SetTriangles(originalMesh.TriangleSpan);
            mesh.SetColors32(originalMesh.Color32Span);
            mesh.SetNormals(originalMesh.NormalSpan);
            mesh.SetTangents(originalMesh.TangentSpan);
            mesh.SetUv(originalMesh.UvSpan);
        }
        meshAlreadyCopied = true;
    }
}
