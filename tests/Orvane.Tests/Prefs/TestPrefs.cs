using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

/// <summary>Preferences for tests: memory stores and fresh folders.</summary>
internal static class TestPrefs
{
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
