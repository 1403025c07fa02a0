namespace Quorvex;

public partial class Base
{
    /// <summary>State of a base shown to views and the program.</summary>
    public enum Status
    {
        Neutral = 0,
        Capturing = 1,
        Scoring = 2,
        Contested = 3,
        Neutralizing = 4,
        Restoring = 5,
    }
}
