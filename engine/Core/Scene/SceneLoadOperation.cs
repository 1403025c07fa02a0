namespace Engine;

/// <summary>An asynchronous scene load: done (progress 1) in the frame that performs it.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>The loaded scene once done; null before, or when the build failed.</summary>
    public Scene? Scene { get; internal set; }
}
