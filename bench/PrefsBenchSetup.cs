using System.Diagnostics;
using Newtonsoft.Json;
using Orvane.Crypto;
using Orvane.DataStorage;
using Orvane.Prefs;

namespace Bench;

/// <summary>A preference database in a fresh temporary folder, enciphered preferences over it and a store of text
/// objects; the value cipher times its deciphering.</summary>
internal sealed class PrefsBenchSetup : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvex-bench-" + Path.GetRandomFileName());
    private SqlitePreferenceStore? database;

    public PrefsBenchSetup()
    {
        Reopen();
    }

    public SqlitePreferenceStore Database => database!;

    public TimedCipher ValueCipher { get; } = new(new CryptoKeyPrefsCipher(new CryptoKey("bench-value-key-01234567", "benchiv2")));

    public SecuredPrefsManager Prefs { get; private set; } = null!;

    /// <summary>Closes and opens the database again, as a new run would.</summary>
    public void Reopen()
    {
        database?.Dispose();
        database = SqlitePreferenceStore.TryOpen(Path.Combine(folder, SqlitePreferenceStore.FILE_NAME), out string? notice)
            ?? throw new InvalidOperationException(notice);
        Prefs = new SecuredPrefsManager(database, new CryptoKeyPrefsCipher(new CryptoKey("bench-key-key-0123456789", "benchiv1")), ValueCipher);
    }

    public SecuredPrefsDataStorageManager<BenchObject> NewStore() => new()
    {
        storeName = "BenchStore",
        indexPrefKey = "BenchNames",
        objectsPrefKeyPrefix = "Bench",
        Prefs = Prefs,
    };

    public void Dispose()
    {
        database?.Dispose();
        SecuredPrefsManager.ResetInstance();
        Directory.Delete(folder, true);
    }

    /// <summary>Runs the action with the console log off.</summary>
    public static void Quietly(Action action)
    {
        var console = Engine.Log.ConsoleLevel;
        Engine.Log.ConsoleLevel = null;
        try
        {
            action();
        }
        finally
        {
            Engine.Log.ConsoleLevel = console;
        }
    }

    /// <summary>A payload of about that many characters.</summary>
    public static string Payload(int length, int seed) =>
        string.Create(length, seed, (span, s) => { for (int i = 0; i < span.Length; i++) span[i] = (char)('a' + ((i * 7 + s) % 26)); });

    internal sealed class TimedCipher(IPrefsCipher inner) : IPrefsCipher
    {
        public Stopwatch Deciphering { get; } = new();

        public string? Encipher(string clearText) => inner.Encipher(clearText);

        public string? Decipher(string cipherText)
        {
            Deciphering.Start();
            try { return inner.Decipher(cipherText); }
            finally { Deciphering.Stop(); }
        }
    }
}

/// <summary>A stored object carrying a text payload.</summary>
public sealed class BenchObject : StorableObject
{
    [JsonProperty("P")]
    public string Payload = string.Empty;
}
