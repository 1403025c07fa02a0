using Engine;

namespace Quorvex.UI;

/// <summary>What the match screen reaches of subsystems built elsewhere: the AI editor, the debugger panels and
/// whether the match camera was dragged on the previous frame.</summary>
public static class GameScreenAccess
{
    public static IGameScreenAIEditor? AIEditor { get; set; }

    /// <summary>The debugger panels in priority order.</summary>
    public static IReadOnlyList<IGameScreenAIDebugger> AIDebuggers { get; set; } = Array.Empty<IGameScreenAIDebugger>();

    public static Func<bool> WasCameraDraggingOnPreviousFrame { get; set; } = () => false;

    /// <summary>The multiplayer screen's operations the match screen and the outro call; without that screen they
    /// show nothing and find no replay.</summary>
    public static IGameScreenMultiplayer Multiplayer { get; set; } = new NoMultiplayerScreen();

    public static void Reset()
    {
        AIEditor = null;
        AIDebuggers = Array.Empty<IGameScreenAIDebugger>();
        WasCameraDraggingOnPreviousFrame = () => false;
        Multiplayer = new NoMultiplayerScreen();
    }

    private sealed class NoMultiplayerScreen : IGameScreenMultiplayer
    {
        public void Show() => Log.Warning("GameScreenAccess: no multiplayer screen");

        public void CreateMultiplayerMatch() => Show();

        public void WatchNextReplay() => Show();

        public bool GetNextMatchToWatch(out MultiplayerMatch? match)
        {
            match = null;
            return false;
        }
    }
}
