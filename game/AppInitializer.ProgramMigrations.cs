/*
 * Repairs or re-saves the stored programs when AssertMigrationsDone calls for it. The loops walk
 * an array copy of the storage's list, so a save cannot disturb the enumeration.
 */
using Engine;

namespace Quorvex;

// The migrations of stored programs.
public partial class AppInitializer
{
    private static void MigrateAlpha9_3()
    {
        Log.Info("Alpha 9.3/10.2 migration");
        Log.Info("Fixing target selectors...");
        foreach (var ai in PlayerAIStorageManager.Instance.GetObjects().ToArray())
        {
            int repairs = 0;
            foreach (var node in ai.Nodes)
            {
                var before = new AINode();
                // ValidateNode changes the node in place, so the copy is taken first to let the
                // log show both states.
                before.Copy(node, true);
                if (!node.ValidateNode(false)) continue;
                Log.WarningFormat("Fixed '{0}' AI #{1} node: {2} > {3}", ai.Name, node.ID, before, node);
                repairs++;
            }
            // One save covers a program's repaired nodes; an unchanged program is not written.
            if (repairs > 0) ai.Save(false, true);
        }
    }

    /// <summary>
    /// Changes nothing itself: saving each program again is the whole migration.
    /// </summary>
    private static void MigrateAlpha10()
    {
        Log.Info("Alpha 10 migration");
        Log.Info("Changing node outputs sorting (horizontal position to link angle)...");
        foreach (var ai in PlayerAIStorageManager.Instance.GetObjects().ToArray()) ai.Save(false, true);
    }

    /// <summary>
    /// Has no guard statistic, so it is called at each launch.
    /// </summary>
    private static void MigratePlayerAIs()
    {
        Log.Info("Player AIs migration");
        PlayerAIStorageManager.Instance.AssertAIsMigrationsDone();
    }
}
