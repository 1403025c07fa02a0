namespace Engine;

/// <summary>No event of the audio bank has the asked path.</summary>
public sealed class EventNotFoundException : Exception
{
    public EventNotFoundException(string path)
        : base("no event has the path \"" + path + "\"")
    {
        Path = path;
    }

    public string Path { get; }
}
