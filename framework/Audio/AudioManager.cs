using Engine;

namespace Orvane.Audio;

/// <summary>The application's audio entry. Music plays through the engine's audio events when the bank has an
/// event of that name; the name asked for is kept either way.</summary>
public class AudioManager : Component
{
    private AudioEventInstance? bgm;

    public AudioManager() => Instance = this;

    public static AudioManager? Instance { get; set; }

    /// <summary>The music asked for last, or null.</summary>
    public string? CurrentBGM { get; private set; }

    /// <summary>Plays the named music looping; the same music already playing goes on.</summary>
    public void PlayBGM(string? bgmName)
    {
        if (string.IsNullOrEmpty(bgmName) || string.Equals(bgmName, CurrentBGM, StringComparison.Ordinal)) return;
        CurrentBGM = bgmName;
        bgm?.Stop(AudioStopMode.AllowFadeOut);
        bgm = null;
        var events = Host.Audio.Events;
        if (events.FindEvent(bgmName) != null) bgm = events.CreateInstance(bgmName);
        bgm?.Start();
    }

    public override void OnDestroyed()
    {
        bgm?.Stop(AudioStopMode.Immediate);
        if (Instance == this) Instance = null;
    }
}
