namespace Engine;

/// <summary>A content file that is missing, unreadable or outside the content folder.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string assetPath, string message)
        : base(message)
    {
        AssetPath = assetPath;
    }

    public AssetLoadException(string assetPath, string message, Exception innerException)
        : base(message, innerException)
    {
        AssetPath = assetPath;
    }

    /// <summary>Path of the asset relative to the content folder, as asked for.</summary>
    public string AssetPath { get; }
}
