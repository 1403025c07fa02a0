namespace Bench;

/// <summary>A named benchmark; found by the runner and run by name.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Runs the measurement and prints its figures.</summary>
    void Run(BenchOptions options);
}
