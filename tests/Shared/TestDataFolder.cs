using System.Runtime.CompilerServices;
using Orvane.Prefs;

namespace Tests.Shared;

/// <summary>Points the game's data folder at a folder of this test run, never the user's own (linked into each test
/// project that reaches the preferences).</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quorvex-tests-" + AppDomain.CurrentDomain.FriendlyName + "-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            PrefsStorage.Reset();
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
