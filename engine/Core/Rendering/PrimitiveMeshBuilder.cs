/*
 * Collects vertices and triangle indices in lists, then copies them into a Mesh. The box, cylinder
 * and sphere methods send each corner through Vertex, which applies the placement and returns the
 * new index, and pass those indices to Oriented, which picks the winding. AddMesh uses Vertex too
 * but copies its indices directly. Build and WriteTo leave the lists filled, so later parts add to
 * the earlier ones until Clear is called.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builds one mesh from primitive parts (boxes, cylinders and cones, spheres, other meshes), each placed by a
/// matrix and painted with one vertex colour. Triangles come out clockwise seen from outside, with normals,
/// tangents and texture coordinates. Reuse a builder with <see cref="Clear"/>.
/// </summary>
public sealed class PrimitiveMeshBuilder
{
    /// <summary>
    /// Positions, normals, uvs and colors run in parallel: index i in each describes the same
    /// vertex. Append to them only through Vertex, or the arrays of the built mesh stop matching.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    public int TriangleCount => triangles.Count / 3;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public PrimitiveMeshBuilder AddBox(Vector3 center, Vector3 size, Color32 color, Quaternion? rotation = null) =>
        AddBox(Placement(center, size, rotation), color);

    /// <summary>The unit cube (−0.5..0.5) through <paramref name="placement"/>.</summary>
    public PrimitiveMeshBuilder AddBox(Matrix4x4 placement, Color32 color)
    {
        // Each face gets its own four corners, so normals stay flat across the edges: 24 vertices
        // and 12 triangles per box.
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero. For n = +Y it is Z, giving right = +X and bl = (-0.5, 0.5, -0.5).
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var c = n * 0.5f;
            int bl = Vertex(placement, c - (right + up) * 0.5f, n, new Vector2(0, 0), color);
            int tl = Vertex(placement, c + (up - right) * 0.5f, n, new Vector2(0, 1), color);
            int tr = Vertex(placement, c + (right + up) * 0.5f, n, new Vector2(1, 1), color);
            int br = Vertex(placement, c + (right - up) * 0.5f, n, new Vector2(1, 0), color);
            Oriented(bl, tl, tr);
            Oriented(bl, tr, br);
        }
        return this;
    }

    /// <summary>An upright cylinder (a cone when <paramref name="topRadius"/> differs) of <paramref name="height"/>
    /// centred on <paramref name="center"/>, with caps.</summary>
    public PrimitiveMeshBuilder AddCylinder(Vector3 center, float radius, float height, Color32 color, int segments = 16,
        float? topRadius = null, Quaternion? rotation = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "PrimitiveMeshBuilder.AddCylinder: at least 3 segments");
        var m = Placement(center, Vector3.One, rotation);
        float r0 = radius, r1 = topRadius ?? radius, h = height * 0.5f;
        // Tilts the side normals to stand square on a sloping wall. With radii 1 and 0 and height
        // 2 the slope is 0.5: the normal (1, 0.5) against the wall direction (-1, 2) gives -1 + 1
        // = 0. The lower bound avoids dividing by a zero height.
        float slope = (r0 - r1) / Math.Max(height, 1e-6f);
        // Segments share no vertices, so u can reach 1 at the seam instead of jumping back to 0.
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int b0 = Vertex(m, d0 * r0 - Vector3.UnitY * h, n0, new Vector2(u0, 0), color);
            int b1 = Vertex(m, d1 * r0 - Vector3.UnitY * h, n1, new Vector2(u1, 0), color);
            int t0 = Vertex(m, d0 * r1 + Vector3.UnitY * h, n0, new Vector2(u0, 1), color);
            int t1 = Vertex(m, d1 * r1 + Vector3.UnitY * h, n1, new Vector2(u1, 1), color);
            Oriented(b0, t0, t1);
            Oriented(b0, t1, b1);
            // A zero radius needs no cap. At a cone's tip t0 and t1 coincide, so Oriented drops
            // the first side triangle and keeps the second.
            if (r1 > 0f) Cap(m, d0 * r1, d1 * r1, h, Vector3.UnitY, color);
            if (r0 > 0f) Cap(m, d0 * r0, d1 * r0, -h, -Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>A UV sphere of <paramref name="radius"/>; <paramref name="scale"/> stretches it into an ellipsoid.</summary>
    public PrimitiveMeshBuilder AddSphere(Vector3 center, float radius, Color32 color, int segments = 16, Vector3? scale = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "PrimitiveMeshBuilder.AddSphere: at least 3 segments");
        // Radius and stretch live in the matrix, so the unit direction n below serves as both
        // local position and normal; Vertex corrects the normal for uneven scale.
        var m = Placement(center, (scale ?? Vector3.One) * radius, null);
        int rings = Math.Max(2, segments / 2), first = positions.Count;
        for (int y = 0; y <= rings; y++)
        {
            float polar = MathF.PI * y / rings;
            // Runs one past the last segment to repeat the first column with u = 1. With 16
            // segments and 8 rings that makes 17 × 9 = 153 vertices.
            for (int x = 0; x <= segments; x++)
            {
                float azimuth = MathF.Tau * x / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                Vertex(m, n, n, new Vector2((float)x / segments, 1f - (float)y / rings), color);
            }
        }
        for (int y = 0; y < rings; y++)
            for (int x = 0; x < segments; x++)
            {
                // b lies one ring below a. With 16 segments and first = 0, y = 1 and x = 2 give a
                // = 19 and b = 36.
                int a = first + y * (segments + 1) + x, b = a + segments + 1;
                // On the first ring a and a + 1 meet at the pole, and on the last ring b and b + 1
                // do, so each of those cells needs one triangle only.
                if (y > 0) Oriented(a, a + 1, b);
                if (y < rings - 1) Oriented(a + 1, b + 1, b);
            }
        return this;
    }

    /// <summary>Appends another mesh through <paramref name="placement"/>; <paramref name="color"/> repaints it, null keeps
    /// its colours (white when it has none).</summary>
    public PrimitiveMeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement, Color32? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int first = positions.Count;
        var v = mesh.VertexSpan;
        for (int i = 0; i < v.Length; i++)
        {
            var n = i < mesh.NormalSpan.Length ? mesh.NormalSpan[i] : Vector3.UnitY;
            var uv = i < mesh.UvSpan.Length ? mesh.UvSpan[i] : Vector2.Zero;
            var c = color ?? (i < mesh.Color32Span.Length ? mesh.Color32Span[i] : new Color32(255, 255, 255, 255));
            Vertex(placement, v[i], n, uv, c);
        }
        // Indices are shifted past the vertices already present. The source's winding is kept,
        // without the check that Oriented makes.
        foreach (int index in mesh.TriangleSpan) triangles.Add(first + index);
        return this;
    }

    /// <summary>A new mesh of every part added so far.</summary>
    public Mesh Build(string name = "")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Rewrites <paramref name="mesh"/> with every part added so far.</summary>
    public void WriteTo(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        var p = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions);
        var n = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals);
        // Vertices must be set before triangles, because SetTriangles rejects an index outside the
        // current vertices. The setters copy the spans, so the mesh does not depend on the
        // builder's lists afterwards.
        mesh.SetVertices(p);
        mesh.SetNormals(n);
        mesh.SetUv(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
        mesh.SetColors32(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors));
        var tangents = new Vector4[n.Length];
        for (int i = 0; i < n.Length; i++)
        {
            // Crosses the up axis with the normal, so n = +Z gives +X. Near-vertical normals use X
            // instead, since the product with Y would shrink towards zero.
            var t = Vector3.Cross(MathF.Abs(n[i].Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, n[i]);
            tangents[i] = new Vector4(Vector3.Normalize(t), 1f);
        }
        mesh.SetTangents(tangents);
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));
    }

    /// <summary>
    /// Vectors are multiplied from the left, so scale applies first, then rotation, then
    /// translation; another order would scale or turn the centre as well.
    /// </summary>
    private static Matrix4x4 Placement(Vector3 center, Vector3 size, Quaternion? rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);

    private void Cap(Matrix4x4 m, Vector3 d0, Vector3 d1, float y, Vector3 n, Color32 color)
    {
        var up = Vector3.UnitY * y;
        int c = Vertex(m, up, n, new Vector2(0.5f, 0.5f), color);
        int a = Vertex(m, d0 + up, n, new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f), color);
        int b = Vertex(m, d1 + up, n, new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f), color);
        Oriented(c, a, b);
    }

    private int Vertex(Matrix4x4 m, Vector3 local, Vector3 normal, Vector2 uv, Color32 color)
    {
        positions.Add(Vector3.Transform(local, m));
        Matrix4x4.Invert(m, out var inverse);
        // The inverse transpose keeps normals square to the surface under uneven scale. Scaling x
        // by 2 turns (1, 1, 0) into (0.5, 1, 0), which still meets the stretched edge (2, -1, 0)
        // at a right angle.
        var n = Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse));
        normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds the triangle in the order whose face normal agrees with its vertices' normals; degenerate ones are
    /// left out.</summary>
    private void Oriented(int a, int b, int c)
    {
        // The length of this product is twice the triangle's area, so the limit below drops areas
        // under about 5e-8, measured after placement.
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return; // degenerate (a cone's tip, a sphere's pole)
        var hint = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, hint) >= 0f) Triangle(a, b, c);
        else Triangle(a, c, b);
    }
}
