/*
 * Plays sounds through two kinds of source that follow different rules: an event emitter is
 * restarted directly, while an audio source must first be accepted by the audio manager. The
 * methods for a clip, an event path or an array index set up their source and then end in one of
 * the two PlaySFXOnSource overloads. Animation events arrive by name in OnMessage and take the
 * same route.
 */
using Engine;

namespace Orvane.Audio;

/// <summary>The per-object sound player of views, modules and UI elements: an event emitter first, else an audio
/// source whose clip is throttled by the audio manager's shared play times.</summary>
public class AudioSourceController : AdvancedBehaviour, ISoundPlayer, IMessageReceiver
{
    public float playTimeout;
    public AudioSource? mainAudioSrc;
    public AudioSource?[] audioSources = Array.Empty<AudioSource?>();
    public AudioEventEmitter? mainEventEmitter;
    public AudioEventEmitter?[] eventEmitters = Array.Empty<AudioEventEmitter?>();

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        // Only unset fields are looked up, so references assigned beforehand win over components
        // found on the object.
        mainAudioSrc ??= GetComponent<AudioSource>();
        mainEventEmitter ??= GetComponent<AudioEventEmitter>();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        AssertComponentsAreReferenced();
    }

    public void PlaySFX()
    {
        if (mainEventEmitter is not null) PlaySFXOnSource(mainEventEmitter);
        else if (mainAudioSrc is not null) PlaySFXOnSource(mainAudioSrc);
    }

    public void PlayClip(AudioClip? clip) => PlayClipOnSource(mainAudioSrc, clip);

    public void PlayClipOnSource(AudioSource? audioSrc, AudioClip? clip)
    {
        if (audioSrc is null) return;
        // The clip is assigned before the throttle is asked, so it stays on the source even when
        // the play is refused. A null clip clears the source and starts nothing.
        audioSrc.Clip = clip;
        PlaySFXOnSource(audioSrc);
    }

    public void PlayEvent(string eventPath) => PlayEventOnSource(mainEventEmitter, eventPath);

    /// <summary>Makes the main emitter ready to play the event without creating anything then.</summary>
    public void PreloadEvent(string eventPath) => mainEventEmitter?.Preload(eventPath);

    public void PlayEventOnSource(AudioEventEmitter? emitter, string eventPath)
    {
        if (emitter is null) return;
        emitter.EventPath = eventPath;
        PlaySFXOnSource(emitter);
    }

    /// <summary>Nothing for a missing or disabled source, one without a clip, or without an audio manager.</summary>
    public void PlaySFXOnSource(AudioSource? audioSrc)
    {
        if (audioSrc is null || !audioSrc.IsActiveAndEnabled || audioSrc.Clip is null || AudioManager.Instance is not { } manager) return;
        if (!manager.RegisterPlayedAudioClip(audioSrc.Clip, playTimeout)) return;
        audioSrc.Stop();
        audioSrc.Play();
    }

    /// <summary>
    /// No throttle applies here: each call restarts the emitter, so playTimeout matters to audio
    /// sources only.
    /// </summary>
    public void PlaySFXOnSource(AudioEventEmitter? emitter)
    {
        if (emitter is null || !emitter.IsActiveAndEnabled) return;
        emitter.Stop();
        emitter.Play();
    }

    public void PlaySource(int sourceIndex)
    {
        // Emitters claim the index first. With 2 emitters and 5 sources, index 1 plays emitter 1
        // and index 3 plays source 3, not source 1. An empty emitter slot plays nothing and does
        // not fall back to the source at that index.
        if (eventEmitters.Length > 0 && sourceIndex < eventEmitters.Length) PlaySFXOnSource(eventEmitters[sourceIndex]);
        else if (audioSources.Length > 0 && sourceIndex < audioSources.Length) PlaySFXOnSource(audioSources[sourceIndex]);
    }

    public void OnPlayClipAnimEvent(AudioClip? clip) => PlayClip(clip);

    public void OnPlayEventAnimEvent(string eventPath) => PlayEvent(eventPath);

    public void OnPlaySFXAnimEvent() => PlaySFX();

    public void OnPlaySourceAnimEvent(int sourceIndex) => PlaySource(sourceIndex);

    /// <summary>Animation events by name.</summary>
    public void OnMessage(string message, object? argument)
    {
        switch (message)
        {
            case nameof(OnPlaySFXAnimEvent): OnPlaySFXAnimEvent(); break;
            case nameof(OnPlayClipAnimEvent): OnPlayClipAnimEvent(argument as AudioClip); break;
            // An argument of another type fails the test and the message is ignored, whereas the
            // clip case above passes null on.
            case nameof(OnPlayEventAnimEvent) when argument is string path: OnPlayEventAnimEvent(path); break;
            case nameof(OnPlaySourceAnimEvent) when argument is int index: OnPlaySourceAnimEvent(index); break;
        }
    }
}
