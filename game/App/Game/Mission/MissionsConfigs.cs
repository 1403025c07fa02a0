/*
 * Turns shipped mission list assets into typed configs, and rejects a bad list before a store is
 * built on it. Load passes Parse to the asset loader as the callback that receives the path and
 * text; Parse deserializes, then checks the entries one by one. A config that Parse returns
 * therefore has no null or unnamed mission and no shared ID.
 */
using System.Globalization;
using Engine;
using Orvane.DataStorage;
using Orvane.Json;

namespace Quorvex;

/// <summary>Reads the shipped mission lists (content/Config/*MissionsConfig.json): every mission named, IDs unique.</summary>
public static class MissionsConfigs
{
    public const string CAMPAIGN_PATH_FORMAT = "Config/CampaignMissionsConfig_{0}.json";
    public const string SANDBOX_PATH = "Config/SandboxMissionsConfig.json";
    public const string MULTIPLAYER_PATH = "Config/MultiplayerMissionsConfig.json";

    /// <summary>The campaign of a match mode, e.g. "Config/CampaignMissionsConfig_Collection.json".</summary>
    public static string GetCampaignPath(Match.Mode matchMode) => string.Format(CultureInfo.InvariantCulture, CAMPAIGN_PATH_FORMAT, matchMode);

    /// <summary>A malformed file raises an <see cref="AssetLoadException"/>.</summary>
    public static TConfig Load<TConfig, TMission>(string assetPath)
        where TConfig : StorableObjectsContainer<TMission>
        where TMission : Mission =>
        AssetLoader.Load(assetPath, Parse<TConfig, TMission>);

    public static TConfig Parse<TConfig, TMission>(string assetPath, string text)
        where TConfig : StorableObjectsContainer<TMission>
        where TMission : Mission
    {
        var owner = new JSONSerializerOwner();
        TConfig? config = null;
        string kind = typeof(TConfig).Name;
        // An empty Objects array passes and gives an empty list; only a failed read or an absent
        // array is refused here.
        if (!owner.DeserializeValue(text, ref config) || config?.Objects == null)
            throw new AssetLoadException(assetPath, kind + ".Parse: '" + assetPath + "' is not a valid mission list");
        var ids = new HashSet<int>();
        for (int i = 0; i < config.Objects.Length; i++)
        {
            var mission = config.Objects[i];
            // The null test must come first, since the other two read the mission. Add returns
            // false for an ID already seen, so IDs 5, 7, 5 fail at the third entry and the message
            // names position 2, not the ID.
            if (mission is null || string.IsNullOrEmpty(mission.Name) || !ids.Add(mission.ID))
                throw new AssetLoadException(assetPath, kind + ".Parse: '" + assetPath + "' mission " + i.ToString(CultureInfo.InvariantCulture) + ": missing, unnamed or with a repeated ID");
        }
        return config;
    }
}
