using Orvane.Math;

namespace Quorvex.Tests.Maps;

/// <summary>A seeded generator that notes the bounds of every two-bound draw in a shared list.</summary>
internal sealed class RecordingRandom(int seed, List<(int Min, int Max)> draws) : RandomTools.Random(seed)
{
    public override int Next(int minValue, int maxValue)
    {
        draws.Add((minValue, maxValue));
        return base.Next(minValue, maxValue);
    }
}
