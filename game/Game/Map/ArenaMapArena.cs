/*
 * Forwards size, game modes, activation and placement from IMapArena to the one Arena component
 * given at construction, keeping no copies, so a read returns whatever the component holds at that
 * moment.
 */
using System.Numerics;

namespace Quorvex;

/// <summary>An arena scene component as the map manager sees it.</summary>
public sealed class ArenaMapArena : IMapArena
{
    public ArenaMapArena(Arena arena)
    {
        Arena = arena ?? throw new ArgumentNullException(nameof(arena));
    }

    public Arena Arena { get; }

    public IReadOnlyList<QuorvexGame.Mode> GameModes => Arena.GameModes;

    public long Width => Arena.Width;

    public long Height => Arena.Height;

    public void SetActive(bool active) => Arena.SceneObject.SetActive(active);

    public void PlaceAtOrigin() => Arena.Transform.LocalPosition = Vector3.Zero;
}
