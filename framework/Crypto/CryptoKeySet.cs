using Engine;
using Orvane.Json;

namespace Orvane.Crypto;

/// <summary>The game's four cipher keys, read from the settings file in the content folder.</summary>
public sealed class CryptoKeySet
{
    public const string DefaultRelativePath = "content/Settings/CryptoKeys.json";

    /// <summary>Enciphers preference keys.</summary>
    public CryptoKey? PreferenceKeys { get; set; }

    /// <summary>Enciphers preference values.</summary>
    public CryptoKey? PreferenceValues { get; set; }

    /// <summary>Enciphers web request payloads.</summary>
    public CryptoKey? Requests { get; set; }

    /// <summary>Deciphers web response payloads.</summary>
    public CryptoKey? Responses { get; set; }

    /// <summary>Reads the keys from content/Settings/CryptoKeys.json beside the program.</summary>
    public static CryptoKeySet? LoadFromContent() =>
        Load(Path.Combine(AppContext.BaseDirectory, DefaultRelativePath));

    /// <summary>Reads the keys from a file; null (logged) when it is missing, unreadable or lacks a key.</summary>
    public static CryptoKeySet? Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException
                                              or NotSupportedException)
        {
            Log.ErrorFormat("CryptoKeySet.Load: cannot read '{0}': {1}", path, exception.Message);
            return null;
        }
        // Read here rather than through JSONTools: its failure log may hold the text, and the text is secret.
        CryptoKeySet? set;
        try
        {
            using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(text));
            set = JSONTools.CreateSerializer(null).Deserialize<CryptoKeySet>(reader);
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            Log.ErrorFormat("CryptoKeySet.Load: '{0}' is not a valid key file ({1})", path, exception.GetType().Name);
            return null;
        }
        if (set == null)
        {
            Log.ErrorFormat("CryptoKeySet.Load: '{0}' holds no keys", path);
            return null;
        }
        if (!Complete(set.PreferenceKeys) || !Complete(set.PreferenceValues) || !Complete(set.Requests)
            || !Complete(set.Responses))
        {
            Log.ErrorFormat("CryptoKeySet.Load: '{0}' lacks a key or vector", path);
            return null;
        }
        return set;
    }

    private static bool Complete(CryptoKey? key) => key != null && key.Key.Length > 0 && key.IV.Length > 0;
}
