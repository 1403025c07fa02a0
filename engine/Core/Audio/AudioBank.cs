using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Engine;

/// <summary>
/// Authored sound data read from a content file: sound patches, music patterns, the engine mixer's groups, and the
/// event system's buses, control groups and events. <see cref="Parse"/> checks every name and reference and reports
/// all problems at once.
/// </summary>
public sealed class AudioBank
{
    public const float MaxSoundSeconds = 30f;

    private static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new StringEnumConverter { AllowIntegerValues = false } },
    };

    public List<SoundPatch> Patches { get; set; } = new();

    public List<MusicPattern> Music { get; set; } = new();

    public List<AudioMixerGroupDefinition> MixerGroups { get; set; } = new();

    public List<AudioBusDefinition> Buses { get; set; } = new();

    public List<AudioVcaDefinition> Vcas { get; set; } = new();

    public List<AudioEventDefinition> Events { get; set; } = new();

    /// <summary>Reads and validates a bank; throws <see cref="AssetLoadException"/> naming every problem.</summary>
    public static AudioBank Parse(string assetPath, string json)
    {
        AudioBank? bank;
        try
        {
            bank = JsonConvert.DeserializeObject<AudioBank>(json, Settings);
        }
        catch (JsonException e)
        {
            throw new AssetLoadException(assetPath, "AudioBank.Parse: '" + assetPath + "' is not a valid audio bank: " + e.Message, e);
        }
        if (bank is null) throw new AssetLoadException(assetPath, "AudioBank.Parse: '" + assetPath + "' is empty");
        var problems = new AudioBankValidator(bank).Problems();
        if (problems.Count > 0)
            throw new AssetLoadException(assetPath, "AudioBank.Parse: '" + assetPath + "': " + string.Join("; ", problems));
        return bank;
    }

    /// <summary>Loads and parses a bank from the content folder.</summary>
    public static AudioBank Load(string assetPath) => AssetLoader.Load(assetPath, Parse);

    public SoundPatch? FindPatch(string name) => Patches.Find(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    public MusicPattern? FindMusic(string name) => Music.Find(m => string.Equals(m.Name, name, StringComparison.Ordinal));
}
