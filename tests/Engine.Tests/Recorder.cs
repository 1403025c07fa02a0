/*
 * Logs hook calls in order, and several recorders may write to one list to show the order between
 * objects. Each hook with an action writes its entry first and then runs the action, so whatever
 * the action triggers is listed after it.
 */
namespace Engine.Tests;

/// <summary>Component that writes "name.Hook" for every hook into a shared list.</summary>
public class Recorder : Component
{
    public List<string> Events = new();
    public string Tag = "?";
    public Action<Recorder>? OnCreatedAction;
    public Action<Recorder>? OnActivatedAction;
    public Action<Recorder>? OnStartedAction;
    public Action<Recorder>? OnUpdateAction;

    public static Recorder On(SceneObject obj, List<string> events, string tag, bool enabled = true)
    {
        // Fields are set before AddComponent because OnCreated and OnActivated can run inside it.
        // Actions assigned after this returns miss those first calls unless the object is still
        // inactive.
        return obj.AddComponent(new Recorder { Events = events, Tag = tag, Enabled = enabled });
    }

    public override void OnCreated()
    {
        Events.Add(Tag + ".Created");
        OnCreatedAction?.Invoke(this);
    }

    public override void OnActivated()
    {
        Events.Add(Tag + ".Activated");
        OnActivatedAction?.Invoke(this);
    }

    public override void OnStarted()
    {
        Events.Add(Tag + ".Started");
        OnStartedAction?.Invoke(this);
    }

    public override void OnFrameUpdate()
    {
        Events.Add(Tag + ".Update");
        OnUpdateAction?.Invoke(this);
    }

    public override void OnLateFrameUpdate() => Events.Add(Tag + ".Late");

    public override void OnDeactivated() => Events.Add(Tag + ".Deactivated");

    public override void OnDestroyed() => Events.Add(Tag + ".Destroyed");
}
