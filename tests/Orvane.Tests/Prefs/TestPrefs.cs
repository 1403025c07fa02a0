using System.Runtime.CompilerServices;
using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

/// <summary>Preferences for tests: memory stores, and a data folder of this test run (never the user's own).</summary>
internal static class TestPrefs
{
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quorvex-orvane-tests-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            PrefsStorage.Reset();
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>Clear-text preferences over a memory store (becomes the shared instance).</summary>
    public static SecuredPrefsManager Memory() => Memory(out _);

    public static SecuredPrefsManager Memory(out MemoryPreferenceStore store)
    {
        store = new MemoryPreferenceStore();
        return new SecuredPrefsManager(store, null, null);
    }

    /// <summary>A fresh folder under the system's temporary folder.</summary>
    public static string NewFolder(string name) => Path.Combine(Path.GetTempPath(), name + "-" + Path.GetRandomFileName());
}
