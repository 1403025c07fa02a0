namespace Quorvex;

/// <summary>The game's sound catalogue: volume groups, named music and interface sounds, the event paths of the
/// views, and the music's parameter values by screen and match event.</summary>
public sealed class MatchAudioCatalogue
{
    public const string PATH = "Audio/MatchAudioCatalogue.json";
    public const string BANK_PATH = "Audio/MatchAudioBank.json";

    public struct NamedEvent
    {
        public string Name;
        public string EventPath;
    }

    /// <summary>The one looping music, started at boot, and the values of its intensity parameter: calm in the menus,
    /// building through the match's events, a defeat and a victory section in the outro.</summary>
    public sealed class MusicCues
    {
        public string Name = string.Empty;
        public string Parameter = string.Empty;
        public float Menu;
        public float MatchIntro;
        public float GameStart;
        public float Aggro;
        public float Score;
        public float Stress;
        public float Defeat;
        public float Victory;
        public float AIEditor;
        public string PauseParameter = string.Empty;
        public float PauseValue;
        public string SlowMotionParameter = string.Empty;
        public float SlowMotionValue;
    }

    /// <summary>Volume groups, time-scaled pitch and the named music and interface sounds of the audio manager.</summary>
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
    public MusicCues Music = new();

    public static MatchAudioCatalogue Load() => ContentJson.Load<MatchAudioCatalogue>(PATH);

    public string GetFireEvent(string weaponModuleName)
    {
        foreach (var e in FireEvents)
            if (string.Equals(e.Name, weaponModuleName, StringComparison.Ordinal)) return e.EventPath;
        return string.Empty;
    }

    /// <summary>Loads the sound bank into the host's audio unless one is loaded; a failure is logged and the game
    /// goes on silent.</summary>
    public static void LoadBank(Engine.EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Audio.IsLoaded) return;
        try
        {
            host.Audio.Load(Engine.AudioBank.Load(BANK_PATH));
        }
        catch (Exception e) when (e is Engine.AssetLoadException or InvalidOperationException or ArgumentException)
        {
            Engine.Log.Error("MatchAudioCatalogue.LoadBank: the sounds could not be loaded: " + e.Message);
        }
    }

    /// <summary>The audio manager's configuration on the given mixer.</summary>
    public Orvane.Audio.AudioConfig ToAudioConfig(Engine.AudioMixer mixer)
    {
        Config.AudioMixer = mixer;
        return Config;
    }
}
