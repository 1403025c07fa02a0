namespace Quorvex;

/// <summary>The match's sound catalogue: volume groups, named interface sounds and the event paths of the views.</summary>
public sealed class MatchAudioCatalogue
{
    public const string PATH = "Audio/MatchAudioCatalogue.json";
    public const string BANK_PATH = "Audio/MatchAudioBank.json";

    public struct NamedEvent
    {
        public string Name;
        public string EventPath;
    }

    public Orvane.Audio.AudioConfig.VolumeGroup[] VolumeGroups = Array.Empty<Orvane.Audio.AudioConfig.VolumeGroup>();
    public string[] TimeScaledPitchParamNames = Array.Empty<string>();
    public float PausedPitch;
    public float MinTimeScaledPitch;
    public float MaxTimeScaledPitch = 1.5f;
    public float TimeScaledPitchLerpSpeed = 3f;
    public NamedEvent[] SFXAssets = Array.Empty<NamedEvent>();
    public NamedEvent[] FireEvents = Array.Empty<NamedEvent>();
    public string BotSpawnEvent = string.Empty;
    public string BotHitEvent = string.Empty;
    public string ShieldHitEvent = string.Empty;
    public string ExplosionEvent = string.Empty;
    public string GroundImpactEvent = string.Empty;
    public string CoverCaptureEvent = string.Empty;
    public string Player1RespawnStartEvent = string.Empty;
    public string Player2RespawnStartEvent = string.Empty;
    public string Player1RespawnEndEvent = string.Empty;
    public string Player2RespawnEndEvent = string.Empty;

    public static MatchAudioCatalogue Load() => ContentJson.Load<MatchAudioCatalogue>(PATH);

    public string GetFireEvent(string weaponModuleName)
    {
        foreach (var e in FireEvents)
            if (string.Equals(e.Name, weaponModuleName, StringComparison.Ordinal)) return e.EventPath;
        return string.Empty;
    }

    /// <summary>The audio manager's configuration: these groups and interface sounds on the given mixer.</summary>
    public Orvane.Audio.AudioConfig ToAudioConfig(Engine.AudioMixer mixer)
    {
        var assets = new Orvane.Audio.AudioConfig.AudioAsset[SFXAssets.Length];
        for (int i = 0; i < assets.Length; i++) assets[i] = new Orvane.Audio.AudioConfig.AudioAsset { Name = SFXAssets[i].Name, EventPath = SFXAssets[i].EventPath };
        return new Orvane.Audio.AudioConfig
        {
            AudioMixer = mixer,
            VolumeGroups = VolumeGroups,
            TimeScaledPitchParamNames = TimeScaledPitchParamNames,
            PausedPitch = PausedPitch,
            MinTimeScaledPitch = MinTimeScaledPitch,
            MaxTimeScaledPitch = MaxTimeScaledPitch,
            TimeScaledPitchLerpSpeed = TimeScaledPitchLerpSpeed,
            SFXAssets = assets,
        };
    }
}
