namespace Engine.Tests.Audio;

public class AudioEventEmitterTests
{
    private static AudioEventEmitter Emitter(AudioFixture f, string path, bool playOnActivation, bool active = true)
    {
        var obj = f.Host.CreateObject("Emitter");
        obj.SetActive(false);
        var emitter = obj.AddComponent<AudioEventEmitter>();
        emitter.EventPath = path;
        emitter.PlayOnActivation = playOnActivation;
        obj.SetActive(active);
        return emitter;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_emitter_plays_on_activation_only_when_asked(bool playOnActivation, bool heard)
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation);
        Assert.Equal(heard, emitter.IsPlaying);
        Assert.Equal(heard, f.StepRms(3) > 0.1);
    }

    [Fact]
    public void Deactivation_stops_the_emitter_and_reactivation_plays_it_again()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: true);
        f.Host.Step();
        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, f.StepRms(2));
        emitter.SceneObject.SetActive(true);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(2, f.Recording.Started.Count);
    }

    [Fact]
    public void Without_stop_on_deactivation_the_event_plays_on()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: true);
        emitter.StopOnDeactivation = false;
        emitter.SceneObject.SetActive(false);
        Assert.True(f.StepRms(2) > 0.1);
    }

    [Fact]
    public void Playing_again_restarts_the_emitters_own_instance()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Blip", playOnActivation: false);
        emitter.Play();
        var instance = emitter.Instance;
        f.Host.Step(2);
        emitter.Play();
        f.Host.Step();
        Assert.Same(instance, emitter.Instance);
        Assert.Equal(1, f.Audio.ActiveVoiceCount);
        Assert.Same(emitter.Transform, instance.AttachedTo);
    }

    [Fact]
    public void A_new_path_stops_the_old_event_and_plays_the_new_one_on_the_next_play()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: true);
        var old = emitter.Instance;
        emitter.EventPath = "event:/Test/Blip";
        Assert.False(old.IsPlaying);
        Assert.False(emitter.Instance.IsValid);
        emitter.Play();
        Assert.Equal("event:/Test/Blip", emitter.Instance.Path);
    }

    [Fact]
    public void An_unknown_path_is_logged_once_and_plays_nothing()
    {
        using var f = new AudioFixture();
        using var log = Log.Capture();
        var emitter = Emitter(f, "event:/Nope", playOnActivation: true);
        emitter.Play();
        emitter.Play();
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("AudioEventEmitter.Play: no event has the path \"event:/Nope\"", error.Message);
        Assert.False(emitter.Instance.IsValid);
        Assert.Equal(0, f.StepRms(2));
    }

    [Fact]
    public void A_disabled_emitter_does_not_play()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: false);
        emitter.Enabled = false;
        emitter.Play();
        Assert.False(emitter.IsPlaying);
    }
}
