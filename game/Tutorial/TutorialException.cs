namespace Quorvex;

/// <summary>A tutorial step met a missing object: the step is abandoned and the next event is handled normally.</summary>
public sealed class TutorialException : Exception
{
    public TutorialException()
    {
    }

    public TutorialException(string message)
        : base(message)
    {
    }

    public TutorialException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
