/*
 * Checks which listener the audio system hears through and how distance from it sets the level of
 * spatial sources. The tests build a fresh fixture each and either read the current listener
 * directly or step the host and compare the RMS of what was recorded.
 */
using System.Numerics;

namespace Engine.Tests.Audio;

public class AudioListenerTests
{
    [Fact]
    public void The_last_activated_listener_hears_and_deactivating_it_hands_back_to_the_previous()
    {
        using var f = new AudioFixture();
        var first = f.Host.CreateObject("First").AddComponent<AudioListener>();
        var second = f.Host.CreateObject("Second").AddComponent<AudioListener>();
        Assert.Same(second, f.Audio.Listener);
        second.SceneObject.SetActive(false);
        Assert.Same(first, f.Audio.Listener);
        // The second listener is still inactive at this point, so no other one is left to take
        // over.
        first.Destroy();
        Assert.Null(f.Audio.Listener);
    }

    [Fact]
    public void The_listener_position_sets_the_distance()
    {
        using var f = new AudioFixture();
        var listener = f.Host.CreateObject("Listener").AddComponent<AudioListener>();
        var source = f.Source();
        source.SpatialBlend = 1;
        source.Play();
        f.Host.Step();
        double near = f.StepRms(3);
        // Moving straight up changes the distance but not the left-right balance. The level falls
        // as 1 / distance, so 4 units leave a quarter of it; the step that follows lets the gain
        // ramp finish before measuring.
        listener.Transform.Position = new Vector3(0, 4, 0);
        f.Host.Step();
        Assert.Equal(near / 4, f.StepRms(3), 3);
    }

    [Fact]
    public void Without_a_listener_spatial_sounds_play_at_full_level()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.SpatialBlend = 1;
        source.Transform.Position = new Vector3(100, 0, 0);
        source.Play();
        Assert.Equal(0.3536, f.StepRms(3), 3);
    }
}
