using Engine;

namespace Quorvex;

// The migrations of stored programs.
public partial class AppInitializer
{
    private static void MigrateAlpha9_3()
    {
        Log.Info("Alpha 9.3/10.2 migration");
        Log.Info("Fixing target selectors...");
        var store = MatchServices.PlayerAIStore;
        if (store == null) return;
        foreach (var ai in ProgramsOf(store))
        {
            int repairs = 0;
            foreach (var node in ai.Nodes)
            {
                var before = new AINode();
                before.Copy(node, true);
                if (!node.ValidateNode(false)) continue;
                Log.WarningFormat("Fixed '{0}' AI #{1} node: {2} > {3}", ai.Name, node.ID, before, node);
                repairs++;
            }
            if (repairs > 0) ai.Save(false, true);
        }
    }

    private static void MigrateAlpha10()
    {
        Log.Info("Alpha 10 migration");
        Log.Info("Changing node outputs sorting (horizontal position to link angle)...");
        var store = MatchServices.PlayerAIStore;
        if (store == null) return;
        foreach (var ai in ProgramsOf(store)) ai.Save(false, true);
    }

    private static void MigratePlayerAIs()
    {
        Log.Info("Player AIs migration");
        if (MatchServices.PlayerAIStore is { } store) AI.AssertAIsMigrationsDone(store);
    }

    private static List<AI> ProgramsOf(Orvane.DataStorage.IDataStorageManager store)
    {
        var programs = new List<AI>();
        foreach (var item in store.GetObjects_Generic())
            if (item is AI ai) programs.Add(ai);
        return programs;
    }
}
