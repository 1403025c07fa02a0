using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle mesh kept on the CPU: positions, triangles (three indices each, clockwise seen from the front),
/// normals, tangents, texture coordinates and 8-bit vertex colours. Every write raises <see cref="Version"/>;
/// back ends upload the arrays again when it changed (and rebuild their buffers when a count changed).
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector4[] tangents = Array.Empty<Vector4>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color32[] colors32 = Array.Empty<Color32>();

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> VertexSpan => vertices;
    public ReadOnlySpan<int> TriangleSpan => triangles;
    public ReadOnlySpan<Vector3> NormalSpan => normals;
    public ReadOnlySpan<Vector4> TangentSpan => tangents;
    public ReadOnlySpan<Vector2> UvSpan => uv;
    public ReadOnlySpan<Color32> Color32Span => colors32;

    /// <summary>Copies in and out, like every array property here.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set => SetVertices(value);
    }

    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set => SetTriangles(value);
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => Store(ref normals, value);
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])tangents.Clone();
        set => Store(ref tangents, value);
    }

    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set => Store(ref uv, value);
    }

    public Color32[] Colors32
    {
        get => (Color32[])colors32.Clone();
        set => Store(ref colors32, value);
    }

    /// <summary>The vertex colours as floats (stored as bytes: each channel clamped, ×255, rounded half to even).</summary>
    public Color[] Colors
    {
        get
        {
            var result = new Color[colors32.Length];
            for (int i = 0; i < result.Length; i++) result[i] = colors32[i];
            return result;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (colors32.Length != value.Length) colors32 = new Color32[value.Length];
            for (int i = 0; i < value.Length; i++) colors32[i] = (Color32)value[i];
            Version++;
        }
    }

    /// <summary>Writes the positions, reusing the array when the count is unchanged; recomputes the bounds.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        Store(ref vertices, values);
        RecalculateBounds();
    }

    public void SetTriangles(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0) throw new ArgumentException("Mesh.SetTriangles: the index count must be a multiple of 3", nameof(values));
        foreach (int index in values)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(values), index, "Mesh.SetTriangles: index outside the vertices");
        Store(ref triangles, values);
    }

    public void SetColors32(ReadOnlySpan<Color32> values) => Store(ref colors32, values);

    public void SetNormals(ReadOnlySpan<Vector3> values) => Store(ref normals, values);

    public void SetUv(ReadOnlySpan<Vector2> values) => Store(ref uv, values);

    public void SetTangents(ReadOnlySpan<Vector4> values) => Store(ref tangents, values);

    /// <summary>A new mesh with copies of every array, named like this one.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(Name);
        copy.SetVertices(vertices);
        copy.SetNormals(normals);
        copy.SetTangents(tangents);
        copy.SetUv(uv);
        copy.SetColors32(colors32);
        copy.SetTriangles(triangles);
        return copy;
    }

    /// <summary>Empties every array.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        triangles = Array.Empty<int>();
        normals = Array.Empty<Vector3>();
        tangents = Array.Empty<Vector4>();
        uv = Array.Empty<Vector2>();
        colors32 = Array.Empty<Color32>();
        Bounds = default;
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles (outward for clockwise front faces).</summary>
    public void RecalculateNormals()
    {
        if (normals.Length != vertices.Length) normals = new Vector3[vertices.Length];
        else Array.Clear(normals);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    private void Store<T>(ref T[] field, ReadOnlySpan<T> values)
    {
        if (field.Length != values.Length) field = new T[values.Length];
        values.CopyTo(field);
        Version++;
    }

    public override string ToString() => Name + " (" + vertices.Length + " vertices)";
}
