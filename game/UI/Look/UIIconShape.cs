namespace Quorvex.UI;

/// <summary>The icon shapes drawn in code for the menus and the match controls.</summary>
public enum UIIconShape
{
    Play = 0,
    Pause = 1,
    Fast = 2,
    Slow = 3,
    Rewind = 4,
    Restart = 5,
    Step = 6,
    Settings = 7,
    Back = 8,
    Close = 9,
}
