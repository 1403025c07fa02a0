/*
 * Holds one shared store of default favourites, loaded from the content file on first access and
 * again after a reset.
 */
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The authored default favourite targets, registered for a player who has none.</summary>
public sealed class DefaultFavoriteAINodeTargetStorageManager : AssetDataStorageManager<FavoriteAINodeTarget>
{
    public const string CONTENT_PATH = "AI/DefaultFavoriteAINodeTargets.json";

    private static DefaultFavoriteAINodeTargetStorageManager? instance;

    public FavoriteAINodeTargetsConfig? config;

    public DefaultFavoriteAINodeTargetStorageManager(FavoriteAINodeTargetsConfig? config)
    {
        this.config = config;
        storeName = nameof(DefaultFavoriteAINodeTargetStorageManager);
        // Constructing a store makes it the shared one, replacing any earlier one; the Instance
        // getter relies on this.
        instance = this;
    }

    public static DefaultFavoriteAINodeTargetStorageManager Instance
    {
        get => instance ?? new DefaultFavoriteAINodeTargetStorageManager(ContentJson.Load<FavoriteAINodeTargetsConfig>(CONTENT_PATH));
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>
    /// Hands the base class the container given to the constructor, which may be null.
    /// </summary>
    public override StorableObjectsContainer<FavoriteAINodeTarget>? GetConfig() => config;
}
