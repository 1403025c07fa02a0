using Engine;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// Reads authored content files strictly: an unknown member, a wrong type or a malformed text is an
/// error naming the file and the member's path. JSON nulls keep the constructor's value.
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

    /// <summary>Parses the text of a content file; throws <see cref="AssetLoadException"/> naming the file and field.</summary>
    public static T Parse<T>(string assetPath, string text)
        where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(text, Settings)
                ?? throw new AssetLoadException(assetPath, "Content file '" + assetPath + "' is empty");
        }
        catch (JsonException exception)
        {
            throw new AssetLoadException(assetPath, "Content file '" + assetPath + "' is malformed: " + exception.Message, exception);
        }
    }

    /// <summary>The cached asset of that file (one instance for the whole run).</summary>
    public static T Load<T>(string assetPath)
        where T : class => AssetLoader.Load(assetPath, Parse<T>);
}
