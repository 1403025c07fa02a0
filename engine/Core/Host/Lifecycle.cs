/*
 * Turns object and component state into hook calls. Sync compares the wanted state with isOn and
 * calls the hooks for the difference; SyncTree does this for a subtree. A component switched on
 * before it has started waits in the host's pendingStarts until RunPendingStarts calls OnStarted
 * and registers it for updates. Destruction has two phases: DestroyObject and DestroyComponent
 * mark, sync and queue, then FinishDestruction calls OnDestroyed and detaches. Exceptions thrown
 * by hooks are logged, so the remaining components still get their turn.
 */
namespace Engine;

/// <summary>Drives component hooks from object and component state. Every hook call goes through here.</summary>
internal static class Lifecycle
{
    /// <summary>Brings one component's hooks in line with its state: creation, then activation or deactivation.</summary>
    public static void Sync(Component c)
    {
        var obj = c.SceneObjectOrNull;
        if (obj is null || obj.Host.hookSuppression > 0) return;
        bool live = !c.destroyed && obj.ActiveInHierarchy;
        // Creation needs an active object but not Enabled: a disabled component on an active
        // object gets OnCreated and no OnActivated.
        if (live && !c.created)
        {
            // Set before the call, so a nested Sync from inside OnCreated does not create it
            // again.
            c.created = true;
            Call(c, Hook.Created);
            // OnCreated may have destroyed the component or deactivated its object, so the state
            // is read again before activation.
            live = !c.destroyed && obj.ActiveInHierarchy;
        }
        bool want = live && c.Enabled;
        if (want == c.isOn) return;
        c.isOn = want;
        var host = obj.Host;
        if (want)
        {
            // A started component goes straight back to the update lists. One switched off and on
            // again before its start is still queued, and pendingStart prevents a second entry.
            if (c.started) Register(host, c);
            else if (!c.pendingStart)
            {
                c.pendingStart = true;
                host.pendingStarts.Add(c);
            }
            Call(c, Hook.Activated);
        }
        else
        {
            host.updates.Remove(c);
            host.lateUpdates.Remove(c);
            RoutineScheduler.StopAllOf(c);
            Call(c, Hook.Deactivated);
        }
    }

    /// <summary>Syncs every component of the object, then of its children, in tree order.</summary>
    public static void SyncTree(SceneObject obj)
    {
        if (obj.Host.hookSuppression > 0) return;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++) Sync(components[i]);
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i].SceneObject);
    }

    public static void RunPendingStarts(EngineHost host)
    {
        var pending = host.pendingStarts;
        // Count is read on each pass, so components queued by an OnStarted hook start in this same
        // run.
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.pendingStart = false;
            // A component that is off now keeps started false and is queued again at its next
            // activation.
            if (!c.isOn || c.started) continue;
            c.started = true;
            Call(c, Hook.Started);
            // OnStarted may have switched the component off, and then it must not enter the lists.
            if (c.isOn) Register(host, c);
        }
        pending.Clear();
    }

    public static void RunUpdates(UpdateList list)
    {
        // The count is fixed before the walk: components added by a hook wait for the next run,
        // and removed ones show up as null.
        int count = list.Count;
        bool late = list.IsLate;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null) continue;
            try
            {
                if (late) c.OnLateFrameUpdate();
                else c.OnFrameUpdate();
            }
            catch (Exception e)
            {
                Report(e, c, late ? Hook.LateFrameUpdate : Hook.FrameUpdate);
            }
        }
        list.Compact();
    }

    public static void DestroyObject(SceneObject obj)
    {
        if (obj.destroyed) return;
        // The whole subtree is marked before any hook runs, so destroying a descendant from
        // OnDeactivated returns early and queues nothing twice.
        MarkDestroyed(obj);
        SyncTree(obj);
        obj.Host.pendingDestroyObjects.Add(obj);
    }

    public static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        Sync(c);
        var obj = c.SceneObjectOrNull;
        if (obj is not null) obj.Host.pendingDestroyComponents.Add(c);
    }

    /// <summary>End of frame: destruction hooks, then the objects leave the hierarchy.</summary>
    public static void FinishDestruction(EngineHost host)
    {
        var objects = host.pendingDestroyObjects;
        var components = host.pendingDestroyComponents;
        // OnDestroyed may destroy more, so the loop repeats until both queues are empty.
        while (objects.Count > 0 || components.Count > 0)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                FinishTree(objects[i]);
                objects[i].Transform.DetachForDestruction();
            }
            objects.Clear();
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                Finish(c);
                if (c is RectTransform rectTransform) rectTransform.Unbind();
                c.SceneObjectOrNull?.components.Remove(c);
            }
            components.Clear();
        }
    }

    private static void FinishTree(SceneObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++) Finish(list[i]);
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) FinishTree(children[i].SceneObject);
    }

    private static void Finish(Component c)
    {
        // A component can be reached both through its own queue entry and through its object's
        // tree; the flag limits OnDestroyed to one call.
        if (c.destroyFinished) return;
        c.destroyFinished = true;
        c.destroyed = true;
        if (c.created) Call(c, Hook.Destroyed);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.destroyed = true;
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].SceneObject);
    }

    private static void Register(EngineHost host, Component c)
    {
        if (HookOverrides.HasFrameUpdate(c)) host.updates.Add(c);
        if (HookOverrides.HasLateFrameUpdate(c)) host.lateUpdates.Add(c);
    }

    private static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: c.OnCreated(); break;
                case Hook.Activated: c.OnActivated(); break;
                case Hook.Started: c.OnStarted(); break;
                case Hook.Deactivated: c.OnDeactivated(); break;
                case Hook.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            Report(e, c, hook);
        }
    }

    internal static void Report(Exception e, Component c, Hook hook) =>
        Log.Exception(e, c.GetType().Name + "." + HookName(hook) + " failed at " + c.GetScenePath());

    private static string HookName(Hook hook) => hook switch
    {
        Hook.Created => nameof(Component.OnCreated),
        Hook.Activated => nameof(Component.OnActivated),
        Hook.Started => nameof(Component.OnStarted),
        Hook.FrameUpdate => nameof(Component.OnFrameUpdate),
        Hook.LateFrameUpdate => nameof(Component.OnLateFrameUpdate),
        Hook.Deactivated => nameof(Component.OnDeactivated),
        _ => nameof(Component.OnDestroyed),
    };

    internal enum Hook
    {
        Created,
        Activated,
        Started,
        FrameUpdate,
        LateFrameUpdate,
        Deactivated,
        Destroyed,
    }
}
