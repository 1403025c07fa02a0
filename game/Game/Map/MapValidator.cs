using System.Globalization;

namespace Quorvex;

/// <summary>
/// Checks a map from outside (a match record, a stored mission, the designed-maps file) before it is loaded:
/// arena size, entity and bot counts, player slots within the mode's player count, at least one bot per player
/// and positions inside the arena. Authored maps are also held to defined values, distinct positions and an ID
/// other than the one reserved for generated maps.
/// </summary>
public static class MapValidator
{
    public const long MAX_ARENA_SIZE = 1_000_000;
    public const int MAX_ENTITY_COUNT = 512;
    public const int MAX_BOT_COUNT = 128;

    /// <summary>Players a map may hold in any mode: each group of a battle royale is a player, and a designed map
    /// may seat more than two (slots above 2 play slot 2's team).</summary>
    public const int MAX_PLAYER_COUNT = 8;

    /// <summary>Null when the map can be loaded, else a text naming the fault.</summary>
    public static string? Validate(Map? map, int maxPlayerCount, bool authored = false)
    {
        if (map == null) return "no map";
        if (map.Width < 1 || map.Width > MAX_ARENA_SIZE || map.Height < 1 || map.Height > MAX_ARENA_SIZE)
            return Text("Width and Height must lie within 1..{0} (found {1} × {2})", MAX_ARENA_SIZE, map.Width, map.Height);
        var entities = map.Entities ?? [];
        if (entities.Length > MAX_ENTITY_COUNT) return Text("holds {0} entities; at most {1} are allowed", entities.Length, MAX_ENTITY_COUNT);
        if (authored)
        {
            if (map.ID == Map.RANDOM_MAP_ID) return Text("ID {0} is reserved for generated maps", Map.RANDOM_MAP_ID);
            if (!Enum.IsDefined(map.Symmetry)) return Text("Symmetry holds {0}, which is not a symmetry", (int)map.Symmetry);
        }
        // PERF: counts by slot in a list as long as the highest slot, itself bounded by maxPlayerCount.
        var botsBySlot = new int[System.Math.Max(0, maxPlayerCount) + 1];
        int botCount = 0;
        int highestSlot = 0;
        var positions = authored ? new HashSet<(long, long, long)>() : null;
        for (int i = 0; i < entities.Length; i++)
        {
            var entity = entities[i];
            if (entity.PlayerSlot < 0 || entity.PlayerSlot > maxPlayerCount)
                return At(i) + Text("player slot {0} is outside 0..{1}", entity.PlayerSlot, maxPlayerCount);
            if (System.Math.Abs((decimal)entity.Position.x) > map.Width / 2 || System.Math.Abs((decimal)entity.Position.z) > map.Height / 2)
                return At(i) + Text("position ({0}, {1}) lies outside the arena", entity.Position.x, entity.Position.z);
            if (authored)
            {
                if (!MapGenerationConfigValidator.IsPlaceable(entity.Type)) return At(i) + Text("type {0} is not an entity type a map places", (int)entity.Type);
                if (!positions!.Add((entity.Position.x, entity.Position.y, entity.Position.z)))
                    return At(i) + Text("position ({0}, {1}) already holds an entity", entity.Position.x, entity.Position.z);
            }
            if (entity.PlayerSlot > highestSlot) highestSlot = entity.PlayerSlot;
            if (entity.Type != QuorvexEntityType.Bot) continue;
            if (entity.PlayerSlot < 1) return At(i) + "a bot needs a player slot of 1 or more";
            botsBySlot[entity.PlayerSlot]++;
            if (++botCount > MAX_BOT_COUNT) return Text("holds more than {0} bots", MAX_BOT_COUNT);
        }
        if (highestSlot < 1) return "holds no player";
        for (int slot = 1; slot <= highestSlot; slot++)
        {
            if (botsBySlot[slot] == 0) return Text("player {0} has no bot", slot);
        }
        return null;
    }

    /// <summary>The prefix of a fault in one entity, made only once a fault is found.</summary>
    private static string At(int index) => Text("entity #{0}: ", index);

    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
