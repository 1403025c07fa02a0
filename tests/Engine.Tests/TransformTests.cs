/*
 * Checks how Transform combines local and parent poses into world values, and how the Rotations
 * helpers turn directions and angles into quaternions. The transform tests build a small hierarchy
 * on a HeadlessHost of their own, change local or world properties and read the derived values
 * straight back, with no frame stepped in between. The host is disposed when its test ends, so no
 * scene state passes from one test to another. Near does the vector comparisons with a tolerance,
 * because rotation maths leaves float noise.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so errors on the three axes count together. A NaN
    /// component fails as well, since a NaN distance is not below the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesParentTranslationRotationAndScale()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("P").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.CreateObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale applies first, then rotation, then translation: (0,0,1) doubles to (0,0,2), the
        // quarter turn about Y carries it to (2,0,0), and the parent's offset makes it (12,0,0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        // Two world units along Forward are one local unit, because the inherited scale is 2.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position + child.Forward * 2));
        Near(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix));
        // Writing the world position solves for the local one: minus the parent's (10,0,0) it is
        // (0,4,0), which a turn about Y leaves alone and the scale halves to (0,2,0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void TransformPointAndInverseAreInverse()
    {
        using var host = new HeadlessHost();
        var t = host.CreateObject("T").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalRotation = Rotations.Euler(30, 45, 60);
        // With unequal scales the order of scaling and rotating matters, so a swapped order shows
        // up here where a uniform scale would hide it.
        t.LocalScale = new Vector3(1, 2, 0.5f);
        var p = new Vector3(-3, 5, 7);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
        Near(Vector3.Transform(p, t.LocalToWorldMatrix), t.TransformPoint(p));
        Near(p, Vector3.Transform(t.TransformPoint(p), t.WorldToLocalMatrix), 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentKeepsWorldOrLocalPose(bool worldStays)
    {
        using var host = new HeadlessHost();
        var a = host.CreateObject("A").Transform;
        a.LocalPosition = new Vector3(5, 0, 0);
        a.LocalRotation = Rotations.Euler(0, 180, 0);
        var c = host.CreateObject("C").Transform;
        c.LocalPosition = new Vector3(1, 1, 1);
        c.SetParent(a, worldStays);
        Assert.Same(a, c.Parent);
        if (worldStays) Near(new Vector3(1, 1, 1), c.Position);
        else
        {
            Near(new Vector3(1, 1, 1), c.LocalPosition);
            // The kept local (1,1,1) is now read in the parent's frame: the half turn makes it
            // (-1,1,-1), and adding (5,0,0) gives (4,1,-1).
            Near(new Vector3(4, 1, -1), c.Position);
        }
        // c already sits below a, so this parenting would close a loop and has to be refused.
        Assert.Throws<ArgumentException>(() => a.SetParent(c));
    }

    [Fact]
    public void LookRotationFacesTheDirectionWithUpKept()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(-Vector3.UnitZ)));
        // Looking straight along Y is the degenerate case: a Y up vector is parallel to the
        // direction and gives no sideways axis, yet forward must still come out right.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY)));
        // A zero direction has nothing to face and gives exactly the identity, not NaN.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // The rotations are compared, not the angles, because several Euler triples describe one
        // rotation: 350 degrees may come back as -10.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void SlerpHalfwayAndForwardSetter()
    {
        var mid = Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 0.5f);
        Assert.True(Rotations.Angle(mid, Rotations.Euler(0, 45, 0)) < 0.05f);
        using var host = new HeadlessHost();
        var t = host.CreateObject("T").Transform;
        // Cleared first, so that the flag read at the end can only come from the Forward setter.
        t.HasChanged = false;
        // The length of 3 must not matter; only the direction is taken.
        t.Forward = new Vector3(0, 0, -3);
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(new Vector3(-1, 0, 0), t.Right);
        Assert.True(t.HasChanged);
    }

    [Fact]
    public void SiblingOrderCanBeSet()
    {
        using var host = new HeadlessHost();
        var p = host.CreateObject("P").Transform;
        var a = host.CreateObject("a", p).Transform;
        var b = host.CreateObject("b", p).Transform;
        var c = host.CreateObject("c", p).Transform;
        // Starting from a, b, c, the three moves give c, a, b, then c, b, a, then b, c, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        b.SiblingIndex = 0;
        Assert.Equal(new[] { "b", "c", "a" }, Enumerable.Range(0, p.ChildCount).Select(i => p.GetChild(i).Name));
        Assert.Same(a, p.Find("a"));
        Assert.Null(p.Find("zz"));
    }

    /// <summary>
    /// Below Root stand a, a/b, a/b/c and a/x2. Names must match whole, so "a/x" does not find x2,
    /// and the search does not go deeper by itself, so "b" alone finds nothing. A leading, trailing
    /// or doubled slash makes an empty segment, which matches no child.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("a/x", null)]
    [InlineData("b", null)]
    [InlineData("a/", null)]
    [InlineData("/a", null)]
    [InlineData("a//b", null)]
    [InlineData("", null)]
    [InlineData("a/b/c/d", null)]
    [InlineData("ab", null)]
    public void FindWalksAPathOfNamesBelowTheTransform(string path, string? found)
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("Root").Transform;
        var a = host.CreateObject("a", root).Transform;
        var b = host.CreateObject("b", a).Transform;
        host.CreateObject("c", b);
        host.CreateObject("x2", a);
        Assert.Equal(found, root.Find(path)?.Name);
    }

    [Fact]
    public void FindSkipsADestroyedChildForALiveOneOfTheSameName()
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("Root").Transform;
        var first = host.CreateObject("a", root);
        var second = host.CreateObject("a", root);
        host.CreateObject("b", second.Transform);
        first.Destroy();
        // No frame runs after Destroy, so the lookup must pass over the destroyed child at once.
        // Only the second "a" has a child "b", which makes the path below fail if the first were
        // taken.
        Assert.Same(second.Transform, root.Find("a"));
        Assert.Equal("b", root.Find("a/b")?.Name);
    }
}
