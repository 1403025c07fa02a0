/*
 * Holds the arena list read from a JSON content file. Validate adds its findings to the caller's
 * error list instead of stopping at the first, so one pass can report several bad entries.
 * Arena.CreateArenas builds one inactive object per entry, in array order.
 */
namespace Quorvex;

/// <summary>Content asset describing the arena environments, in the order the map manager considers them.</summary>
public sealed class ArenasConfig
{
    public const string PATH = "Config/ArenasConfig.json";

    public Entry[] Arenas = Array.Empty<Entry>();

    /// <summary>The authored arenas (read once per run).</summary>
    public static ArenasConfig Load() => ContentJson.Load<ArenasConfig>(PATH);

    public void Validate(string file, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (Arenas.Length == 0) errors.Add(file, nameof(Arenas), "must describe at least one arena");
        for (int i = 0; i < Arenas.Length; i++)
        {
            var entry = Arenas[i];
            string field = ContentErrorList.Text("Arenas[{0}]", i);
            if (string.IsNullOrEmpty(entry.Name)) errors.Add(file, field + ".Name", "must name the arena");
            errors.AtLeast(file, field + ".Width", entry.Width, 1);
            errors.AtLeast(file, field + ".Height", entry.Height, 1);
            // The mode list of an entry may be left out: null counts as empty here and in
            // Arena.CreateArenas, giving an arena for which ServesGameMode is false whatever the
            // mode.
            var modes = entry.GameModes ?? Array.Empty<QuorvexGame.Mode>();
            for (int j = 0; j < modes.Length; j++) errors.Defined(file, ContentErrorList.Text("{0}.GameModes[{1}]", field, j), modes[j]);
        }
    }

    public struct Entry
    {
        public string Name;
        public QuorvexGame.Mode[] GameModes;
        public long Width;
        public long Height;
    }
}
