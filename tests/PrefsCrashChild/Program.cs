using System.Globalization;
using Orvane.Prefs;
using PrefsCrashChild;

// "loop DB": commits {counter, object, index} batches until killed, each followed by a key/value write and a
// delete with their journal, printing each counter once its batch is committed.
// "hold DB": opens the database, prints "locked" and keeps it until standard input closes.
// "pull DB": applies player-data pulls of two providers until killed, printing each pull once it is committed.
if (args.Length != 2 || (args[0] != "loop" && args[0] != "hold" && args[0] != "pull"))
{
    Console.Error.WriteLine("usage: PrefsCrashChild (loop|hold|pull) DATABASE");
    return 2;
}
Engine.Log.ConsoleLevel = Engine.LogLevel.Error;
var store = SqlitePreferenceStore.TryOpen(args[1], out string? notice);
if (store == null)
{
    Console.Error.WriteLine(notice);
    return 1;
}
if (args[0] == "hold")
{
    Console.WriteLine("locked");
    Console.In.ReadToEnd();
    store.Dispose();
    return 0;
}
var prefs = CrashLayout.OpenPrefs(store);
if (args[0] == "pull")
{
    var server = new PullLayout.ImmediateServer();
    var manager = new PullLayout.Stores(prefs).CreateManager(server);
    int pull = manager.GetLocalVersion();
    while (true)
    {
        server.NextPull = pull;
        int applied = pull;
        manager.PullData(false, () => Console.WriteLine("committed " + applied.ToString(CultureInfo.InvariantCulture)));
        pull++;
    }
}
var objects = CrashLayout.OpenStore(prefs);
var values = CrashLayout.OpenKeyValues(prefs);
int counter = prefs.GetInt(CrashLayout.COUNTER_KEY);
while (true)
{
    counter++;
    string name = CrashLayout.ObjectName(counter);
    using (prefs.BeginBatch())
    {
        prefs.SetInt(CrashLayout.COUNTER_KEY, counter);
        objects.AddObject(new CrashObject { Name = name, Payload = CrashLayout.Payload(name) });
    }
    // Outside the step's batch: the store's own batches must keep each entry and its journal together.
    CrashLayout.WriteValue(values, counter);
    Console.WriteLine("committed " + counter.ToString(CultureInfo.InvariantCulture));
}
