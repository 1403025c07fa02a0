/*
 * Plays named music and effects and keeps group volumes and effect pitch up to date. The play
 * methods look up an asset in config and hand it, with one audio source, to PlayAudioClip, which
 * starts the asset's event or else a random clip. GetEvent caches event instances by path for
 * playing, stopping and parameter access. Construction registers the object as Instance and as the
 * UI sound player, OnStarted applies the stored volumes, and OnDestroyed withdraws the
 * registrations. Config and Preferences must therefore be in place before OnStarted.
 */
using System.Globalization;
using Engine;
using Orvane.Persistence;

namespace Orvane.Audio;

/// <summary>
/// The application's sound service: named music and effects (middleware events first, else a random clip of
/// the asset), event parameters, the four player volume groups kept in the local preferences, and the pitch of
/// time-scaled effects following the game speed.
/// </summary>
public partial class AudioManager : AdvancedBehaviour, IUISFXPlayer
{
    /// <summary>
    /// Each name serves as the key into the config's volume groups and as part of the preference
    /// keys and mixer parameter names.
    /// </summary>
    public static readonly string[] GroupNames = ["Master", "BGM", "SFX", "UI"];

    public Transform? micTfm;
    public AudioSource? bgmAudioSrc;
    public AudioSource? unscaledSFXAudioSrc;
    public AudioSource? timeScaledSFXAudioSrc;
    public AudioSource? uiSFXAudioSrc;
    public AudioConfig config = new();
    public bool useTimeScale;
    public string currentBGMName = string.Empty;
    /// <summary>
    /// Shared by the three effect sources, so it holds the last clip-based effect started on any of
    /// them.
    /// </summary>
    public string currentSFXName = string.Empty;
    public float timeScaledPitch = 1f;

    /// <summary>
    /// Keyed by object identity, so two clip objects with equal content keep separate times.
    /// </summary>
    private readonly Dictionary<AudioClip, float> audioClipsPlayTimes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, AudioEventInstance> eventsByPath = new(StringComparer.Ordinal);

    public AudioManager()
    {
        Instance = this;
        UISFX.Player = this;
    }

    public static AudioManager? Instance { get; set; }

    /// <summary>The store of the volume groups; the local player preferences when none is set.</summary>
    public LocalPlayerPreferencesManager? Preferences { get; set; }

    public Transform? MicTfm => micTfm;

    public bool UseTimeScale
    {
        set => useTimeScale = value;
    }

    private LocalPlayerPreferencesManager Prefs => Preferences ?? LocalPlayerPreferencesManager.Instance;

    public override void OnStarted()
    {
        base.OnStarted();
        foreach (string g in GroupNames) RestoreGroupVolumeFromLocalPref(g);
    }

