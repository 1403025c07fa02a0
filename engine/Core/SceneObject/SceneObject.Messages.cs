namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>Calls <paramref name="call"/> on every component of type T of this object and its descendants
    /// (objects inactive in the hierarchy skipped unless asked). A call that throws is logged; the rest go on.</summary>
    public void Broadcast<T>(Action<T> call, bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeSelf)) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not T target) continue;
            try
            {
                call(target);
            }
            catch (Exception e)
            {
                Log.Exception(e, "SceneObject.Broadcast: " + c.GetType().Name + " failed at " + GetScenePath());
            }
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.Broadcast(call, includeInactive);
    }

    /// <summary>Sends a named message to every <see cref="IMessageReceiver"/> of this object and its descendants.</summary>
    public void BroadcastMessage(string message, object? argument = null, bool includeInactive = false)
    {
        if (destroyed || (!includeInactive && !activeSelf)) return;
        SendMessage(message, argument);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.BroadcastMessage(message, argument, includeInactive);
    }

    /// <summary>Sends a named message to every <see cref="IMessageReceiver"/> of this object only.</summary>
    public void SendMessage(string message, object? argument = null)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not IMessageReceiver receiver) continue;
            try
            {
                receiver.OnMessage(message, argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, "SceneObject.SendMessage: " + c.GetType().Name + " failed on \"" + message + "\" at " + GetScenePath());
            }
        }
    }
}
