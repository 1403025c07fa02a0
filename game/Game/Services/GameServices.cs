namespace Quorvex;

/// <summary>
/// The screens, camera and application modes the match controller reaches. Headless stand-ins by default;
/// the window build and tests replace them.
/// </summary>
public static class GameServices
{
    private sealed class NoDaemon : IDaemonMode
    {
        public bool SkipDisplay => false;

        public bool IsEnabled() => false;
    }

    public static IGameScreen Screen { get; set; } = new HeadlessGameScreen();

    public static IGameCamera Camera { get; set; } = new HeadlessGameCamera();

    public static IDaemonMode Daemon { get; set; } = new NoDaemon();

    public static void Reset()
    {
        Screen = new HeadlessGameScreen();
        Camera = new HeadlessGameCamera();
        Daemon = new NoDaemon();
    }
}
