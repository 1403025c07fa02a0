/*
 * Checks Mesh data rules, the shapes from PrimitiveMeshBuilder and the private mesh copy of a
 * filter. The mesh tests write whole arrays through properties and read them back through spans,
 * which show the stored data directly. The builder tests chain Add calls, finish with Build and
 * then examine winding, normals, colours and index ranges. The last test goes through RenderScene,
 * because which mesh gets drawn shows only in the recorded calls of a stepped frame.
 */
using System.Numerics;

namespace Engine.Tests;

public class MeshTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    [Fact]
    public void WritesRaiseTheVersionAndArraysAreCopied()
    {
        var mesh = new Mesh();
        mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        int v = mesh.Version;
        // Triangles and colours each raise the version by one, which gives the v + 2 below. The
        // vertices come first because indices are checked against the vertex count.
        mesh.Triangles = new[] { 0, 1, 2 };
        mesh.Colors32 = new[] { White, White, White };
        Assert.Equal(v + 2, mesh.Version);
        var copy = mesh.Vertices;
        // Changing the returned array must leave the stored vertex at zero, so a write to the mesh
        // has to go through the setter.
        copy[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, mesh.VertexSpan[0]);
        // The bounds come from the vertices without an explicit recalculation: (0,0,0), (1,0,0)
        // and (0,1,0) span a maximum of (1,1,0).
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2. The cases are a count that is no multiple
    /// of three, an index equal to the vertex count, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void BadTrianglesAreRefused(int[] triangles)
    {
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        Assert.ThrowsAny<ArgumentException>(() => mesh.SetTriangles(triangles));
    }

    [Fact]
    public void FloatColoursAreStoredAsBytesRoundedHalfToEven()
    {
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero } };
        // 0.5 × 255 is 127.5, which rounds to the even 128. 1.5 and -1 are clamped to 255 and 0,
        // and 2/255 comes back as exactly 2.
        mesh.Colors = new[] { new Color(0.5f, 1.5f, -1f, 2f / 255f) };
        Assert.Equal(new Color32(128, 255, 0, 2), mesh.Color32Span[0]);
    }

    public static TheoryData<string, Func<PrimitiveMeshBuilder, PrimitiveMeshBuilder>> Parts => new()
    {
        { "box", b => b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 0.5f), White, Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)) },
        { "sphere", b => b.AddSphere(new Vector3(1, 2, 3), 0.7f, White, 12) },
        { "cylinder", b => b.AddCylinder(new Vector3(1, 2, 3), 0.5f, 1.5f, White, 10) },
        { "cone", b => b.AddCylinder(new Vector3(1, 2, 3), 0.6f, 1f, White, 10, topRadius: 0f) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void PrimitivePartsFaceOutwardWithUnitNormals(string part, Func<PrimitiveMeshBuilder, PrimitiveMeshBuilder> add)
    {
        var mesh = add(new PrimitiveMeshBuilder()).Build(part);
        var center = new Vector3(1, 2, 3);
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        Assert.True(t.Length >= 12, part);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the facing from the winding order. The parts
            // are convex around the centre, so an outward face has a positive dot product with the
            // direction from centre to centroid. A triangle of zero area gives 0 and fails too,
            // which matters at the cone's tip.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - center) > 0f, part + " triangle " + i / 3 + " faces inward");
        }
        foreach (var n in mesh.NormalSpan) Assert.Equal(1f, n.Length(), 3);
        Assert.Equal(mesh.VertexCount, mesh.TangentSpan.Length);
        Assert.Equal(mesh.VertexCount, mesh.UvSpan.Length);
    }

    [Fact]
    public void MergedPartsKeepTheirOwnVertexColours()
    {
        var red = new Color32(255, 0, 0, 0);
        var green = new Color32(0, 255, 0, 255);
        var builder = new PrimitiveMeshBuilder().AddBox(Vector3.Zero, Vector3.One, red);
        // Taken before the merge, this count marks where the box's vertices end and the sphere's
        // begin.
        int boxVertices = builder.VertexCount;
        var other = new PrimitiveMeshBuilder().AddSphere(Vector3.Zero, 1f, green, 8).Build();
        builder.AddMesh(other, Matrix4x4.CreateTranslation(0, 5, 0));
        var mesh = builder.Build();
        Assert.Equal(boxVertices + other.VertexCount, mesh.VertexCount);
        // Six faces with four corners each: faces share no vertices, so each corner can carry its
        // own face's normal.
        Assert.Equal(24, boxVertices);
        Assert.All(mesh.Color32Span[..boxVertices].ToArray(), c => Assert.Equal(red, c));
        Assert.All(mesh.Color32Span[boxVertices..].ToArray(), c => Assert.Equal(green, c));
        // The sphere of radius 1 is moved up by 5, so its top is at 6.
        Assert.Equal(6f, mesh.Bounds.Max.Y, 3);
        foreach (int i in mesh.TriangleSpan) Assert.InRange(i, 0, mesh.VertexCount - 1);
    }

    [Fact]
    public void RecalculatedNormalsMatchTheBuildersForAFlatBox()
    {
        var mesh = new PrimitiveMeshBuilder().AddBox(Vector3.Zero, Vector3.One, White).Build();
        var built = mesh.Normals;
        mesh.RecalculateNormals();
        for (int i = 0; i < built.Length; i++) Assert.True(Vector3.Distance(built[i], mesh.NormalSpan[i]) < 1e-5f);
    }

    [Fact]
    public void AFiltersOwnMeshIsACopyMadeOnceAndDrawnInsteadOfTheSharedOne()
    {
        using var s = new RenderScene();
        var shared = RenderScene.Cube();
        var a = s.AddMesh("A", new Material(ShaderNames.Lit));
        var b = s.AddMesh("B", new Material(ShaderNames.Lit));
        a.Filter!.SharedMesh = shared;
        b.Filter!.SharedMesh = shared;
        // The first read of Mesh makes the copy and the second returns the same instance, so edits
        // to it last and leave the shared cube white.
        var own = a.Filter.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Filter.Mesh);
        own.SetColors32(Enumerable.Repeat(new Color32(255, 0, 0, 255), own.VertexCount).ToArray());
        Assert.Equal(White, shared.Color32Span[0]);
        Assert.Equal(shared.TriangleSpan.ToArray(), own.TriangleSpan.ToArray());
        s.Host.Step();
        var drawn = s.Backend.Calls.Where(c => c.Kind == RenderDrawKind.Mesh).Select(c => c.Mesh).ToList();
        Assert.Equal(new[] { own, shared }, drawn);
    }
}
