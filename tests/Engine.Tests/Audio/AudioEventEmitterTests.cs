/*
 * Checks when an AudioEventEmitter starts, stops and reuses event instances. Emitter builds one on
 * its own object in the fixture's host; the tests then change its path, its flags or the object's
 * active state, and look at the instance, the log and the recorded sound. An emitter keeps one
 * instance for each path it has used, so much here rests on comparing references.
 */
namespace Engine.Tests.Audio;

public class AudioEventEmitterTests
{
    private static AudioEventEmitter Emitter(AudioFixture f, string path, bool playOnActivation, bool active = true)
    {
        var obj = f.Host.CreateObject("Emitter");
        // The object stays inactive during setup, so the path and the flag are already in place
        // when it is first activated.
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
        // A playing tone lies well above 0.1 and silence is 0, so the level confirms what
        // IsPlaying reports.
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
        // Exact silence in the very next steps shows that deactivation cuts the sound and leaves
        // no fade behind.
        Assert.Equal(0, f.StepRms(2));
        emitter.SceneObject.SetActive(true);
        Assert.True(emitter.IsPlaying);
        // One start comes from the first activation and one from the second.
        Assert.Equal(2, f.Recording.Started.Count);
    }

    [Fact]
    public void Without_stop_on_deactivation_the_event_plays_on()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: true);
        // The flag has to be cleared before the object is deactivated, since that is when it takes
        // effect.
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
        // The first blip is still sounding after two steps. Playing again must restart it, so
        // there is one voice and not two.
        emitter.Play();
        f.Host.Step();
        Assert.Same(instance, emitter.Instance);
        Assert.Equal(1, f.Audio.ActiveVoiceCount);
        // The instance is tied to the emitter's transform, which lets a spatial event follow the
        // object.
        Assert.Same(emitter.Transform, instance.AttachedTo);
    }

    [Fact]
    public void A_new_path_stops_the_old_event_and_plays_the_new_one_on_the_next_play()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: true);
        var old = emitter.Instance;
        // Assigning a path stops the old event at once. The new path was neither played nor
        // preloaded, so the emitter has no valid instance until the next Play.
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
        // Activation already tries to play, so with the two calls below there are three attempts
        // and still a single error.
        var emitter = Emitter(f, "event:/Nope", playOnActivation: true);
        emitter.Play();
        emitter.Play();
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("AudioEventEmitter.Play: no event has the path \"event:/Nope\"", error.Message);
        Assert.False(emitter.Instance.IsValid);
        Assert.Equal(0, f.StepRms(2));
    }

    [Fact]
    public void Going_back_to_a_path_played_before_plays_its_first_instance_again_with_fresh_parameters()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Rewind", playOnActivation: false);
        emitter.Play();
        var rewind = emitter.Instance;
        // Speed and volume are moved off their defaults of 1, so the later reads can tell a reset
        // instance from an untouched one.
        rewind.SetParameter("Speed", 2f);
        rewind.Volume = 0.25f;
        emitter.EventPath = "event:/Test/Blip";
        Assert.False(rewind.IsPlaying);
        emitter.Play();
        var blip = emitter.Instance;
        // Returning to a known path brings its first instance back without a Play. It is stopped
        // and reset, and waits for Play to be heard.
        emitter.EventPath = "event:/Test/Rewind";
        Assert.False(blip.IsPlaying);
        Assert.Same(rewind, emitter.Instance);
        Assert.Equal(1f, rewind.GetParameter("Speed"));
        Assert.Equal(1f, rewind.Volume);
        Assert.False(rewind.IsPlaying);
        emitter.Play();
        Assert.True(rewind.IsPlaying);
        emitter.EventPath = "event:/Test/Blip";
        Assert.Same(blip, emitter.Instance);
    }

    [Fact]
    public void Taking_turns_between_paths_makes_each_instance_once()
    {
        using var f = new AudioFixture();
        string[] paths = ["event:/Test/Tone", "event:/Test/Click", "event:/Test/Blip", "event:/Test/Rewind", "event:/Test/SpatialTone"];
        var emitter = Emitter(f, paths[0], playOnActivation: false);
        var first = new Dictionary<string, AudioEventInstance>();
        // Ten rounds over five paths make fifty plays, which must be served by five instances.
        for (int round = 0; round < 10; round++)
            foreach (string path in paths)
            {
                emitter.EventPath = path;
                emitter.Play();
                Assert.Equal(path, emitter.Instance.Path);
                // In the first round TryAdd stores each instance; in later rounds it fails and the
                // stored one is compared instead.
                if (!first.TryAdd(path, emitter.Instance)) Assert.Same(first[path], emitter.Instance);
            }
        Assert.Equal(paths.Length, first.Count);
        // Each change of path stops the event before it, so just the last one is left sounding.
        Assert.Equal(1, f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void The_instance_of_the_path_set_before_creation_is_made_at_creation_and_used_by_the_first_play()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Blip", playOnActivation: false);
        // The path was set before the object became active, so a valid but silent instance exists
        // before any Play, and the first Play has nothing to create.
        var made = emitter.Instance;
        Assert.True(made.IsValid);
        Assert.False(made.IsPlaying);
        emitter.Play();
        Assert.Same(made, emitter.Instance);
        Assert.True(made.IsPlaying);
    }

    [Fact]
    public void A_preloaded_path_plays_the_instance_made_then_and_an_unknown_one_is_left_for_play_to_report()
    {
        using var f = new AudioFixture();
        using var log = Log.Capture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: false);
        emitter.Preload("event:/Test/Blip");
        // Preloading an unknown or an empty path stays silent in the log; the error is left to a
        // later Play.
        emitter.Preload("event:/Nope");
        emitter.Preload("");
        Assert.Empty(log.Entries);
        // Preloading must not change the emitter's current path or its instance.
        Assert.Equal("event:/Test/Tone", emitter.Instance.Path);
        emitter.EventPath = "event:/Test/Blip";
        // A preloaded path has its instance as soon as it is assigned, whereas a path that was not
        // preloaded gets one at Play.
        var preloaded = emitter.Instance;
        Assert.Equal("event:/Test/Blip", preloaded.Path);
        emitter.Play();
        Assert.Same(preloaded, emitter.Instance);
        Assert.True(preloaded.IsPlaying);
        emitter.EventPath = "event:/Nope";
        emitter.Play();
        // The single error comes from playing the unknown path, which preloading had passed over
        // quietly.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_disabled_emitter_does_not_play()
    {
        using var f = new AudioFixture();
        var emitter = Emitter(f, "event:/Test/Tone", playOnActivation: false);
        // The object itself stays active; disabling the component is enough to make Play do
        // nothing.
        emitter.Enabled = false;
        emitter.Play();
        Assert.False(emitter.IsPlaying);
    }
}
