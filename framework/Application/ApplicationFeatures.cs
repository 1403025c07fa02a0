using Engine;

namespace Orvane.Application;

/// <summary>Three application tools for binding to scene events.</summary>
public class ApplicationFeatures : Component
{
    public void SetTargetFPS(int targetFPS) => ApplicationTools.SetTargetFPS(targetFPS);

    public void ReloadLevel() => ApplicationTools.ReloadLevel();

    public void Quit() => ApplicationTools.Quit();
}
