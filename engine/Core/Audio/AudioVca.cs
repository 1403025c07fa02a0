namespace Engine;

/// <summary>A volume control group: its linear volume scales every bus it controls.</summary>
public sealed class AudioVca
{
    private float volume = 1f;

    internal AudioVca(string path) => Path = path;

    public string Path { get; }

    /// <summary>Linear, 0 or above (NaN counts as 0).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public override string ToString() => Path;
}
