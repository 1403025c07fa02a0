namespace Orvane.DataStorage;

public partial class PlayerDataSyncManager
{
#pragma warning disable CA1034 // nested as the rest of the program names it
    /// <summary>A synced store and its name: the prefix of its push parameters and its key in the pull answer.</summary>
    public sealed record DataProvider(string Name, ISyncableDataStorageManager StorageManager);
#pragma warning restore CA1034
}
