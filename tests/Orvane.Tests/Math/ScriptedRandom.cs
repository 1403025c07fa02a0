using Orvane.Math;

namespace Orvane.Tests.Math;

/// <summary>A generator whose bounded draws return scripted values and record their bounds.</summary>
internal sealed class ScriptedRandom : RandomTools.Random
{
    private readonly Queue<int> values;

    public ScriptedRandom(params int[] values) : base(0) => this.values = new Queue<int>(values);

    /// <summary>Each bounded draw as ("range", min, max) or ("max", max, 0), in call order.</summary>
    public List<(string Kind, int A, int B)> Calls { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Calls.Add(("range", minValue, maxValue));
        return values.Dequeue();
    }

    public override int Next(int maxValue)
    {
        Calls.Add(("max", maxValue, 0));
        return values.Dequeue();
    }
}
