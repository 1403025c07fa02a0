using Engine.Window;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;

namespace Window.Tests;

/// <summary>The real start-up in a window on a fresh player kept in memory, and the clean-up after it.</summary>
internal static class GameWindowBoot
{
    /// <summary>Boots to the game scene at 60 frames per second, drawing the 3D scenes when asked; fails when the
    /// boot does not end in time.</summary>
    public static WindowHost Start(bool sceneRendering = false)
    {
        PrefsStorage.UseMemoryStore();
        QuorvexSecuredPrefsManager.Register();
        SecuredPrefsManager.Instance = new QuorvexSecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        AppInitializer.ResetInitialized();
        LoadingPanels.Reset();
        QuorvexPlayerDataStores.CreateStores();
        MissionContent.Install();
        var host = new WindowHost();
        host.Clock.TargetFrameRate = 60;
        if (sceneRendering)
        {
            var renderer = host.EnableSceneRendering();
            Quorvex.UI.MatchScreensBuilder.Renderer = () => renderer;
        }
        GameScenes.Register(host);
        host.Scenes.Load(GameScenes.BOOT_SCENE);
        Assert.True(WindowFrames.RunUntil(host, () => AppInitializer.IsInitialized && host.FindObject("AppInitializer") is null),
            "the boot did not reach the game scene within " + WindowFrames.Patience);
        host.Run(5);
        return host;
    }

    /// <summary>Forgets the booted game's panels, start-up state, player and mission stores.</summary>
    public static void Forget()
    {
        Quorvex.UI.MatchScreensBuilder.Renderer = () => null;
        MessagePanel.ResetInstance();
        AppInitializer.ResetInitialized();
        LoadingPanels.Reset();
        PlayerProfile.Forget();
        PrefsStorage.Reset();
    }
}