    public override void OnDestroyed()
    {
        // The identity checks keep a manager constructed later registered when an older one is
        // destroyed after it.
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(UISFX.Player, this)) UISFX.Player = null;
        base.OnDestroyed();
    }

    public void PlayBGM(string bgmName) => PlayBGM(bgmName, true, false);

    public void PlayBGM(string bgmName, bool loop, bool forceRestart) =>
        PlayAudioClip(bgmName, forceRestart, bgmAudioSrc, loop, ref currentBGMName, config.GetBGMAsset(bgmName));

    public void StopBGM() => Stop(bgmAudioSrc);

    public void Stop(AudioSource? audioSrc) => audioSrc?.Stop();

    public void PlaySFX(string sfxName, bool forceRestart = true) =>
        PlayAudioClip(sfxName, forceRestart, unscaledSFXAudioSrc, false, ref currentSFXName, config.GetSFXAsset(sfxName));

    public void PlayUISFX(string sfxName, bool forceRestart = true) =>
        PlayAudioClip(sfxName, forceRestart, uiSFXAudioSrc, false, ref currentSFXName, config.GetSFXAsset(sfxName));

    void IUISFXPlayer.PlayUISFX(string sfxName) => PlayUISFX(sfxName, true);

    public void PlayTimeScaledSFX(string sfxName, bool forceRestart = true) =>
        PlayAudioClip(sfxName, forceRestart, timeScaledSFXAudioSrc, false, ref currentSFXName, config.GetSFXAsset(sfxName));

    /// <summary>
    /// Stops event-based effects at once; an asset without an event path is left alone.
    /// </summary>
    public void StopUISFX(string sfxName)
    {
        var asset = config.GetSFXAsset(sfxName);
        if (!string.IsNullOrEmpty(asset.EventPath)) GetEvent(asset.EventPath).Stop(AudioStopMode.Immediate);
    }

    /// <summary>The one instance of an event path, shared with the other sound services of the host (the music
    /// started at boot goes on under the game scene's); a missing event is reported once and gives the invalid
    /// instance from then on.</summary>
    public AudioEventInstance GetEvent(string path)
    {
        if (eventsByPath.TryGetValue(path, out var cached)) return cached;
        AudioEventInstance instance;
        try
        {
            // Only a missing event is turned into the invalid instance; any other exception
            // reaches the caller and nothing is cached.
            instance = Host.Audio.Events.GetSharedInstance(path);
        }
        catch (EventNotFoundException e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "AudioMananger: Couldn't create instance for \"{0}\" event (EventNotFoundException: {1})!\nStack trace:\n{2}", path, e.Message, e.StackTrace));
            instance = AudioEventInstance.Invalid;
        }
        eventsByPath[path] = instance;
        return instance;
    }

    /// <summary>False when the clip was started less than <paramref name="playTimeout"/> real seconds ago by anyone.</summary>
    public bool RegisterPlayedAudioClip(AudioClip clip, float playTimeout)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float t = Clock.RealtimeSinceStartup;
        // A refused call leaves the stored time alone, so repeated attempts don't extend the wait.
        // With a timeout of 0.5 and a start at 10.0, a call at 10.3 is refused and one at 10.5
        // accepted.
        if (audioClipsPlayTimes.TryGetValue(clip, out float last) && t < last + playTimeout) return false;
        audioClipsPlayTimes[clip] = t;
        return true;
    }

    public override void OnFrameUpdate()
    {
        if (!useTimeScale || config.AudioMixer is null) return;
        float scale = Clock.TimeScale;
        float lower = scale <= 0f ? config.PausedPitch : config.MinTimeScaledPitch;
        // Clamp throws when its minimum exceeds its maximum, so the upper bound is raised to at
        // least the lower. With the default maximum of 1.5, a time scale of 2 gives 1.5.
        float target = System.Math.Clamp(scale, lower, System.Math.Max(lower, config.MaxTimeScaledPitch));
        // Unscaled time keeps the pitch moving during a pause, and the clamp stops a long frame
        // from overshooting. At speed 3 and 0.02 s, 6% of the gap closes: from 1 towards 0.5 gives
        // 0.97.
        timeScaledPitch += (target - timeScaledPitch) * System.Math.Clamp(config.TimeScaledPitchLerpSpeed * Clock.UnscaledDeltaTime, 0f, 1f);
        foreach (string name in config.TimeScaledPitchParamNames) config.AudioMixer.SetFloat(name, timeScaledPitch);
    }

    private void PlayAudioClip(string name, bool forceRestart, AudioSource? audioSrc, bool loop, ref string currentName, AudioConfig.AudioAsset asset)
    {
        // Skips only when this source is still playing the same name; a finished clip starts again
        // even without forceRestart.
        if (!forceRestart && audioSrc is { IsPlaying: true } && string.Equals(currentName, name, StringComparison.Ordinal)) return;
        if (!string.IsNullOrEmpty(asset.EventPath))
        {
            // The event route bypasses the audio source, so loop has no effect and currentName
            // keeps its old value.
            GetEvent(asset.EventPath).Start();
            return;
        }
        if (asset.Clips is not { Length: > 0 } clips)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not play \"{0}\" audio asset: no event or clip defined!", name));
            return;
        }
        var clip = clips[Host.Random.Range(0, clips.Length)];
        // A timeout of 0 refuses nothing here, but the call records the start time for callers
        // that pass a longer one. The null checks come first, so a clip that can't be played isn't
        // recorded.
        if (audioSrc is null || clip is null || !RegisterPlayedAudioClip(clip, 0f)) return;
        audioSrc.Stop();
        audioSrc.Clip = clip;
        audioSrc.Loop = loop;
        audioSrc.Play();
        // Set only after a clip has really started, since the restart test above compares against
        // it.
        currentName = name;
    }
}
