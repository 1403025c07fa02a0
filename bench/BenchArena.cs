using Engine;

namespace Bench;

/// <summary>The match controller of the AI benchmarks: a 50 × 50 arena, executing, with no match loaded.</summary>
internal static class BenchArena
{
    public static Quorvex.QuorvexGame CreateGame(HeadlessHost host)
    {
        Log.ConsoleLevel = null;
        var game = host.CreateObject("Game").AddComponent<Quorvex.QuorvexGame>();
        game.Configure(100, 0.5f, 0.8f, 1);
        game.ArenaMap = new Quorvex.Map { Width = 50000, Height = 50000 };
        game.ResetGameExecution();
        game.IsExecuting = true;
        return game;
    }
}
