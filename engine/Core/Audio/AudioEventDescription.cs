namespace Engine;

/// <summary>A loaded event: its authored definition with the bus, clip or music pattern it resolves to.</summary>
public sealed class AudioEventDescription
{
    internal AudioEventDescription(AudioEventDefinition definition, AudioBus bus, AudioClip? clip,
        MusicPattern? pattern, AudioClip[] layerClips, int[][] layerNotes)
    {
        Definition = definition;
        Bus = bus;
        Clip = clip;
        Pattern = pattern;
        LayerClips = layerClips;
        LayerNotes = layerNotes;
    }

    public string Path => Definition.Path;

    public AudioEventDefinition Definition { get; }

    public AudioBus Bus { get; }

    public bool IsMusic => Pattern is not null;

    public IReadOnlyList<AudioEventParameterDefinition> Parameters => Definition.Parameters;

    internal AudioClip? Clip { get; }

    internal MusicPattern? Pattern { get; }

    internal AudioClip[] LayerClips { get; }

    internal int[][] LayerNotes { get; }

    /// <summary>Index of the parameter of that name (ordinal), or -1.</summary>
    public int IndexOfParameter(string name)
    {
        var list = Definition.Parameters;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public override string ToString() => Path;
}
