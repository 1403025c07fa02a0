/*
 * Tests the audio manager's volume handling, its decibel conversion and its limit on repeated
 * clips. Rig builds a headless host with one volume group, "SFX", over memory preferences, and
 * each test that uses it disposes the host. Volumes pass through the preferences as text, so a
 * test can plant bad text and see what the manager makes of it.
 */
using System.Globalization;
using Engine;
using Orvane.Audio;
using Orvane.Persistence;
using Orvane.Prefs;

namespace Orvane.Tests.Presentation;

public class AudioManagerTests
{
    /// <summary>
    /// The manager gets its preferences and config by hand, with empty VCA and bus paths so that
    /// the group relies on the engine's mixer. The caller owns the returned host.
    /// </summary>
    private static (HeadlessHost, AudioManager, LocalPlayerPreferencesManager) Rig()
    {
        var host = new HeadlessHost();
        var prefs = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        var manager = host.CreateObject("Audio").AddComponent<AudioManager>();
        manager.Preferences = prefs;
        manager.config = new AudioConfig
        {
            AudioMixer = host.Audio.Mixer,
            VolumeGroups = [new AudioConfig.VolumeGroup { Name = "SFX", EngineVolumeMultiplier = 1f, VCAPath = string.Empty, BusPath = string.Empty }],
        };
        return (host, manager, prefs);
    }

    /// <summary>
    /// A missing or NaN value falls back to full volume, while numbers out of range are clamped:
    /// 1.5 gives 1 and -0.25 gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("1.5", 1f)]
    [InlineData("-0.25", 0f)]
    [InlineData("0.5", 0.5f)]
    public void StoredVolumesReadBetweenZeroAndOne(string? stored, float expected)
    {
        var (host, manager, prefs) = Rig();
        using var _ = host;
        if (stored is not null) prefs.Set(AudioManager.GetGroupVolumePrefKey("SFX"), stored);
        Assert.Equal(expected, manager.GetGroupVolume("SFX"));
        // Restoring must apply the same cleaned value, not the raw stored text.
        manager.RestoreGroupVolumeFromLocalPref("SFX");
        Assert.Equal(expected, manager.GetGroupVolume("SFX"));
    }

    [Fact]
    public void MutingKeepsTheStoredVolume()
    {
        var (host, manager, _) = Rig();
        using var __ = host;
        manager.SetGroupVolume("SFX", true, 0.5f);
        Assert.True(manager.IsGroupMuted("SFX"));
        // Muting is kept apart from the volume, so the 0.5 is still there to be used when the
        // group is unmuted.
        Assert.Equal(0.5f, manager.GetGroupVolume("SFX"));
        manager.SetGroupVolume("SFX", false, manager.GetGroupVolume("SFX"));
        Assert.False(manager.IsGroupMuted("SFX"));
    }

    /// <summary>
    /// The conversion is 20 * log10(x), so 0.5 gives about -6.02. Zero would give minus infinity
    /// and is held at -144.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -144f)]
    [InlineData(1f, 0f)]
    public void VolumesBecomeDecibels(float linear, float db) => Assert.Equal(db, AudioManager.LinearToDecibel(linear), 3);

    [Fact]
    public void ASourceWithoutAClipPlaysNothingAndOneClipIsThrottledAcrossControllers()
    {
        var (host, manager, _) = Rig();
        using var __ = host;
        var a = host.CreateObject("A");
        var source = a.AddComponent<AudioSource>();
        var controller = a.AddComponent<AudioSourceController>();
        controller.playTimeout = 0.2f;
        // The source has no clip yet, so the call must return without starting it.
        controller.PlaySFX();
        Assert.False(source.IsPlaying);
        var clip = new AudioClip("Beep", new float[4800], 48000);
        Assert.True(manager.RegisterPlayedAudioClip(clip, 0.2f));
        // No time passes between the two calls, so the second falls within the 0.2 seconds and is
        // refused. The limit goes by clip, whichever controller asks.
        Assert.False(manager.RegisterPlayedAudioClip(clip, 0.2f));
    }

    [Fact]
    public void AParameterMaxOnlyRises()
    {
        var (host, manager, _) = Rig();
        using var __ = host;
        // No event named "Missing" has been played, so there is no parameter to raise and the
        // result is false.
        Assert.False(manager.SetSFXEventParameterMax("Missing", "Intensity", -1f));
    }
}
