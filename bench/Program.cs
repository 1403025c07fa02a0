/*
 * Finds the benchmarks by reflection over its own assembly, picks them by name from the command
 * line and runs them in turn, in ordinal name order. Arguments that start with "--" are options,
 * the others are names. With neither a name nor --all it only prints the usage and the list.
 */
using System.Reflection;

namespace Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        bool quick = args.Contains("--quick");
        var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        if (names.Count == 0 && !args.Contains("--all"))
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench -- [--quick] (--all | NAME...)");
            foreach (var b in all) Console.WriteLine("  " + b.Name);
            return 0;
        }
        var chosen = names.Count == 0 ? all : all.Where(b => names.Contains(b.Name)).ToList();
        // Fewer matches than names means a name was not found: "random nope" gives 2 names and 1
        // match, so it stops before running anything.
        if (chosen.Count != Math.Max(names.Count, chosen.Count) || (names.Count > 0 && chosen.Count == 0))
        {
            Console.Error.WriteLine("unknown benchmark: " + string.Join(", ", names.Where(n => all.All(b => b.Name != n))));
            return 1;
        }
        var options = new BenchOptions(quick);
        foreach (var b in chosen)
        {
            Console.WriteLine("== " + b.Name);
            b.Run(options);
        }
        return 0;
    }
}
