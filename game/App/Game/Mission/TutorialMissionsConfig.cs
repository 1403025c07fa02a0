using System.Globalization;
using Engine;
using Orvane.DataStorage;
using Orvane.Json;

namespace Quorvex;

/// <summary>The tutorial lessons shipped with the game (content/Config/TutorialMissionsConfig.json), in the designers' order.</summary>
public sealed class TutorialMissionsConfig : StorableObjectsContainer<TutorialMission>
{
    public const string AssetPath = "Config/TutorialMissionsConfig.json";

    /// <summary>The shipped lessons, read once per run; a malformed file raises an <see cref="AssetLoadException"/>.</summary>
    public static TutorialMissionsConfig Load() => AssetLoader.Load(AssetPath, Parse);

    public static TutorialMissionsConfig Parse(string assetPath, string text)
    {
        var owner = new JSONSerializerOwner();
        TutorialMissionsConfig? config = null;
        if (!owner.DeserializeValue(text, ref config) || config?.Objects == null)
            throw new AssetLoadException(assetPath, "TutorialMissionsConfig.Parse: '" + assetPath + "' is not a valid mission list");
        var ids = new HashSet<int>();
        for (int i = 0; i < config.Objects.Length; i++)
        {
            var mission = config.Objects[i];
            if (mission is null || string.IsNullOrEmpty(mission.Name) || !ids.Add(mission.ID))
                throw new AssetLoadException(assetPath, "TutorialMissionsConfig.Parse: '" + assetPath + "' mission " + i.ToString(CultureInfo.InvariantCulture) + ": missing, unnamed or with a repeated ID");
        }
        return config;
    }
}
