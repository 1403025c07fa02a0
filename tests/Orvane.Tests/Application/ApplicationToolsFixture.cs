/*
 * Isolates tests that touch static application state: xUnit creates a new instance for each test,
 * so the constructor resets that state and installs memory-backed preferences, and Dispose resets
 * it again. Overrides of Dispose must call the base method.
 */
using Orvane.Application;
using Orvane.Persistence;
using Orvane.Prefs;

namespace Orvane.Tests.Application;

/// <summary>Resets the platform facts, the tools' caches and the local preferences around each test.</summary>
public abstract class ApplicationToolsFixture : IDisposable
{
    protected ApplicationToolsFixture()
    {
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        Prefs = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        LocalPlayerPreferencesManager.Instance = Prefs;
    }

    protected LocalPlayerPreferencesManager Prefs { get; }

    public virtual void Dispose()
    {
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        LocalPlayerPreferencesManager.ResetInstance();
        GC.SuppressFinalize(this);
    }
}
