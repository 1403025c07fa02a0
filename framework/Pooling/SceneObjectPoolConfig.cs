namespace Orvane.Pooling;

/// <summary>Pre-fill settings of the scene object pool.</summary>
public sealed class SceneObjectPoolConfig
{
    /// <summary>Only meaningful inside scene tooling; no effect in the application.</summary>
    public bool SkipInitialContentInstantiationInEditor;

    /// <summary>What to pre-create, in order.</summary>
    public InitialPoolContent[] InitialContents = Array.Empty<InitialPoolContent>();

    /// <summary>The pre-fill's time budget per frame, in seconds.</summary>
    public float InitialContentInstantiationMaxFrameDuration = 1f;
}
