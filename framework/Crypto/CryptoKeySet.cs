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
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or ArgumentException or FormatException
                                              or InvalidCastException or OverflowException)
        {
            Log.ErrorFormat("CryptoKeySet.Load: '{0}' is not a valid key file ({1})", path, exception.GetType().Name);
            return null;
        }
        if (set == null)
        {
            Log.ErrorFormat("CryptoKeySet.Load: '{0}' holds no keys", path);
            return null;
        }
        string? fault = Fault(nameof(PreferenceKeys), set.PreferenceKeys) ?? Fault(nameof(PreferenceValues), set.PreferenceValues)
            ?? Fault(nameof(Requests), set.Requests) ?? Fault(nameof(Responses), set.Responses);
        if (fault != null)
        {
            Log.ErrorFormat("CryptoKeySet.Load: '{0}': {1}", path, fault);
            return null;
        }
        return set;
    }

    /// <summary>What makes a key unusable, naming the entry and never the secret; null when it enciphers.</summary>
    private static string? Fault(string name, CryptoKey? key)
    {
        if (key == null) return name + " is missing";
        if (string.IsNullOrEmpty(key.Key) || string.IsNullOrEmpty(key.IV)) return name + " lacks a key or vector";
        int keyLength = System.Text.Encoding.UTF8.GetByteCount(key.Key);
        if (keyLength != 16 && keyLength != 24) return name + ".Key must encode to 16 or 24 bytes";
        if (System.Text.Encoding.UTF8.GetByteCount(key.IV) != 8) return name + ".IV must encode to 8 bytes";
        if (!Enum.IsDefined(key.CipherMode) || !Enum.IsDefined(key.PaddingMode)) return name + " names an unknown cipher or padding mode";
        // The cipher's own test (weak keys, modes it does not offer), with a throw-away copy of the key.
        using var probe = new CryptoKey(key.Key, key.IV) { CipherMode = key.CipherMode, PaddingMode = key.PaddingMode };
        return probe.Crypt("probe", false) == null ? name + " is refused by the cipher" : null;
    }
}
