namespace Quorvex;

/// <summary>An arena model the map manager can show: the game modes it serves and its size.</summary>
public interface IMapArena
{
    IReadOnlyList<QuorvexGame.Mode> GameModes { get; }

    long Width { get; }

    long Height { get; }

    void SetActive(bool active);

    /// <summary>Places the arena at its container's local origin.</summary>
    void PlaceAtOrigin();
}
