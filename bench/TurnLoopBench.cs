using Engine;
using Orvane;
using Orvane.Vector;

namespace Bench;

/// <summary>The turn loop with 100 registered entities that do nothing: the engine's own cost per turn.</summary>
public sealed class TurnLoopBench : IBenchmark
{
    private sealed class LoopGame : DeterministGame
    {
    }

    private sealed class IdleEntity : Entity
    {
        public override string? TypeName => "Idle";
    }

    public string Name => "turn-loop";

    public void Run(BenchOptions options)
    {
        Log.ConsoleLevel = null;
        using var host = new HeadlessHost();
        host.Clock.TargetFrameRate = -1;
        var game = host.CreateObject("Game").AddComponent<LoopGame>();
        game.Configure(100, 1000f, 1000f, 1);
        // With no target frame rate the budget is negative: exactly one turn runs per frame.
        for (int i = 0; i < 100; i++) new IdleEntity().Init(1 + i % 2, new Vector3L(i * 1000, 0, 0), Vector3L.forward);
        game.ResetGameExecution();
        game.StartExecution();
        game.Resume();
        long iterations = options.Quick ? 20_000 : 200_000;
        var result = Measure.Run(() => host.Step(1, 0.1), 2_000, iterations);
        if (game.CurrentTurn < iterations) throw new InvalidOperationException("turn-loop: turns did not run");
        Measure.Print("turn (100 entities, one turn per frame)", result, "turn");
    }
}
