using Engine;
using Newtonsoft.Json.Linq;

namespace Quorvex;

/// <summary>The two tables of campaign mission identifiers of earlier releases (content/Config/CampaignMissionTables.json),
/// each as its JSON text: match-mode number → chapters → mission identifiers in level order.</summary>
public sealed record CampaignMissionTables(string First, string Second)
{
    public const string AssetPath = "Config/CampaignMissionTables.json";

    /// <summary>The shipped tables; empty tables (nothing to move) when the asset cannot be read.</summary>
    public static CampaignMissionTables Load()
    {
        try
        {
            var root = JObject.Parse(AssetLoader.ReadText(AssetPath));
            return new CampaignMissionTables(Table(root, "First"), Table(root, "Second"));
        }
        catch (Exception e) when (e is AssetLoadException or Newtonsoft.Json.JsonException)
        {
            Log.ErrorFormat("CampaignMissionTables.Load: {0}", e.Message);
            return new CampaignMissionTables("{}", "{}");
        }
    }

    private static string Table(JObject root, string name) =>
        root[name] is JObject table ? table.ToString(Newtonsoft.Json.Formatting.None) : "{}";
}
