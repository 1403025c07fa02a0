using Engine;
using Orvane.DataStorage;
using Orvane.Prefs;

namespace Quorvex;

/// <summary>
/// The player's programs, journalled for the player-data push. A store that loads empty gets the starter
/// programs, so a player never starts without a program. Imports are in the other part of the class.
/// </summary>
public partial class PlayerAIStorageManager : SyncablePrefsDataStorageManager<AI>
{
    public const string INDEX_PREF_KEY = "PlayerAIs";
    public const string OBJECTS_PREF_KEY_PREFIX = "PAI";
    public const string STARTER_LOCALIZATION_CATEGORY = "AIEditor/AI";

    private static PlayerAIStorageManager? instance;

    // Set while a load that found no program imports the starters.
    private bool isResettingOnLoad;

    public PlayerAIStorageManager()
        : this(null)
    {
    }

    public PlayerAIStorageManager(SecuredPrefsManager? prefs)
    {
        storeName = nameof(PlayerAIStorageManager);
        indexPrefKey = INDEX_PREF_KEY;
        objectsPrefKeyPrefix = OBJECTS_PREF_KEY_PREFIX;
        isSyncEnabled = true;
        if (prefs != null) Prefs = prefs;
        instance = this;
    }

    /// <summary>The last one constructed; created on first use.</summary>
    public static PlayerAIStorageManager Instance
    {
        get => instance ?? new PlayerAIStorageManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>The starter programs imported; a store other than the default one may be set (tests).</summary>
    public DataStorageManager<AI>? StarterAIs { get; set; }

    /// <summary>The favourites cleared by an explicit reset; the shared instance unless set.</summary>
    public PlayerFavoriteAINodeTargetsStorageManager? FavoriteTargets { get; set; }

    /// <summary>Loads the stored programs; when none is left, imports the starters. The player's favourites stay:
    /// only an explicit reset clears them.</summary>
    protected override void ReadAndLoadObjects()
    {
        base.ReadAndLoadObjects();
        if (loadedObjects.Count > 0 || isResettingOnLoad) return;
        isResettingOnLoad = true;
        try
        {
            Log.InfoFormat("{0}: no program stored, importing the starter programs", StoreName);
            using (BeginWriteBatch()) ImportDefaultPlayerAIs();
        }
        finally
        {
            isResettingOnLoad = false;
        }
    }

    /// <summary>Every program deleted, the starters imported, then every favourite target deleted.</summary>
    public void ResetToDefault()
    {
        using (BeginWriteBatch())
        {
            DeleteAllObjects(false);
            ImportDefaultPlayerAIs();
        }
        var favorites = FavoriteTargets ?? PlayerFavoriteAINodeTargetsStorageManager.Instance;
        favorites.DeleteAllObjects(true);
    }

    /// <summary>Imports every starter program, without a folder, their names localized.</summary>
    public void ImportDefaultPlayerAIs()
    {
        var starters = StarterAIs ?? DefaultPlayerAIStorageManager.Instance;
        ImportAIs(starters.GetObjects(), null, STARTER_LOCALIZATION_CATEGORY);
    }

    /// <summary>Brings every stored program to the current data step.</summary>
    public void AssertAIsMigrationsDone()
    {
        Log.InfoFormat("{0} > AssertAIsMigrationsDone: Migrating AIs...", StoreName);
        AI.AssertAIsMigrationsDone(this);
        Log.InfoFormat("{0} > AssertAIsMigrationsDone: DONE!", StoreName);
    }
}
