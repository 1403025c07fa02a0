using Engine;
using Newtonsoft.Json;

namespace Orvane.Prefs;

/// <summary>
/// Durable preference store: one JSON object file (name → text) per store. Saving writes a temporary file
/// and moves it over the old one, so a crash never leaves a half-written file. An unreadable file is kept
/// aside under ".corrupt" and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public FilePreferenceStore(string folder, string name)
        : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!IsSafeName(name)) throw new ArgumentException("FilePreferenceStore: invalid store name '" + name + "'", nameof(name));
        FilePath = Path.Combine(folder, name + ".json");
        Load();
    }

    public string FilePath { get; }

    /// <summary>Store names become file names: letters, digits, '_', '-' and '.' only, no leading '.'.</summary>
    public static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '.') return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.')) return false;
        return true;
    }

    public override void Save()
    {
        base.Save();
        string folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        var sorted = new SortedDictionary<string, string>(Values, StringComparer.Ordinal);
        string text = JsonConvert.SerializeObject(sorted, Formatting.Indented);
        string temp = FilePath + ".tmp";
        WriteOwnerOnly(temp, text);
        File.Move(temp, FilePath, true);
    }

    // The stores hold the device's credentials: other accounts of the machine must not read them.
    private static void WriteOwnerOnly(string path, string text)
    {
        if (OperatingSystem.IsWindows())
        {
            File.WriteAllText(path, text);
            return;
        }
        File.Delete(path);
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        };
        using var writer = new StreamWriter(path, new System.Text.UTF8Encoding(false), options);
        writer.Write(text);
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var read = JsonConvert.DeserializeObject<Dictionary<string, string?>>(File.ReadAllText(FilePath));
            if (read == null) return;
            foreach (var pair in read)
                if (pair.Value != null) Values[pair.Key] = pair.Value;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.ErrorFormat("FilePreferenceStore.Load: unreadable preferences '{0}' kept as .corrupt ({1})", FilePath, e.Message);
            Values.Clear();
            try { File.Move(FilePath, FilePath + ".corrupt", true); }
            catch (IOException) { /* left in place; the next save replaces it */ }
        }
    }
}
