using Orvane.DataStorage;

namespace Quorvex.App;

// The player's programs: the tutorial store during a lesson, the player's store otherwise.
public partial class Quorvex
{
    private readonly List<AI> _GetFirstPlayerAI_ais = new();
    private readonly List<AI> _GetPlayerAIsByFolder_ais = new();

    public static IDataStorageManager? GetPlayerAIStorageManager() => MatchServices.GetAIStoreInUse();

    /// <summary>Clears <paramref name="ais"/> and fills it with the store's programs, sorted when asked.</summary>
    public static void GetPlayerAIs(List<AI> ais, bool sort)
    {
        ArgumentNullException.ThrowIfNull(ais);
        ais.Clear();
        var store = GetPlayerAIStorageManager();
        if (store == null) return;
        foreach (var item in store.GetObjects_Generic())
        {
            if (item is AI ai) ais.Add(ai);
        }
        if (sort) ais.Sort((a, b) => a.CompareTo(b));
    }

    public AI? GetFirstPlayerAI()
    {
        GetPlayerAIs(_GetFirstPlayerAI_ais, true);
        return _GetFirstPlayerAI_ais.Count > 0 ? _GetFirstPlayerAI_ais[0] : null;
    }

    /// <summary>The sorted programs by folder (the default folder's name for those without), folders in order of first program.</summary>
    public void GetPlayerAIsByFolder(Dictionary<string, List<AI>> aisByFolder, bool sort, AI? excludedAI)
    {
        ArgumentNullException.ThrowIfNull(aisByFolder);
        aisByFolder.Clear();
        GetPlayerAIs(_GetPlayerAIsByFolder_ais, true);
        foreach (var ai in _GetPlayerAIsByFolder_ais)
        {
            if (ReferenceEquals(ai, excludedAI)) continue;
            string folder = ai.GetFolderName(true) ?? string.Empty;
            if (!aisByFolder.TryGetValue(folder, out var list))
            {
                list = new List<AI>();
                aisByFolder.Add(folder, list);
            }
            list.Add(ai);
        }
    }

    public static AI? GetPlayerAI(string aiName) =>
        GetPlayerAIStorageManager()?.GetObject_Generic(aiName, false) as AI;

    public static AI? GetPlayerAI(int aiID) =>
        GetPlayerAIStorageManager()?.GetObject_Generic(aiID, false) as AI;
}
