using Engine;

namespace Quorvex;

/// <summary>One 3D arena environment: the game modes it serves and its size, which must match the maps it serves.</summary>
public sealed class Arena : Component
{
    public const long DEFAULT_SIZE = 50000;

    public QuorvexGame.Mode[] GameModes = Array.Empty<QuorvexGame.Mode>();
    /// <summary>Width and height in thousandths.</summary>
    public long Width;
    public long Height;

    public Arena()
    {
        Width = DEFAULT_SIZE;
        Height = DEFAULT_SIZE;
    }

    /// <summary>Builds the authored arenas as inactive children of <paramref name="parent"/>, in content order.</summary>
    public static List<Arena> CreateArenas(ArenasConfig config, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(parent);
        var arenas = new List<Arena>(config.Arenas.Length);
        foreach (var entry in config.Arenas)
        {
            var sceneObject = new SceneObject(entry.Name, parent.Transform);
            sceneObject.SetActive(false);
            var arena = sceneObject.AddComponent<Arena>();
            arena.GameModes = entry.GameModes ?? Array.Empty<QuorvexGame.Mode>();
            arena.Width = entry.Width;
            arena.Height = entry.Height;
            arenas.Add(arena);
        }
        return arenas;
    }

    public bool ServesGameMode(QuorvexGame.Mode gameMode) => Array.IndexOf(GameModes, gameMode) >= 0;
}
