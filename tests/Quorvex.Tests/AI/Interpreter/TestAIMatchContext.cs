namespace Quorvex.Tests.AI.Interpreter;

/// <summary>A match's answers to the interpreter: a rules version, a time-out and the teams' programs.</summary>
internal sealed class TestAIMatchContext : IAIMatchContext
{
    public readonly Dictionary<(int Slot, int ID), Quorvex.AI> Programs = new();

    public int Version { get; set; } = 55;

    public long Timeout { get; set; } = 180000;

    public void Add(int slot, Quorvex.AI program) => Programs[(slot, program.ID)] = program;

    public int GetResolutionEngineVersion() => Version;

    public long GetMissionTimeout() => Timeout;

    public Quorvex.AI? GetPlayerAI(int playerSlot, int aiID, bool logErrorOnAINotfound = true) =>
        Programs.TryGetValue((playerSlot == 1 ? 1 : 2, aiID), out var program) ? program : null;
}
