using GameCrashChild;

// The game's own start-up (its data folder from XDG_DATA_HOME), then:
// "edit": the editing script until killed, printing "committed N" once step N is saved;
// "read": the stored state as StateReport lines, then "done".
if (args.Length != 1 || (args[0] != "edit" && args[0] != "read"))
{
    Console.Error.WriteLine("usage: GameCrashChild (edit|read)");
    return 2;
}
Engine.Log.ConsoleLevel = Engine.LogLevel.Error;
bool reading = args[0] == "read";
var log = reading ? Engine.Log.Capture() : null;
using var game = GameStartup.Run();
if (game == null)
{
    Console.Error.WriteLine("start-up did not reach the game scene");
    return 1;
}
if (log != null)
{
    var errors = log.Entries.Where(e => e.Level >= Engine.LogLevel.Error).Select(e => e.Message).ToList();
    log.Dispose();
    foreach (string line in StateReport.Lines(game.Notice, errors)) Console.WriteLine(line);
    Console.WriteLine("done");
    return 0;
}
var script = new EditingScript();
for (int step = Math.Max(1, script.LastStartedStep()); ; step++)
{
    script.Apply(step);
    Console.WriteLine(EditingScript.CommittedLine(step));
}
