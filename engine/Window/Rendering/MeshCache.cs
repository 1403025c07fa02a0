using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Window;

/// <summary>
/// GPU copies of engine meshes. A mesh is uploaded on first use; when its version changed its arrays are written
/// again, into the same buffers when the vertex and index counts are unchanged, into new ones otherwise.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // PERF: entries are structs in a map sized up front, so uploading a mesh (a first draw, or again after a
    // pause) allocates nothing managed.
    private readonly Dictionary<Engine.Mesh, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> idle = new(64);
    private int frame;

    public int Count => entries.Count;

    /// <summary>False (logged once) for a mesh the back end cannot draw: more than 65,535 vertices.</summary>
    public bool TryGet(Engine.Mesh mesh, out RlMesh gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out bool known);
        entry.LastFrame = frame;
        if (!known || entry.Version != mesh.Version) Refresh(mesh, ref entry);
        gpu = entry.Gpu;
        return entry.Valid;
    }

    /// <summary>Ends a frame; meshes not drawn for <paramref name="maxIdleFrames"/> frames give their GPU buffers
    /// back (a mesh drawn again later is uploaded again).</summary>
    public void EndFrame(int maxIdleFrames)
    {
        frame++;
        if (frame % 64 != 0) return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastFrame > maxIdleFrames) idle.Add(mesh);
        foreach (var mesh in idle)
        {
            if (entries.Remove(mesh, out var entry) && entry.Valid) Raylib.UnloadMesh(entry.Gpu);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    private static void Refresh(Engine.Mesh mesh, ref Entry entry)
    {
        entry.Version = mesh.Version;
        int vertices = mesh.VertexCount, indices = mesh.TriangleSpan.Length;
        if (vertices > ushort.MaxValue)
        {
            if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
            entry.Valid = false;
            Log.Error("MeshCache.Refresh: " + mesh.Name + " has more than 65535 vertices and is not drawn");
            return;
        }
        bool sameShape = entry.Valid && entry.Gpu.VertexCount == vertices && entry.Gpu.TriangleCount * 3 == indices;
        if (!sameShape)
        {
            if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
            var gpu = new RlMesh(vertices, indices / 3);
            gpu.AllocVertices();
            gpu.AllocTexCoords();
            gpu.AllocNormals();
            gpu.AllocTangents();
            gpu.AllocColors();
            gpu.AllocIndices();
            Fill(mesh, ref gpu);
            Raylib.UploadMesh(ref gpu, true);
            entry.Gpu = gpu;
            entry.Valid = vertices > 0;
            return;
        }
        var g = entry.Gpu;
        Fill(mesh, ref g);
        Raylib.UpdateMeshBuffer(g, 0, g.Vertices, vertices * 12, 0);
        Raylib.UpdateMeshBuffer(g, 1, g.TexCoords, vertices * 8, 0);
        Raylib.UpdateMeshBuffer(g, 2, g.Normals, vertices * 12, 0);
        Raylib.UpdateMeshBuffer(g, 3, g.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(g, 4, g.Tangents, vertices * 16, 0);
        Raylib.UpdateMeshBuffer(g, 6, g.Indices, indices * 2, 0);
    }

    private static void Fill(Engine.Mesh mesh, ref RlMesh gpu)
    {
        int n = mesh.VertexCount;
        var positions = new Span<Vector3>(gpu.Vertices, n);
        mesh.VertexSpan.CopyTo(positions);
        var uv = new Span<Vector2>(gpu.TexCoords, n);
        var normals = new Span<Vector3>(gpu.Normals, n);
        var tangents = new Span<Vector4>(gpu.Tangents, n);
        var colors = new Span<Color32>(gpu.Colors, n);
        CopyOr(mesh.UvSpan, uv, Vector2.Zero);
        CopyOr(mesh.NormalSpan, normals, Vector3.UnitY);
        CopyOr(mesh.TangentSpan, tangents, new Vector4(1, 0, 0, 1));
        CopyOr(mesh.Color32Span, colors, new Color32(255, 255, 255, 255));
        var source = mesh.TriangleSpan;
        var indices = new Span<ushort>(gpu.Indices, source.Length);
        // Engine triangles are clockwise seen from the front; GL culls clockwise ones, so each is written reversed.
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            indices[i] = (ushort)source[i];
            indices[i + 1] = (ushort)source[i + 2];
            indices[i + 2] = (ushort)source[i + 1];
        }
    }

    private static void CopyOr<T>(ReadOnlySpan<T> source, Span<T> target, T fallback)
    {
        if (source.Length == target.Length) source.CopyTo(target);
        else target.Fill(fallback);
    }

    private struct Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastFrame;
        public bool Valid;
    }
}
