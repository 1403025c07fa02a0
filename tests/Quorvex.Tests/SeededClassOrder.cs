using System.Globalization;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorvex.Tests;

/// <summary>
/// Runs the test classes in a shuffled order, new with each run as by default, but drawn from a seed that is reported
/// (a diagnostic message) and can be given back through QUORVEX_TEST_ORDER_SEED to run the same order again: tests
/// share process-wide state, so a failure that depends on what ran before can be reproduced.
/// </summary>
public sealed class SeededClassOrder : ITestCollectionOrderer
{
    public const string SEED_VARIABLE = "QUORVEX_TEST_ORDER_SEED";

    private readonly IMessageSink diagnostics;

    public SeededClassOrder(IMessageSink diagnostics) => this.diagnostics = diagnostics;

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        int seed = ReadSeed() ?? Random.Shared.Next();
        diagnostics.OnMessage(new DiagnosticMessage("Test class order: {0}={1}", SEED_VARIABLE, seed));
        return Shuffle(testCollections, seed);
    }

    /// <summary>The collections sorted by name, then shuffled by the seed: the same seed gives the same order.</summary>
    public static List<ITestCollection> Shuffle(IEnumerable<ITestCollection> testCollections, int seed)
    {
        var order = testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList();
        var random = new Random(seed);
        for (int i = order.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    private static int? ReadSeed() =>
        int.TryParse(Environment.GetEnvironmentVariable(SEED_VARIABLE), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? seed : null;
}
