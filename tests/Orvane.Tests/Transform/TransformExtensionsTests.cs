/*
 * Tests the Transform extensions for paths, child lists, recursive search, destroying children and
 * stepwise movement. Each test builds a small hierarchy in its own SceneFixture and compares
 * names, references or positions.
 */
using System.Numerics;
using Engine;

namespace Orvane.Tests;

public class TransformExtensionsTests
{
    [Theory]
    [InlineData(int.MaxValue, null, "Root/Mid/Leaf")]
    [InlineData(2, null, "Mid/Leaf")]
    [InlineData(1, null, "Leaf")]
    [InlineData(0, null, "Leaf")]
    [InlineData(int.MaxValue, "Root", "Mid/Leaf")]
    [InlineData(int.MaxValue, "Mid", "Leaf")]
    [InlineData(int.MaxValue, "Elsewhere", "Root/Mid/Leaf")]
    [InlineData(2, "Elsewhere", "Mid/Leaf")]
    public void RelativePathIsLimitedByDepthAndTop(int maxDepth, string? top, string expected)
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var mid = f.Create("Mid", root);
        var leaf = f.Create("Leaf", mid);
        f.Create("Elsewhere");
        var topTfm = top is null ? null : f.Host.FindObject(top)!.Transform;
        // The path is built from the leaf upward, and maxDepth limits the number of names, with 0
        // treated like 1. The top object is left out of the result. If it is no ancestor, as with
        // Elsewhere, it has no effect and the depth alone decides.
        Assert.Equal(expected, leaf.Transform.GetRelativePath(topTfm, maxDepth));
    }

    [Fact]
    public void RootPathIsItsName()
    {
        using var f = new SceneFixture();
        Assert.Equal("Root", f.Create("Root").Transform.GetRelativePath());
    }

    [Fact]
    public void ChildrenAndRecursiveFind()
    {
        using var f = new SceneFixture();
        var root = f.Create("x");
        var a = f.Create("x", root);
        var off = f.Create("x", root);
        f.Create("x", off);
        var deep = f.Create("x", f.Create("y", a));
        off.SetActive(false);

        // The list starts with an unrelated entry to show that GetChildren empties it first. The
        // result holds direct children, inactive ones included.
        var list = new List<Engine.Transform> { root.Transform };
        root.Transform.GetChildren(ref list!);
        Assert.Equal(new[] { a.Transform, off.Transform }, list);

        // RecursiveFind creates the list when it is null.
        List<Engine.Transform>? found = null;
        root.Transform.RecursiveFind("x", ref found);
        // The search includes its starting object and passes through y, whose name does not match,
        // to reach deep. It skips the inactive child with everything below it, in contrast to
        // GetChildren.
        Assert.Equal(new[] { root.Transform, a.Transform, deep.Transform }, found);
    }

    [Fact]
    public void DestroyChildrenReachesEveryChild()
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var children = Enumerable.Range(0, 4).Select(i => f.Create("C" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root)).ToList();
        root.Transform.DestroyChildren();
        // The children count as dead immediately; the parent's child count is read after a frame
        // has passed.
        Assert.All(children, c => Assert.False(c.IsAlive()));
        f.Host.Step();
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(root.IsAlive());
    }

    [Theory]
    [InlineData(2f, 2f, false)]
    [InlineData(20f, 9f, true)]
    public void MoveToPositionStepsAndReportsArrival(float speed, float expectedX, bool arrived)
    {
        using var f = new SceneFixture();
        var parent = f.Create("P");
        // The offset parent would expose any mix-up of local and world coordinates, as the
        // expected values are world positions.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var mover = f.Create("M", parent).Transform;
        mover.Position = Vector3.Zero;
        // This call computes without moving, so MoveToPosition below starts from 0 again. Speed 2
        // gives a step of 2. Speed 20 would overshoot 10, so the result is held at 9, one unit
        // before the target, and counts as arrived.
        Assert.Equal(new Vector3(expectedX, 0, 0), mover.GetMoveToPosition(new Vector3(10, 0, 0), speed, 1, 1));
        Assert.Equal(arrived, mover.MoveToPosition(new Vector3(10, 0, 0), speed, 1, 1));
        Assert.Equal(new Vector3(expectedX, 0, 0), mover.Position);
    }
}
