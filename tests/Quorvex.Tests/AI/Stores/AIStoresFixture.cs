/*
 * Sets up program and favourite stores that write to an in-memory preference store, so tests can
 * check what survives a restart. The constructor builds the lasting Store and Prefs once, and
 * Restart puts new managers on top of them. Program, Stored and SubAIID help to build and read
 * back programs.
 */
using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.Tests.AI.Stores;

/// <summary>The player's program and favourite stores over one memory preference store, journals read; a
/// restart builds them again from what was committed. Starters and default favourites are the authored ones.</summary>
public abstract class AIStoresFixture : AITestBase, IDisposable
{
    protected AIStoresFixture()
    {
        Store = new MemoryPreferenceStore();
        Prefs = new SecuredPrefsManager(Store, null, null);
        Restart();
    }

    protected MemoryPreferenceStore Store { get; }

    protected SecuredPrefsManager Prefs { get; }

    protected PlayerAIStorageManager Programs { get; private set; } = null!;

    protected PlayerFavoriteAINodeTargetsStorageManager Favorites { get; private set; } = null!;

    /// <summary>
    /// Drops both managers, so only what reached Prefs is seen afterwards. Favorites is created
    /// first because Programs takes a reference to it.
    /// </summary>
    protected void Restart()
    {
        var journals = new LocalPlayerPreferencesManager(Prefs);
        Favorites = new PlayerFavoriteAINodeTargetsStorageManager(Prefs) { JournalStore = journals };
        Programs = new PlayerAIStorageManager(Prefs) { JournalStore = journals, FavoriteTargets = Favorites };
        Programs.InitSync();
        Favorites.InitSync();
    }

    protected static Quorvex.AI Program(int id, string name, params int[] subAIIDs)
    {
        var ai = new Quorvex.AI(name) { ID = id };
        foreach (int subID in subAIIDs)
        {
            var node = new AINode(AINode.NodeType.SubAI, new Orvane.Vector.Vector2I(0, -400)) { SubAIID = subID };
            ai.AddNode(node, false);
            // The link is made after AddNode, with the ID the node has by then.
            ai.GetRootNode()!.OutputIDs.Add(node.ID);
        }
        return ai;
    }

    protected Quorvex.AI Stored(string name) => Programs.GetObject(name, false) ?? throw new Xunit.Sdk.XunitException("no program " + name);

    /// <summary>
    /// The index counts SubAI nodes only, in node order.
    /// </summary>
    protected static int SubAIID(Quorvex.AI ai, int index = 0) => ai.Nodes.Where(n => n.Type == AINode.NodeType.SubAI).ElementAt(index).SubAIID;

    /// <summary>
    /// Hides the base method, and since the class names IDisposable again, disposal through the
    /// interface lands here too.
    /// </summary>
    public new void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexAIStores.ResetInstances();
        base.Dispose();
    }
}
