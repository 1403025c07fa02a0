/*
 * Tests the device ID and password that ApplicationTools generates and keeps in the local
 * preferences. Swapping LocalPlayerPreferencesManager.Instance stands for a new run or another
 * device, depending on whether the new manager reads the same file or an empty store. The engine's
 * own identifier is checked separately, since it depends on the device statistics setting.
 */
using Engine;
using Orvane.Application;
using Orvane.Tests.Prefs;
using Orvane.Persistence;
using Orvane.Prefs;

namespace Orvane.Tests.Application;

public sealed class DeviceIdentityTests : ApplicationToolsFixture
{
    /// <summary>
    /// The random name gives each test instance its own folder, so no stored identity carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "identity-tests-" + Path.GetRandomFileName());

    public override void Dispose()
    {
        SecuredPrefsManager.ResetInstance();
        // Tests that stay in memory do not create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        base.Dispose();
    }

    private static bool IsLowerHex32(string text) => text.Length == 32 && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    [Fact]
    public void IdentityIsStableAcrossTwoRuns()
    {
        string path = Path.Combine(folder, "prefs.db");
        var store = SqlitePreferenceStore.TryOpen(path, out _)!;
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(store, null, null));
        string id = ApplicationTools.GetDeviceUniqueID();
        string password = ApplicationTools.GetDevicePassword();

        // A new run: fresh managers over the same file.
        store.Dispose();
        // The using closes the file when the test method ends, before Dispose deletes its folder.
        using var reopened = SqlitePreferenceStore.TryOpen(path, out _)!;
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(reopened, null, null));
        Assert.Equal(id, ApplicationTools.GetDeviceUniqueID());
        Assert.Equal(password, ApplicationTools.GetDevicePassword());
        Assert.True(IsLowerHex32(id));
        Assert.True(IsLowerHex32(password));
        Assert.NotEqual(id, password);
    }

    [Fact]
    public void SameEngineIdentifierGivesDifferentDeviceIDs()
    {
        ApplicationPlatform.DeviceStatisticsEnabled = true;
        ApplicationPlatform.EngineDeviceUniqueID = () => "same-device";
        string first = ApplicationTools.GetDeviceUniqueID();
        // The caches are not reset here, so the ID must come from the current preferences. An
        // empty store forces a new one, which must differ although the engine identifier is the
        // same.
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(TestPrefs.Memory());
        Assert.NotEqual(first, ApplicationTools.GetDeviceUniqueID());
    }

    [Fact]
    public void GenerationIsLoggedWithoutThePassword()
    {
        // Capture has to start before the first calls, because the values are generated only when
        // none are stored.
        using var log = Log.Capture();
        ApplicationTools.GetDeviceUniqueID();
        string password = ApplicationTools.GetDevicePassword();

        Assert.True(log.Contains(LogLevel.Info, "Generating device unique ID"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(password, StringComparison.Ordinal));
    }

    [Fact]
    public void StoredIdentifierIsReturnedUnchanged()
    {
        // "kept" is not 32 hex digits, so a stored value must come back without a format check.
        Prefs.Set(ApplicationTools.DEVICE_UID_PREF, "kept");
        Assert.Equal("kept", ApplicationTools.GetDeviceUniqueID());
    }

    [Fact]
    public void EngineIdentifierIsUnknownWithoutDeviceStatistics()
    {
        ApplicationPlatform.EngineDeviceUniqueID = () => "engine-id";
        Assert.Equal("?", ApplicationTools.GetEngineDeviceUniqueID());
        // The same call now gives the real identifier, so the setting is read on each call and the
        // earlier "?" is not remembered.
        ApplicationPlatform.DeviceStatisticsEnabled = true;
        Assert.Equal("engine-id", ApplicationTools.GetEngineDeviceUniqueID());
    }
}
