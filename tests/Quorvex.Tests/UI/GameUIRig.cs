using Engine;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Tests.Shared;
using Quorvex.Tests.Startup;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

/// <summary>
/// The shipped missions and the real start-up run headless to the game scene on a given preference store (a new one unless shared, so a
/// second rig on the same store is the next launch), with the UI driver and the game's screens at hand.
/// </summary>
public sealed class GameUIRig : IDisposable
{
    public GameUIRig(MemoryPreferenceStore? store = null, Action? beforeBoot = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Boot = new BootRig(() =>
        {
            SecuredPrefsManager.Instance = new SecuredPrefsManager(Store, null, null);
            MissionContent.Install();
            beforeBoot?.Invoke();
        });
        Boot.LoadBoot();
        if (!Boot.RunToGameScene()) throw new InvalidOperationException("GameUIRig: start-up did not reach the game scene");
        Host.Step(2);
        UI = new UITestDriver(Host);
    }

    public MemoryPreferenceStore Store { get; }

    public BootRig Boot { get; }

    public HeadlessHost Host => Boot.Host;

    public UITestDriver UI { get; }

    public UIScreenManager Screens => UIScreenManager.Instance!;

    public T Show<T>() where T : UIScreen
    {
        var screen = Screens.ShowScreen<T>();
        Host.Step(2);
        return screen;
    }

    /// <summary>Every stored key with its text, to compare before and after an action that must write nothing.</summary>
    public Dictionary<string, string> Snapshot()
    {
        var snapshot = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Store.GetKeys()) snapshot[key] = Store.GetString(key);
        return snapshot;
    }

    public void Dispose()
    {
        MessagePanel.ResetInstance();
        Boot.Dispose();
        TutorialMissionStorageManager.ResetInstance();
        SandboxMissionStorageManager.ResetInstance();
        MultiplayerMissionStorageManager.ResetInstance();
        CampaignManager.ResetInstance();
        QuorvexLocalPlayerPreferencesManager.ResetInstance();
        QuorvexPlayerManager.ResetInstance();
    }
}
