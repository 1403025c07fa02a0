/*
 * Checks the pure gain arithmetic of AudioAttenuation: loudness by distance, left and right levels
 * by pan, and the mix of both in Spatialize. No audio device or host is needed.
 */
using System.Numerics;

namespace Engine.Tests.Audio;

public class AudioAttenuationTests
{
    /// <summary>
    /// With a range of 2 to 20, the logarithmic gain is 2 / distance, so 4 gives 0.5. The linear
    /// gain is (20 - distance) / 18, so 11 gives 0.5. Distances outside the range count as its
    /// nearest end.
    /// </summary>
    [Theory]
    [InlineData(0f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(2f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(4f, AudioRolloff.Logarithmic, 0.5f)]
    [InlineData(8f, AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(20f, AudioRolloff.Logarithmic, 0.1f)]
    [InlineData(100f, AudioRolloff.Logarithmic, 0.1f)]  // held from the maximum distance on
    [InlineData(2f, AudioRolloff.Linear, 1f)]
    [InlineData(11f, AudioRolloff.Linear, 0.5f)]
    [InlineData(20f, AudioRolloff.Linear, 0f)]
    [InlineData(100f, AudioRolloff.Linear, 0f)]
    public void Distance_gain_follows_the_rolloff(float distance, AudioRolloff rolloff, float gain) =>
        Assert.Equal(gain, AudioAttenuation.DistanceGain(distance, 2f, 20f, rolloff), 4);

    /// <summary>
    /// Panning lowers only the far side, by the size of the pan: 0.5 leaves left at 0.5 and right
    /// at 1. A pan of 3 counts as 1 and NaN as the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void Panning_keeps_the_centre_at_full_level(float pan, float left, float right)
    {
        AudioAttenuation.Pan(pan, out float l, out float r);
        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
    }

    /// <summary>
    /// Distance and pan are blended separately. In the last row the gain of 0.5 becomes 0.75 and
    /// the pan of 1 becomes 0.5, so left is 0.75 * 0.5 = 0.375.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f, 0f, 0f, 0f, 0.5f)]     // right of the listener, 4 away: right only at 1 / 2
    [InlineData(1f, -4f, 0f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0f, 4f, 0.5f, 0.5f)]   // ahead: both sides
    [InlineData(0f, 4f, 0f, 0f, 1f, 1f)]       // blend 0 ignores the position
    [InlineData(0.5f, 4f, 0f, 0f, 0.375f, 0.75f)]
    public void Spatialize_mixes_distance_and_side_by_the_blend(float blend, float x, float y, float z, float left, float right)
    {
        AudioAttenuation.Spatialize(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitX, blend, 2f, 40f, AudioRolloff.Logarithmic, out float l, out float r);
        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
    }
}
