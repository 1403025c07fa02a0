namespace Engine;

/// <summary>A loaded scene: its name and the host its objects live on. Builders create objects through it.</summary>
public sealed class Scene
{
    internal Scene(EngineHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public EngineHost Host { get; }

    public string Name { get; }

    /// <summary>A new object of this scene (hooks of a scene being loaded run when the build is over).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Host.CreateObject(name, parent);

    public override string ToString() => Name;
}
