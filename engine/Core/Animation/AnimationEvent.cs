namespace Engine;

/// <summary>At <see cref="Time"/> seconds into a clip, the message <see cref="FunctionName"/> is sent to the
/// animator's object (its <see cref="IMessageReceiver"/> components) with <see cref="Argument"/>.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
