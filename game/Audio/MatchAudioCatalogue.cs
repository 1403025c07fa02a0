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

    /// <summary>Volume groups, time-scaled pitch and the named interface sounds of the audio manager.</summary>
    public Orvane.Audio.AudioConfig Config = new();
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

    /// <summary>The audio manager's configuration on the given mixer.</summary>
    public Orvane.Audio.AudioConfig ToAudioConfig(Engine.AudioMixer mixer)
    {
        Config.AudioMixer = mixer;
        return Config;
    }
}
