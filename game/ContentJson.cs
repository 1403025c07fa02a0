using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvex;

/// <summary>
/// Reads authored content files strictly: an unknown member, a wrong type, a null (as a member or a list element)
/// or a malformed text is an error naming the file and the member's path.
/// </summary>
public static class ContentJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        NullValueHandling = NullValueHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        MaxDepth = 64,
    };

    private static readonly JsonLoadSettings LoadSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>Parses the text of a content file; throws <see cref="AssetLoadException"/> naming the file and field.</summary>
    public static T Parse<T>(string assetPath, string text)
        where T : class
    {
        try
        {
            JToken token;
            using (var reader = new JsonTextReader(new StringReader(text ?? string.Empty)) { MaxDepth = 64, DateParseHandling = DateParseHandling.None })
            {
                token = JToken.ReadFrom(reader, LoadSettings);
                if (reader.Read() && reader.TokenType != JsonToken.Comment)
                    throw new JsonReaderException("Additional text found after the content at line " + reader.LineNumber + ".");
            }
            if (token.Type == JTokenType.Null) throw new AssetLoadException(assetPath, "Content file '" + assetPath + "' is empty");
            string? nullPath = FindNull(token);
            if (nullPath != null)
                throw new AssetLoadException(assetPath, "Content file '" + assetPath + "' is malformed: " + nullPath + " is null, which no field takes");
            return token.ToObject<T>(JsonSerializer.Create(Settings))
                ?? throw new AssetLoadException(assetPath, "Content file '" + assetPath + "' is empty");
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            throw new AssetLoadException(assetPath, "Content file '" + assetPath + "' is malformed: " + exception.Message, exception);
        }
    }

    /// <summary>The cached asset of that file (one instance for the whole run).</summary>
    public static T Load<T>(string assetPath)
        where T : class => AssetLoader.Load(assetPath, Parse<T>);

    /// <summary>The path of the first null below the root (a member's value or a list element), or null.</summary>
    private static string? FindNull(JToken root)
    {
        if (root is not JContainer container) return null;
        foreach (var token in container.Descendants())
        {
            if (token.Type == JTokenType.Null) return token.Path.Length > 0 ? token.Path : "the content";
        }
        return null;
    }
}
