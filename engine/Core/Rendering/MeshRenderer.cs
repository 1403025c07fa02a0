using System.Numerics;

namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>: triangles of sub-mesh 0 with each slot's material
/// (slots past the first draw the same triangles again, as overlays).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>A new object at <paramref name="position"/> (world) drawing the shared <paramref name="mesh"/> with
    /// <paramref name="material"/>.</summary>
    public static MeshRenderer CreateObject(EngineHost host, string name, Mesh mesh, Material material, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(host);
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>The object's mesh filter (looked up once, again when it was removed).</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    /// <summary>The world box of the mesh; a zero box at the object's position without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var matrix = Transform.LocalToWorldMatrix;
            return Filter?.SharedMesh is { } mesh ? mesh.Bounds.Transform(matrix) : new Bounds(Transform.Position, default);
        }
    }
}
