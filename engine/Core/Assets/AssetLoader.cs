namespace Engine;

/// <summary>
/// Reads authored content files from the content folder next to the executable. Paths are relative,
/// with "/" separators, and may not leave the folder. <see cref="Load{T}"/> caches the parsed asset so
/// that every caller gets the same instance for the whole run.
/// </summary>
public static class AssetLoader
{
    public const string ContentFolderName = "content";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);
    private static string? contentRoot;

    /// <summary>Absolute path of the content folder; tests may point it elsewhere (null restores the default).</summary>
    public static string ContentRoot
    {
        get => contentRoot ?? Path.Combine(AppContext.BaseDirectory, ContentFolderName);
        set
        {
            lock (Gate)
            {
                contentRoot = value == null ? null : Path.GetFullPath(value);
                Cache.Clear();
            }
        }
    }

    /// <summary>Restores the default content folder and forgets every cached asset.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            contentRoot = null;
            Cache.Clear();
        }
    }

    public static bool Exists(string assetPath) => File.Exists(FullPathOf(assetPath));

    /// <summary>The file's text (UTF-8).</summary>
    public static string ReadText(string assetPath)
    {
        string fullPath = ResolvePath(assetPath);
        try
        {
            return File.ReadAllText(fullPath, System.Text.Encoding.UTF8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(assetPath, exception);
        }
    }

    public static byte[] ReadBytes(string assetPath)
    {
        string fullPath = ResolvePath(assetPath);
        try
        {
            return File.ReadAllBytes(fullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(assetPath, exception);
        }
    }

    /// <summary>
    /// The asset parsed from the file's text, parsed once and then returned from the cache. A parser that
    /// throws leaves nothing cached, so the failure is reported again on the next call.
    /// </summary>
    public static T Load<T>(string assetPath, Func<string, string, T> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        string cacheKey = typeof(T).FullName + "|" + Normalize(assetPath);
        lock (Gate)
        {
            if (Cache.TryGetValue(cacheKey, out object? cached))
                return (T)cached;
        }
        string text = ReadText(assetPath);
        T asset = parse(assetPath, text) ?? throw new AssetLoadException(assetPath, "AssetLoader.Load: '" + assetPath + "' parsed to nothing");
        lock (Gate)
        {
            if (Cache.TryGetValue(cacheKey, out object? raced))
                return (T)raced;
            Cache[cacheKey] = asset;
        }
        return asset;
    }

    /// <summary>The absolute path of an asset; refuses rooted paths and paths that climb out of the folder.</summary>
    public static string ResolvePath(string assetPath)
    {
        string fullPath = FullPathOf(assetPath);
        if (!File.Exists(fullPath))
            throw new AssetLoadException(assetPath, "AssetLoader: content file '" + assetPath + "' not found in " + ContentRoot);
        return fullPath;
    }

    private static string FullPathOf(string assetPath)
    {
        string relative = Normalize(assetPath);
        string root = Path.GetFullPath(ContentRoot);
        string fullPath = Path.GetFullPath(Path.Combine(root, relative));
        string rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!fullPath.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new AssetLoadException(assetPath, "AssetLoader: '" + assetPath + "' is outside the content folder");
        return fullPath;
    }

    private static string Normalize(string assetPath)
    {
        if (string.IsNullOrWhiteSpace(assetPath))
            throw new AssetLoadException(assetPath ?? string.Empty, "AssetLoader: empty asset path");
        if (Path.IsPathRooted(assetPath) || assetPath.Contains('\\', StringComparison.Ordinal))
            throw new AssetLoadException(assetPath, "AssetLoader: '" + assetPath + "' must be a relative path with '/' separators");
        return assetPath.Replace('/', Path.DirectorySeparatorChar);
    }

    private static AssetLoadException Unreadable(string assetPath, Exception exception) =>
        new(assetPath, "AssetLoader: content file '" + assetPath + "' could not be read: " + exception.Message, exception);
}
