namespace Engine;

/// <summary>Authored volume control group: a path under "vca:/" and the buses whose volume it scales.</summary>
public sealed class AudioVcaDefinition
{
    public string Path { get; set; } = "";

    public List<string> Buses { get; set; } = new();
}
