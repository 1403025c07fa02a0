namespace Quorvex;

/// <summary>Loads the map of the current match: creates its entities in map order and shows the arena that
/// fits it. One instance, set when it is created.</summary>
public sealed partial class MapManager
{
    /// <summary>The mission whose matches always look for a campaign arena.</summary>
    public const int CampaignArenaMissionID = 80;

    private readonly List<IMapArena> arenas;

    public MapManager(IEnumerable<IMapArena> arenas)
    {
        ArgumentNullException.ThrowIfNull(arenas);
        this.arenas = [.. arenas];
        Instance = this;
    }

    /// <summary>A manager over the arena components of the scene, in scene order.</summary>
    public MapManager(IEnumerable<Arena> arenas)
        : this(arenas.Select(a => (IMapArena)new ArenaMapArena(a)))
    {
    }

    public static MapManager? Instance { get; private set; }

    /// <summary>The map loaded last.</summary>
    public Map? CurrentMap { get; private set; }

    /// <summary>The arena shown for the current map.</summary>
    public IMapArena? CurrentArena { get; private set; }

    public IReadOnlyList<IMapArena> Arenas => arenas;

    /// <summary>Creates the simulated entities; set by the match controller.</summary>
    public IMapEntityFactory? EntityFactory { get; set; }

    /// <summary>Game mode of the current match; set by the match controller.</summary>
    public QuorvexGame.Mode CurrentGameMode { get; set; } = QuorvexGame.Mode.None;

    /// <summary>Mission ID of the current match; set by the match controller.</summary>
    public int CurrentMissionID { get; set; } = -1;

    public static void ResetInstance() => Instance = null;

    public void LoadMap(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        CurrentMap = map;
        map.Load(EntityFactory ?? throw new InvalidOperationException("MapManager.LoadMap: no entity factory set"));
        var mode = CurrentMissionID == CampaignArenaMissionID ? QuorvexGame.Mode.Campaign : CurrentGameMode;
        CurrentArena = ChooseArena(map, mode);
        foreach (var arena in arenas)
        {
            if (!ReferenceEquals(arena, CurrentArena)) arena.SetActive(false);
        }
        if (CurrentArena == null) return;
        CurrentArena.SetActive(true);
        CurrentArena.PlaceAtOrigin();
    }

    /// <summary>The first arena serving the mode with the map's size; the first arena when none fits.</summary>
    public IMapArena? ChooseArena(Map map, QuorvexGame.Mode mode)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var arena in arenas)
        {
            if (arena.Width != map.Width || arena.Height != map.Height) continue;
            foreach (var served in arena.GameModes)
            {
                if (served == mode) return arena;
            }
        }
        return arenas.Count > 0 ? arenas[0] : null;
    }
}
