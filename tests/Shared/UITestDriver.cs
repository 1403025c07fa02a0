using System.Numerics;
using Engine;

namespace Quorvex.Tests.Shared;

/// <summary>
/// Drives a headless host's interface as a player would: finds elements by scene path ("Root/Child/Grandchild"),
/// clicks the centre of their rect through the scripted mouse, types text, taps keys and steps frames.
/// </summary>
public sealed class UITestDriver
{
    private readonly HeadlessHost host;
    private readonly List<SceneObject> roots = new();

    public UITestDriver(HeadlessHost host)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
    }

    public ScriptedInput Input => host.ScriptedInput ?? throw new InvalidOperationException("UITestDriver: the host has no scripted input");

    /// <summary>The object at the path, or null; inactive objects only when asked.</summary>
    public SceneObject? TryFind(string path, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        string[] names = path.Split('/');
        roots.Clear();
        host.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.Name != names[0] || (!includeInactive && !root.ActiveInHierarchy)) continue;
            var found = Descend(root, names, 1, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject Find(string path, bool includeInactive = false) =>
        TryFind(path, includeInactive) ?? throw new InvalidOperationException("UITestDriver: nothing at " + path);

    public T Get<T>(string path, bool includeInactive = false) where T : Component =>
        Find(path, includeInactive).GetComponent<T>() ?? throw new InvalidOperationException("UITestDriver: no " + typeof(T).Name + " at " + path);

    /// <summary>Whether the object at the path exists and is active in the hierarchy.</summary>
    public bool IsShown(string path) => TryFind(path) != null;

    /// <summary>The centre of the rect at the path in screen pixels (y up).</summary>
    public Vector2 Centre(string path)
    {
        var rect = Get<RectTransform>(path);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>Moves the mouse to the centre of the rect at the path, presses and releases the left button, one frame each.</summary>
    public void Click(string path)
    {
        var at = Centre(path);
        ClickAt(at);
    }

    public void ClickAt(Vector2 screenPixels)
    {
        var input = Input;
        input.MousePosition = screenPixels;
        host.Step();
        input.HoldButton(0);
        host.Step();
        input.ReleaseButton(0);
        host.Step();
    }

    /// <summary>Types the text during the next frame.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        host.Step();
    }

    public void Tap(Key key)
    {
        Input.Tap(key);
        host.Step(2);
    }

    public void Step(int frames = 1) => host.Step(frames);

    private static SceneObject? Descend(SceneObject node, string[] names, int index, bool includeInactive)
    {
        if (index == names.Length) return node;
        var tfm = node.Transform;
        for (int i = 0; i < tfm.ChildCount; i++)
        {
            var child = tfm.GetChild(i).SceneObject;
            if (child.Name != names[index] || (!includeInactive && !child.ActiveInHierarchy)) continue;
            var found = Descend(child, names, index + 1, includeInactive);
            if (found != null) return found;
        }
        return null;
    }
}
