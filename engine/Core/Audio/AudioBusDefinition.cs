namespace Engine;

/// <summary>Authored bus: a path under "bus:/" and its parent bus (the master bus when empty).</summary>
public sealed class AudioBusDefinition
{
    public string Path { get; set; } = "";

    public string Parent { get; set; } = "";
}
