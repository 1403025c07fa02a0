/*
 * Finds the preference-backed stores of the framework and the game by reflection, creates each one
 * and compares the keys it is configured with. One test makes sure that the search finds known
 * stores; the other fails if an index key, an old storage key or an object key of one store could
 * be read as belonging to another. A new store with a parameterless constructor is picked up
 * without any change here.
 */
using System.Reflection;
using Orvane.DataStorage;
using Orvane.Persistence;
using Quorvex.DataStorage;

namespace Quorvex.Tests.DataStorage;

/// <summary>No two stores may share an entry: their object keys "{prefix}_{name}" must stay apart from every other
/// store's keys and from the single entries.</summary>
public sealed class PrefKeyLayoutTests : IDisposable
{
    // Constructing a store makes it its kind's instance.
    public void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerPreferencesManager.ResetInstance();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
    }

    private sealed record StoreKeys(string Store, string Index, string Prefix, string Old);

    private static List<StoreKeys> ConfiguredStores()
    {
        var stores = new List<StoreKeys>();
        foreach (var assembly in new[] { typeof(SecuredPrefsDataStorageManager<>).Assembly, typeof(QuorvexSecuredPrefsManager).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // Only concrete, closed types can be constructed, and the generic base itself is
                // no store.
                if (type.IsAbstract || type.IsGenericTypeDefinition || !IsPrefsStore(type)) continue;
                // Kinds whose keys are given by their user (the generic key/value bases) are not stores of their own.
                var constructor = type.GetConstructor(Type.EmptyTypes);
                if (constructor == null) continue;
                // A game kind of a framework store is that same store.
                if (type.BaseType is { IsAbstract: false } baseType && baseType.GetConstructor(Type.EmptyTypes) != null && IsPrefsStore(baseType)) continue;
                // Each store closes the generic base with its own type arguments, so no common
                // static type offers these members. They are looked up by name at run time:
                // renaming one breaks this test when it runs, not when it compiles.
                dynamic store = constructor.Invoke(null);
                stores.Add(new StoreKeys(type.Name, store.indexPrefKey, store.objectsPrefKeyPrefix, store.storagePrefKey_OLD));
            }
        }
        return stores;
    }

    /// <summary>
    /// Walks up the base classes and compares open generic definitions, since a store may derive
    /// through several levels and with differing type arguments.
    /// </summary>
    private static bool IsPrefsStore(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SecuredPrefsDataStorageManager<>)) return true;
        return false;
    }

    /// <summary>
    /// Guards the other test: if the search found nothing, its loops would have nothing to compare
    /// and it would pass without checking a store.
    /// </summary>
    [Fact]
    public void TheKnownStoresAreFound()
    {
        var names = ConfiguredStores().Select(s => s.Store).ToList();
        Assert.Contains(nameof(LocalPlayerPreferencesManager), names);
        Assert.Contains(nameof(SyncedPlayerPreferencesManager), names);
        Assert.Contains(nameof(QuorvexLocalPlayerStatManager), names);
        Assert.Contains(nameof(QuorvexSyncedPlayerStatManager), names);
    }

    [Fact]
    public void NoStoreKeyCanMeetAnother()
    {
        var stores = ConfiguredStores();
        // Entries that are stored under one fixed key, starting with two that belong to no store
        // found by the search.
        var singleKeys = new List<(string Owner, string Key)> { ("shared configuration", "SGCS"), ("online match team", "M1P2CFG") };
        foreach (var store in stores)
        {
            Assert.False(string.IsNullOrEmpty(store.Index), store.Store + " has no index key");
            Assert.False(string.IsNullOrEmpty(store.Prefix), store.Store + " has no object key prefix");
            singleKeys.Add((store.Store, store.Index));
            if (!string.IsNullOrEmpty(store.Old)) singleKeys.Add((store.Store, store.Old));
        }
        foreach (var a in stores)
        {
            foreach (var b in stores)
            {
                if (ReferenceEquals(a, b)) continue;
                // The underscore is part of the comparison. Prefixes "AB" and "ABC" may coexist,
                // as "ABC_" does not start with "AB_"; "AB" and "AB_C" may not, as "AB_C_x" could
                // be object "C_x" of the first. The loops visit each pair in both orders, so one
                // direction per check is enough.
                Assert.False((b.Prefix + "_").StartsWith(a.Prefix + "_", StringComparison.Ordinal),
                    $"the objects of {b.Store} ('{b.Prefix}') can be taken for objects of {a.Store} ('{a.Prefix}')");
            }
            foreach (var (owner, key) in singleKeys)
                Assert.False(key.StartsWith(a.Prefix + "_", StringComparison.Ordinal), $"'{key}' of {owner} can be taken for an object of {a.Store}");
        }
        // Grouping ignores the owner, so a store whose old key equals its own index key is
        // reported as well.
        var repeated = singleKeys.GroupBy(k => k.Key, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(repeated);
    }
}
