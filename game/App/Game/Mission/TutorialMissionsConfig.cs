using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The tutorial lessons shipped with the game (content/Config/TutorialMissionsConfig.json), in the designers' order.</summary>
public sealed class TutorialMissionsConfig : StorableObjectsContainer<TutorialMission>
{
    public const string AssetPath = "Config/TutorialMissionsConfig.json";

    /// <summary>The shipped lessons, read once per run; a malformed file raises an <see cref="Engine.AssetLoadException"/>.</summary>
    public static TutorialMissionsConfig Load() => MissionsConfigs.Load<TutorialMissionsConfig, TutorialMission>(AssetPath);

    public static TutorialMissionsConfig Parse(string assetPath, string text) => MissionsConfigs.Parse<TutorialMissionsConfig, TutorialMission>(assetPath, text);
}
