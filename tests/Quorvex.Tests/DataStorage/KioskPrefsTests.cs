/*
 * Checks that demo mode separates its preferences from the player's within one store. The manager
 * encrypts a key name and, while DemoMode is on, appends "_demo", so the same name leads to two
 * entries. The mode is looked up on each access, which lets the tests switch it back and forth on
 * a single manager.
 */
using Orvane.Crypto;
using Orvane.DataStorage;
using Orvane.Persistence;
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex.Tests.DataStorage;

public sealed class KioskPrefsTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    private readonly QuorvexSecuredPrefsManager prefs;

    public KioskPrefsTests()
    {
        // Constructing the manager also makes it the shared instance, as the last test asserts, so
        // Dispose has to reset that.
        prefs = new QuorvexSecuredPrefsManager(store,
            new CryptoKeyPrefsCipher(new CryptoKey("0123456789abcdefghijklmn", "abcdefgh")),
            new CryptoKeyPrefsCipher(new CryptoKey("nmlkjihgfedcba9876543210", "hgfedcba")));
    }

    public void Dispose()
    {
        // The mode is static; left on, it would redirect the keys of later tests.
        DemoMode.SetEnabled(false);
        SecuredPrefsManager.ResetInstance();
    }

    [Fact]
    public void KioskKeysAreTheNormalCipherTextFollowedByTheSuffix()
    {
        string normal = prefs.GetSecuredPrefKey("a", false)!;
        // Normal keys consist of uppercase hex digits, so one can never end in "_demo" and clash
        // with a kiosk key.
        Assert.Matches("^[0-9A-F]+$", normal);
        DemoMode.SetEnabled(true);
        Assert.Equal(normal + "_demo", prefs.GetSecuredPrefKey("a", false));
        DemoMode.SetEnabled(false);
        Assert.Equal(normal, prefs.GetSecuredPrefKey("a", false));
    }

    [Fact]
    public void KioskDataAndThePlayersNeverMeet()
    {
        prefs.Set("a", "player");
        DemoMode.SetEnabled(true);
        Assert.Null(prefs.Get("a"));
        prefs.Set("a", "kiosk");
        Assert.Equal("kiosk", prefs.Get("a"));
        DemoMode.SetEnabled(false);
        Assert.Equal("player", prefs.Get("a"));
        Assert.All(store.GetKeys(), k => Assert.Matches("^[0-9A-F]+(_demo)?$", k));
        Assert.Equal(2, store.GetKeys().Count);
    }

    [Fact]
    public void AStoreInKioskModeKeepsItsOwnEntriesAndRebuildsOnlyFromThem()
    {
        var local = new LocalPlayerPreferencesManager(prefs);
        local.Set("K", "player");
        DemoMode.SetEnabled(true);
        // Built while the mode is on, so it loads from the kiosk entries alone and does not see
        // the player's "K".
        var kiosk = new LocalPlayerPreferencesManager(prefs);
        Assert.Null(kiosk.Get("K"));
        kiosk.Set("K", "kiosk");
        kiosk.Set("Other", "1");
        // Listing follows the mode too, and returns decrypted names without the suffix.
        Assert.Equal(new[] { "LocalPrefs_K", "LocalPrefs_Other" }, prefs.GetKeysStartingWith("LocalPrefs_"));
        DemoMode.SetEnabled(false);
        Assert.Equal(new[] { "LocalPrefs_K" }, prefs.GetKeysStartingWith("LocalPrefs_"));
        Assert.Equal("player", new LocalPlayerPreferencesManager(prefs).Get("K"));
    }

    [Fact]
    public void TheGamesKindBecomesTheSharedInstance()
    {
        Assert.Same(prefs, SecuredPrefsManager.Instance);
        Assert.Same(prefs, QuorvexSecuredPrefsManager.Instance);
    }
}
