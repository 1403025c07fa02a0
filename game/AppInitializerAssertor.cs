using Engine;
using Orvane;

namespace Quorvex;

/// <summary>The game scene's guard: a game scene opened before start-up ran loads the boot scene instead.</summary>
public class AppInitializerAssertor : AdvancedBehaviour
{
    public string bootSceneName = "Boot";

    public override void OnCreated()
    {
        base.OnCreated();
        if (AppInitializer.IsInitialized) return;
        Log.Error("Game should have been initialized by now!");
        Host.Scenes.Load(bootSceneName);
    }
}
