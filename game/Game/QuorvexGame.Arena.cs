using Orvane.Vector;

namespace Quorvex;

// Arena bounds: the map is centred on the origin of x and z.
public partial class QuorvexGame
{
    /// <summary>The map being played; set by match loading. Without it, or without a match, the arena has no bounds.</summary>
    public Map? ArenaMap { get; set; }

    private Map? CurrentArenaMap => Match is null ? null : ArenaMap;

    public bool IsPositionOutOfArena(Vector3L position)
    {
        var map = CurrentArenaMap;
        if (map is null) return false;
        return 2 * position.x < -map.Width || 2 * position.x > map.Width || 2 * position.z < -map.Height || 2 * position.z > map.Height;
    }

    /// <summary>x into [-Width/2, Width/2] and z into [-Height/2, Height/2], halves truncated; y unchanged.</summary>
    public Vector3L ClampPositionInsideArena(Vector3L position)
    {
        var map = CurrentArenaMap;
        if (map is null) return position;
        long halfWidth = map.Width / 2;
        long halfHeight = map.Height / 2;
        return new Vector3L(System.Math.Clamp(position.x, -halfWidth, halfWidth), position.y, System.Math.Clamp(position.z, -halfHeight, halfHeight));
    }

    /// <summary>The smaller of Width/2 - |x| and Height/2 - |z|; negative outside; 0 without a match or map.</summary>
    public long GetDistanceFromArenaBorders(Vector3L position)
    {
        var map = CurrentArenaMap;
        if (map is null) return 0;
        return System.Math.Min(map.Width / 2 - System.Math.Abs(position.x), map.Height / 2 - System.Math.Abs(position.z));
    }

    /// <summary>Width + Height of the arena: the reach of a missed shot; 0 without a match or map.</summary>
    public long GetArenaWidthPlusHeight() => CurrentArenaMap is { } map ? map.Width + map.Height : 0;
}
