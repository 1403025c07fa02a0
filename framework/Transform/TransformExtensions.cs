using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Orvane;

/// <summary>Helpers on transforms: paths, children, search, destruction and float moves.</summary>
public static class TransformExtensions
{
    /// <summary>Names from below <paramref name="topTfm"/> (or the scene root) down to the transform, joined by
    /// "/", holding at most <paramref name="maxDepth"/> names.</summary>
    public static string GetRelativePath(this Engine.Transform transform, Engine.Transform? topTfm = null, int maxDepth = int.MaxValue)
    {
        var parent = transform.Parent;
        if (maxDepth < 2 || ReferenceEquals(parent, topTfm) || parent is null) return transform.Name;
        return parent.GetRelativePath(topTfm, maxDepth - 1) + "/" + transform.Name;
    }

    /// <summary>Creates or empties <paramref name="list"/> and fills it with the direct children, active or not.</summary>
    public static void GetChildren(this Engine.Transform transform, ref List<Engine.Transform>? list)
    {
        if (list is null) list = new List<Engine.Transform>();
        else list.Clear();
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.IsAlive()) list.Add(child);
        }
    }

    /// <summary>Creates or empties <paramref name="list"/> and fills it with every transform of the sub-tree (itself
    /// included) named exactly <paramref name="childName"/>; only objects active in the hierarchy are visited.</summary>
    public static void RecursiveFind(this Engine.Transform transform, string childName, ref List<Engine.Transform>? list)
    {
        if (list is null) list = new List<Engine.Transform>();
        else list.Clear();
        Find(transform, childName, list);
    }

    /// <summary>Destroys every direct child object.</summary>
    public static void DestroyChildren(this Engine.Transform transform)
    {
        for (int i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.Destroy();
    }

    /// <summary>The world position one float step toward <paramref name="targetPosition"/> would reach.</summary>
    public static Vector3 GetMoveToPosition(this Engine.Transform transform, Vector3 targetPosition, float moveSpeed, float timeDelta, float approachDistance) =>
        Vector3Tools.GetMoveToPosition(transform.Position, targetPosition, moveSpeed, timeDelta, approachDistance);

    /// <summary>Moves one float step toward the target; true when the new position is within <paramref name="approachDistance"/>.</summary>
    public static bool MoveToPosition(this Engine.Transform transform, Vector3 targetPosition, float moveSpeed, float timeDelta, float approachDistance)
    {
        var position = transform.GetMoveToPosition(targetPosition, moveSpeed, timeDelta, approachDistance);
        transform.Position = position;
        return Vector3Tools.CompareDistance(position, targetPosition, approachDistance) <= 0;
    }

    private static void Find(Engine.Transform transform, string childName, List<Engine.Transform> list)
    {
        if (!transform.SceneObject.ActiveInHierarchy) return;
        if (string.Equals(transform.Name, childName, StringComparison.Ordinal)) list.Add(transform);
        for (int i = 0; i < transform.ChildCount; i++) Find(transform.GetChild(i), childName, list);
    }
}
