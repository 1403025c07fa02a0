/*
 * Small records shared by the JSON tests, with short member names to keep expected strings
 * readable.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Orvane.Tests.Json;

public class FlagRecord
{
    [JsonProperty("b")] public bool Flag;
    [JsonProperty("i")] public int Count;
    [JsonProperty("s")] public string? Text;
}

public class SeededRecord
{
    /// <summary>
    /// Seed, Slot and Tags start away from their type defaults; Plain does not, giving tests both
    /// cases to compare.
    /// </summary>
    [JsonProperty("S")] public int Seed = -1;
    [JsonProperty("L")] public int Slot = 1;
    [JsonProperty("n")] public int Plain;
    [JsonProperty("t")] public List<string> Tags = new();
}

public class VectorRecord
{
    [JsonProperty("p")] public Vector2 Position;
    [JsonProperty("f")] public float Value;
}

public class NameRecord
{
    [JsonProperty("a")] public int A;
    public List<string> Names = new();
}

public class Nested
{
    public Nested? N;
}

public class ThrowingRecord
{
    public int Value => throw new InvalidOperationException("broken getter");

    public override string ToString() => "ThrowingRecord-secret-account-data";
}
