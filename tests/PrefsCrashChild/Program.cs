using System.Globalization;
using Orvane.Prefs;
using PrefsCrashChild;

// "loop DB": commits {counter, object, index} batches until killed, each followed by a key/value write and a
// delete with their journal, printing each counter once its batch is committed.
// "hold DB": opens the database, prints "locked" and keeps it until standard input closes.
if (args.Length != 2 || (args[0] != "loop" && args[0] != "hold"))
{
    Console.Error.WriteLine("usage: PrefsCrashChild (loop|hold) DATABASE");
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
