namespace Engine;

/// <summary>Receives named messages sent with <see cref="SceneObject.SendMessage"/> or <see cref="SceneObject.BroadcastMessage"/>.</summary>
public interface IMessageReceiver
{
    void OnMessage(string message, object? argument);
}
