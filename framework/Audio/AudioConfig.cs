/*
 * Holds the sound settings as plain arrays and finds entries by exact, case-sensitive name. The
 * search is linear, so the first of two equal names wins. An unknown name gives a default struct,
 * not an exception, so callers must expect null strings and clips.
 */
using Engine;

namespace Orvane.Audio;

/// <summary>The sound catalogue: music and effects by name, volume groups, time-scaled pitch settings.</summary>
public sealed class AudioConfig
{
    public struct AudioAsset
    {
        public string Name;
        public AudioClip[]? Clips;
        /// <summary>
        /// Takes precedence over Clips when set: PlayAudioClip then starts the event and ignores
        /// the clips.
        /// </summary>
        public string EventPath;
    }

    public struct VolumeGroup
    {
        public string Name;
        public float EngineVolumeMultiplier;
        public string VCAPath;
        public string BusPath;
    }

    public AudioMixer? AudioMixer;
    public VolumeGroup[] VolumeGroups = Array.Empty<VolumeGroup>();
    public string[] TimeScaledPitchParamNames = Array.Empty<string>();
    /// <summary>
    /// Lower pitch bound while the time scale is zero or less; MinTimeScaledPitch is the bound
    /// otherwise.
    /// </summary>
    public float PausedPitch;
    public float MinTimeScaledPitch;
    public float MaxTimeScaledPitch = 1.5f;
    public float TimeScaledPitchLerpSpeed = 3f;
    public AudioAsset[] BGMAssets = Array.Empty<AudioAsset>();
    public AudioAsset[] SFXAssets = Array.Empty<AudioAsset>();
    public bool Debug;

    public AudioAsset GetBGMAsset(string name) => Find(BGMAssets, name);

    public AudioAsset GetSFXAsset(string name) => Find(SFXAssets, name);

    public VolumeGroup GetVolumeGroup(string name)
    {
        foreach (var g in VolumeGroups)
            if (string.Equals(g.Name, name, StringComparison.Ordinal)) return g;
        // The multiplier is 0 here, so SetGroupVolume sends -144 dB to the mixer and skips the VCA
        // and bus.
        return default;
    }

    private static AudioAsset Find(AudioAsset[] assets, string name)
    {
        foreach (var a in assets)
            if (string.Equals(a.Name, name, StringComparison.Ordinal)) return a;
        return default;
    }
}
