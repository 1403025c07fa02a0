/*
 * Applies each group's volume and mute state to the mixer, VCA and bus, and keeps both in the
 * preferences. Restoring reads the two stored values and passes them to SetGroupVolume, which also
 * writes them back. The remaining methods reach the parameters of named events through GetEvent.
 * Preference keys and mixer parameter names are built from the group name, so renaming a group
 * abandons its stored settings.
 */
using System.Globalization;

namespace Orvane.Audio;

public partial class AudioManager
{
    public static string GetGroupVolumePrefKey(string groupName) => "Audio" + groupName + "Volume";

    public static string GetGroupMutedPrefKey(string groupName) => "Audio" + groupName + "Muted";

    public static string GetGroupVolumeParamName(string groupName) => groupName + "Volume";

    /// <summary>The stored volume, 1 when absent; a stored value that is not a number reads as 1 and one outside
    /// 0..1 is clamped.</summary>
    public float GetGroupVolume(string groupName)
    {
        string? text = Prefs.Get(GetGroupVolumePrefKey(groupName));
        // The text "NaN" parses successfully, so it needs its own test.
        if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || float.IsNaN(v)) return 1f;
        return System.Math.Clamp(v, 0f, 1f);
    }

    public bool IsGroupMuted(string groupName) => Prefs.GetInt(GetGroupMutedPrefKey(groupName)) > 0;

    public void RestoreGroupVolumeFromLocalPref(string groupName) => SetGroupVolume(groupName, IsGroupMuted(groupName), GetGroupVolume(groupName));

    public void SetGroupVolume(string groupName, bool isGroupMuted, float groupVolume)
    {
        // Must come before the clamp, which would let NaN through.
        if (float.IsNaN(groupVolume)) groupVolume = 1f;
        groupVolume = System.Math.Clamp(groupVolume, 0f, 1f);
        var group = config.GetVolumeGroup(groupName);
        // Muting silences the outputs only; the unmuted volume is still stored below, so unmuting
        // can bring it back.
        float v = isGroupMuted ? 0f : groupVolume;
        // The mixer takes decibels and the group's multiplier, while the VCA and bus take the
        // linear value without it. Volume 0.5 with multiplier 1 gives about -6 dB; muted gives
        // -144.
        config.AudioMixer?.SetFloat(GetGroupVolumeParamName(groupName), LinearToDecibel(v * group.EngineVolumeMultiplier));
        var events = Host.Audio.Events;
        if (!string.IsNullOrEmpty(group.VCAPath) && events.TryGetVca(group.VCAPath, out var vca)) vca.Volume = v;
        if (!string.IsNullOrEmpty(group.BusPath) && events.TryGetBus(group.BusPath, out var bus)) bus.Volume = v;
        // Invariant culture matches the parsing in GetGroupVolume, whatever the system's decimal
        // separator.
        Prefs.Set(GetGroupVolumePrefKey(groupName), groupVolume.ToString("R", CultureInfo.InvariantCulture), true);
        Prefs.SetInt(GetGroupMutedPrefKey(groupName), isGroupMuted ? 1 : 0, true);
    }

    /// <summary>20 log10(x) for x above 0, else -144.</summary>
    public static float LinearToDecibel(float linear) => linear > 0f ? 20f * MathF.Log10(linear) : -144f;

    /// <summary>
    /// An unknown name has a null EventPath, which GetEvent's dictionary would reject with an
    /// exception, hence the fallback.
    /// </summary>
    public float GetBGMEventParameter(string name, string paramName) => GetEvent(config.GetBGMAsset(name).EventPath ?? string.Empty).GetParameter(paramName);

    public float GetSFXEventParameter(string name, string paramName) => GetEvent(config.GetSFXAsset(name).EventPath ?? string.Empty).GetParameter(paramName);

    public void SetBGMEventParameter(string name, string paramName, float value) => GetEvent(config.GetBGMAsset(name).EventPath ?? string.Empty).SetParameter(paramName, value);

    public void SetSFXEventParameter(string name, string paramName, float value) => GetEvent(config.GetSFXAsset(name).EventPath ?? string.Empty).SetParameter(paramName, value);

    /// <summary>
    /// Only ever raises the parameter: at 0.6, a call with 0.4 returns false and writes nothing,
    /// while 0.8 is written and returns true.
    /// </summary>
    public bool SetBGMEventParameterMax(string name, string paramName, float maxValue)
    {
        if (maxValue <= GetBGMEventParameter(name, paramName)) return false;
        SetBGMEventParameter(name, paramName, maxValue);
        return true;
    }

    public bool SetSFXEventParameterMax(string name, string paramName, float maxValue)
    {
        if (maxValue <= GetSFXEventParameter(name, paramName)) return false;
        SetSFXEventParameter(name, paramName, maxValue);
        return true;
    }
}
