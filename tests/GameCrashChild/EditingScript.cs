using System.Globalization;
using Orvane.Vector;
using Quorvex;
using Quorvex.DataStorage;

namespace GameCrashChild;

/// <summary>
/// A scripted editing session through the game's stores, one step at a time; every step can be run again after a
/// kill. Step n: program "Crash {n % 4}" rebuilt (a comment "step n" and n % 3 connectors under the root) and
/// saved; every 5th step the one "Temp" program renamed to "Temp n" (added the first time); every 7th step
/// "Gone n" added, deleted the step after; then the synced and the local preference "CrashStep" set to n.
/// </summary>
public sealed class EditingScript
{
    public const int SLOTS = 4;
    public const int CONNECTOR_KINDS = 3;
    public const int RENAME_PERIOD = 5;
    public const int DELETE_PERIOD = 7;
    public const string SLOT_PREFIX = "Crash ";
    public const string TEMP_PREFIX = "Temp ";
    public const string GONE_PREFIX = "Gone ";
    public const string STEP_PREF_KEY = "CrashStep";
    public const string COMMENT_PREFIX = "step ";

    private static PlayerAIStorageManager Programs => PlayerAIStorageManager.Instance;

    public static string Name(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);

    public static string CommittedLine(int step) => "committed " + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>The step a slot program's comment names, 0 when it has none.</summary>
    public static int StepOf(Quorvex.AI program)
    {
        var comment = program.Nodes.Find(n => n.Type == AINode.NodeType.Comment);
        return comment?.Comment is { } text && text.StartsWith(COMMENT_PREFIX, StringComparison.Ordinal)
            ? int.Parse(text.AsSpan(COMMENT_PREFIX.Length), CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>The latest step whose first save is stored (the one a kill may have cut short), 0 when none.</summary>
    public int LastStartedStep()
    {
        int last = 0;
        foreach (var program in Programs.GetObjects())
            if (program.Name.StartsWith(SLOT_PREFIX, StringComparison.Ordinal)) last = Math.Max(last, StepOf(program));
        return last;
    }

    public void Apply(int step)
    {
        SaveSlotProgram(step);
        if (step % RENAME_PERIOD == 0) RenameTemp(step);
        if (step % DELETE_PERIOD == 0 && Programs.GetObject(Name(GONE_PREFIX, step), false) == null)
            Programs.AddObject(new Quorvex.AI(Name(GONE_PREFIX, step)));
        if (step % DELETE_PERIOD == 1 && Programs.GetObject(Name(GONE_PREFIX, step - 1), false) is { } gone) gone.Delete();
        QuorvexSyncedPlayerPreferencesManager.Instance.SetInt(STEP_PREF_KEY, step);
        QuorvexLocalPlayerPreferencesManager.Instance.SetInt(STEP_PREF_KEY, step);
    }

    // The editor's way: nodes changed on the program, then one save of the whole program.
    private static void SaveSlotProgram(int step)
    {
        string name = Name(SLOT_PREFIX, step % SLOTS);
        var program = Programs.GetObject(name, false);
        bool isNew = program == null;
        program ??= new Quorvex.AI(name);
        program.Nodes.RemoveAll(n => n.Type != AINode.NodeType.Root);
        var root = program.GetRootNode()!;
        root.OutputIDs.Clear();
        program.AddNode(new AINode(AINode.NodeType.Comment, new Vector2I(300, 0)) { Comment = COMMENT_PREFIX + step.ToString(CultureInfo.InvariantCulture) }, false);
        for (int i = 0; i < step % CONNECTOR_KINDS; i++)
        {
            var connector = new AINode(AINode.NodeType.Connector, new Vector2I(i * 200, -300));
            program.AddNode(connector, false);
            root.LinkTo(connector);
        }
        if (isNew) Programs.AddObject(program);
        else program.Save();
    }

    private static void RenameTemp(int step)
    {
        string name = Name(TEMP_PREFIX, step);
        var temp = Programs.GetObjects().Find(p => p.Name.StartsWith(TEMP_PREFIX, StringComparison.Ordinal));
        if (temp == null) Programs.AddObject(new Quorvex.AI(name));
        else if (temp.Name != name) temp.Rename(name);
    }
}
