using System.Globalization;
using Quorvex;
using Quorvex.DataStorage;

namespace GameCrashChild;

/// <summary>The stored state as the game reads it, one tab-separated line per fact: "program" name, step of its
/// comment and connector count; "updated" and "deleted" journal names; "synced" and "local" step preferences;
/// "notice" when the store said something at opening; "error" for each error logged during start-up.</summary>
public static class StateReport
{
    public static IEnumerable<string> Lines(string? notice, IEnumerable<string> errors)
    {
        if (notice != null) yield return "notice\t" + OneLine(notice);
        foreach (string error in errors) yield return "error\t" + OneLine(error);
        var programs = PlayerAIStorageManager.Instance;
        foreach (var program in programs.GetObjects())
        {
            int connectors = program.Nodes.Count(n => n.Type == AINode.NodeType.Connector);
            yield return string.Join('\t', "program", program.Name, EditingScript.StepOf(program).ToString(CultureInfo.InvariantCulture),
                connectors.ToString(CultureInfo.InvariantCulture));
        }
        foreach (string name in programs.UpdatedObjectNames) yield return "updated\t" + name;
        foreach (string name in programs.DeletedObjectNames) yield return "deleted\t" + name;
        yield return "synced\t" + QuorvexSyncedPlayerPreferencesManager.Instance.GetInt(EditingScript.STEP_PREF_KEY).ToString(CultureInfo.InvariantCulture);
        yield return "local\t" + QuorvexLocalPlayerPreferencesManager.Instance.GetInt(EditingScript.STEP_PREF_KEY).ToString(CultureInfo.InvariantCulture);
    }

    private static string OneLine(string text) => text.Replace('\n', ' ').Replace('\t', ' ');
}
