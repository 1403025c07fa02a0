/*
 * Pins down the mixer's arithmetic and naming: decibels become linear gains, exposed parameters
 * are clamped when stored, and a group's gain and pitch include those of the groups above it.
 * Apart from the pure conversion, the tests load the fixture's bank, set parameters by name and
 * read the result straight from the groups, so no frame has to be stepped.
 */
namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The gain is 10^(dB / 20), so -20 gives 0.1 and 20 gives 10. At -80 the formula alone would
    /// give 0.0001, which four decimals still tell apart from the expected 0: the floor means
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-144f, 0f)]
    public void Decibels_become_linear_gains(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);

    [Theory]
    [InlineData("SFXVolume", -6.0206f, -6.0206f, 0.5f, 1f)]
    [InlineData("SFXVolume", -144f, -80f, 0f, 1f)]
    [InlineData("SFXVolume", 40f, 20f, 10f, 1f)]
    [InlineData("SFXVolume", float.NaN, 0f, 1f, 1f)]
    [InlineData("TimeScaledSFXPitch", 1.5f, 1.5f, 1f, 1.5f)]
    [InlineData("TimeScaledSFXPitch", -1f, 0f, 1f, 0f)]
    [InlineData("TimeScaledSFXPitch", 50f, 10f, 1f, 10f)]
    public void Exposed_parameters_are_clamped_and_reach_the_groups_below(string name, float set, float stored, float gain, float pitch)
    {
        using var f = new AudioFixture();
        var mixer = f.Audio.Mixer;
        Assert.True(mixer.SetFloat(name, set));
        Assert.True(mixer.GetFloat(name, out float value));
        Assert.Equal(stored, value, 4);
        // The volume rows set a parameter of SFX but read the group below it, so they cover
        // inheritance too: 40 is stored as 20 and arrives here as a gain of 10.
        var child = mixer.FindGroup("TimeScaledSFX")!;
        Assert.Equal(gain, child.Gain, 4);
        Assert.Equal(pitch, child.Pitch, 4);
        Assert.True(mixer.ClearFloat(name));
        Assert.Equal(1f, child.Gain);
        Assert.Equal(1f, child.Pitch);
    }

    [Fact]
    public void The_bank_defines_the_groups_and_parameters_in_order_and_unknown_names_are_refused()
    {
        using var f = new AudioFixture();
        var mixer = f.Audio.Mixer;
        Assert.Equal(new[] { "Master", "BGM", "SFX", "TimeScaledSFX", "UI" }, mixer.Groups.Select(g => g.Name));
        Assert.Equal(new[] { "MasterVolume", "BGMVolume", "SFXVolume", "TimeScaledSFXPitch", "UIVolume" }, mixer.ParameterNames);
        Assert.Same(mixer.Master, mixer.FindGroup("SFX")!.Parent);
        Assert.False(mixer.SetFloat("Nope", 1));
        Assert.False(mixer.GetFloat("Nope", out float value));
        Assert.Equal(0f, value);
        Assert.Null(mixer.FindGroup("sfx"));
    }

    [Fact]
    public void The_master_volume_scales_every_group()
    {
        using var f = new AudioFixture();
        var mixer = f.Audio.Mixer;
        // Gains multiply down the tree: UI gets 0.5 x 0.5 = 0.25, while TimeScaledSFX has only the
        // master's 0.5.
        mixer.SetFloat("MasterVolume", -6.0206f);
        mixer.SetFloat("UIVolume", -6.0206f);
        Assert.Equal(0.25f, mixer.FindGroup("UI")!.Gain, 4);
        Assert.Equal(0.5f, mixer.FindGroup("TimeScaledSFX")!.Gain, 4);
    }
}
