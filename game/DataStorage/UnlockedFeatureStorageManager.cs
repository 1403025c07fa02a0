using Orvane.DataStorage;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>
/// The local copy of the unlocked items, in enciphered preferences (never journalled: the server owns the list).
/// The web client replaces it from every successful game response, in one commit, and writes nothing when the
/// list has not changed.
/// </summary>
public sealed class UnlockedFeatureStorageManager : SecuredPrefsDataStorageManager<UnlockedFeature>, IUnlockedItemsSink
{
    public const string INDEX_PREF_KEY = "UnlockedFeatures";
    public const string OBJECTS_PREF_KEY_PREFIX = "UF";

    private static UnlockedFeatureStorageManager? instance;

    private readonly List<string> replacingNames = new();
    private readonly HashSet<string> replacingSet = new(StringComparer.Ordinal);

    public UnlockedFeatureStorageManager()
        : this(null)
    {
    }

    public UnlockedFeatureStorageManager(SecuredPrefsManager? prefs)
    {
        storeName = nameof(UnlockedFeatureStorageManager);
        indexPrefKey = INDEX_PREF_KEY;
        objectsPrefKeyPrefix = OBJECTS_PREF_KEY_PREFIX;
        if (prefs != null) Prefs = prefs;
        instance = this;
    }

    public static UnlockedFeatureStorageManager Instance
    {
        get => instance ?? new UnlockedFeatureStorageManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>Everything is unlocked in the kiosk mode; otherwise the store holds the name.</summary>
    public bool IsFeatureUnlocked(string featureName) => DemoMode.IsEnabled() || GetObject(featureName, false) != null;

    public bool IsCustomizationItemUnlocked(CustomizationItem item, int colorSlot, BotClass? botClass)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.GetTier() <= 0 || IsFeatureUnlocked(item.GetFeatureName(colorSlot, botClass));
    }

    /// <summary>The list becomes the given names in their order (a repeated or empty name once or not at all),
    /// with IDs from 1: every old entry deleted, the new ones and the list of names written, all in one commit;
    /// nothing is written when the names are the same.</summary>
    public void ReplaceAll(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        replacingNames.Clear();
        replacingSet.Clear();
        foreach (string name in names)
        {
            if (!string.IsNullOrEmpty(name) && replacingSet.Add(name)) replacingNames.Add(name);
        }
        if (HoldsExactly(replacingNames)) return;
        using (BeginWriteBatch())
        {
            foreach (var old in loadedObjects.ToArray()) DeleteObject(old, false, false);
            ResetNextObjectID();
            foreach (string name in replacingNames) AddObject(new UnlockedFeature(name), true, true, false);
            WriteLoadedObjectsIndex();
        }
    }

    private bool HoldsExactly(List<string> names)
    {
        var objects = GetObjects();
        if (objects.Count != names.Count) return false;
        for (int i = 0; i < names.Count; i++)
        {
            if (!string.Equals(objects[i].Name, names[i], StringComparison.Ordinal) || objects[i].ID != i + 1) return false;
        }
        return true;
    }
}
