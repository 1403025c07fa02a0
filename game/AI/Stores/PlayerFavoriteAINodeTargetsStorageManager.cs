using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Orvane.DataStorage;
using Orvane.Prefs;

namespace Quorvex;

/// <summary>
/// The player's favourite node targets, journalled for the player-data push; the node editor offers them first.
/// Also the program model's source of favourites and of the default ones.
/// </summary>
public class PlayerFavoriteAINodeTargetsStorageManager : SyncablePrefsDataStorageManager<FavoriteAINodeTarget>, IFavoriteTargetSource
{
    public const string INDEX_PREF_KEY = "PlayerFavoriteAINodeTargets";
    public const string OBJECTS_PREF_KEY_PREFIX = "PFT";

    private static PlayerFavoriteAINodeTargetsStorageManager? instance;

    private List<FavoriteAINodeTarget>? _GetFavoriteTargets_favorites;
    private readonly List<AINodeTarget> defaultTargets = [];

    public PlayerFavoriteAINodeTargetsStorageManager()
        : this(null)
    {
    }

    public PlayerFavoriteAINodeTargetsStorageManager(SecuredPrefsManager? prefs)
    {
        storeName = nameof(PlayerFavoriteAINodeTargetsStorageManager);
        indexPrefKey = INDEX_PREF_KEY;
        objectsPrefKeyPrefix = OBJECTS_PREF_KEY_PREFIX;
        isSyncEnabled = true;
        if (prefs != null) Prefs = prefs;
        instance = this;
    }

    public static PlayerFavoriteAINodeTargetsStorageManager Instance
    {
        get => instance ?? new PlayerFavoriteAINodeTargetsStorageManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>The default favourites; the shared instance unless set (tests).</summary>
    public DataStorageManager<FavoriteAINodeTarget>? DefaultTargets { get; set; }

    private DataStorageManager<FavoriteAINodeTarget> Defaults => DefaultTargets ?? DefaultFavoriteAINodeTargetStorageManager.Instance;

    /// <summary>Deletes the favourite equal to the target, or adds the target (its unused filter-category
    /// setups dropped) under its text.</summary>
    public void ToggleFavoriteTarget(AINodeTarget target)
    {
        foreach (var favorite in GetObjects())
        {
            if (!favorite.Target.Equals(target)) continue;
            DeleteObject(favorite, true, true);
            return;
        }
        target.CleanFilterCategorySetups();
        AddObject(new FavoriteAINodeTarget(target.GetLocalizedString(), target), true, true, true);
    }

    public bool IsAlreadyFavoriteTarget(AINodeTarget target)
    {
        foreach (var favorite in GetObjects())
        {
            if (favorite.Target.Equals(target)) return true;
        }
        return false;
    }

    /// <summary>The favourites of one target type in target order, in the given list (created when none).</summary>
    public List<FavoriteAINodeTarget> GetFavoriteTargets(AINodeTarget.TargetType targetType, [NotNull] ref List<FavoriteAINodeTarget>? favoriteTargets)
    {
        var objects = GetObjects();
        if (favoriteTargets == null) favoriteTargets = [];
        else favoriteTargets.Clear();
        foreach (var favorite in objects)
        {
            if (favorite.Target.Type == targetType) favoriteTargets.Add(favorite);
        }
        favoriteTargets.Sort();
        return favoriteTargets;
    }

    public void GetFavoriteTargets(AINodeTarget.TargetType targetType, List<AINodeTarget> favoriteTargets)
    {
        ArgumentNullException.ThrowIfNull(favoriteTargets);
        GetFavoriteTargets(targetType, ref _GetFavoriteTargets_favorites);
        favoriteTargets.Clear();
        foreach (var favorite in _GetFavoriteTargets_favorites) favoriteTargets.Add(favorite.Target);
        _GetFavoriteTargets_favorites.Clear();
    }

    public IReadOnlyList<AINodeTarget> GetDefaultFavoriteTargets()
    {
        defaultTargets.Clear();
        foreach (var favorite in Defaults.GetObjects()) defaultTargets.Add(favorite.Target);
        return defaultTargets;
    }

    /// <summary>A routine (start-up): for a player without favourites, adds each default target not yet among
    /// them, then waits a frame.</summary>
    public IEnumerator AssertDefaultFavoriteTargetsAreRegistered()
    {
        if (GetObjects().Count > 0) yield break;
        using (BeginWriteBatch())
        {
            foreach (var favorite in Defaults.GetObjects())
            {
                if (!IsAlreadyFavoriteTarget(favorite.Target)) ToggleFavoriteTarget(new AINodeTarget(favorite.Target));
            }
        }
        yield return null;
    }
}
