namespace Engine;

/// <summary>
/// The engine mixer: a tree of groups under "Master" whose volumes (decibels) and pitches are exposed as named
/// floats. A volume at <see cref="MinDecibels"/> or below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterName = "Master";
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;
    public const float MaxPitch = 10f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, MixerParameter> parameters = new(StringComparer.Ordinal);
    private readonly List<string> parameterNames = new();

    public AudioMixer()
    {
        Master = new AudioMixerGroup(MasterName, null);
        groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    /// <summary>Groups in definition order, the master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Exposed parameter names in definition order.</summary>
    public IReadOnlyList<string> ParameterNames => parameterNames;

    /// <summary>Linear gain of a level in decibels: 10^(dB / 20), 0 at <see cref="MinDecibels"/> and below.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The group of that name (ordinal), or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (string.Equals(g.Name, name, StringComparison.Ordinal)) return g;
        return null;
    }

    /// <summary>Sets an exposed float (volumes clamped to [-80, 20] dB, pitches to [0, 10]); false when no parameter
    /// has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.TryGetValue(name, out var p)) return false;
        p.Set(value);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (parameters.TryGetValue(name, out var p))
        {
            value = p.Value;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Puts an exposed float back to its default (0 dB, pitch 1).</summary>
    public bool ClearFloat(string name) => SetFloat(name, parameters.TryGetValue(name, out var p) ? p.Default : 0f);

    internal void Configure(IReadOnlyList<AudioMixerGroupDefinition> definitions)
    {
        foreach (var d in definitions)
        {
            AudioMixerGroup group;
            if (string.Equals(d.Name, MasterName, StringComparison.Ordinal)) group = Master;
            else
            {
                var parent = string.IsNullOrEmpty(d.Parent) ? Master : FindGroup(d.Parent)
                    ?? throw new InvalidOperationException("AudioMixer.Configure: group '" + d.Name + "' has an unknown parent '" + d.Parent + "'");
                if (FindGroup(d.Name) is not null) throw new InvalidOperationException("AudioMixer.Configure: group '" + d.Name + "' is defined twice");
                group = new AudioMixerGroup(d.Name, parent);
                groups.Add(group);
            }
            if (!string.IsNullOrEmpty(d.VolumeParameter)) group.Volume = Expose(d.VolumeParameter, isPitch: false);
            if (!string.IsNullOrEmpty(d.PitchParameter)) group.PitchParameter = Expose(d.PitchParameter, isPitch: true);
        }
    }

    private MixerParameter Expose(string name, bool isPitch)
    {
        if (parameters.ContainsKey(name)) throw new InvalidOperationException("AudioMixer.Configure: parameter '" + name + "' is exposed twice");
        var p = new MixerParameter(name, isPitch);
        parameters.Add(name, p);
        parameterNames.Add(name);
        return p;
    }
}
