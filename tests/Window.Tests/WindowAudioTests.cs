/*
 * Opens a real window host, loads a test sound bank and plays a clip and a music event through
 * whichever audio output the host picked. Without a display the test only logs a line and returns,
 * so it counts as passed.
 */
using Engine;
using Engine.Window;
using Xunit.Abstractions;

namespace Window.Tests;

public class WindowAudioTests
{
    private readonly ITestOutputHelper output;

    public WindowAudioTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_window_host_plays_sounds_on_the_device_or_on_the_null_output_without_one()
    {
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("No display: window audio test not run.");
            return;
        }
        using var host = new WindowHost();
        var audio = host.Audio;
        output.WriteLine("audio output: " + audio.Output.Name);
        Assert.True(audio.Output is RaylibAudioOutput or NullAudioOutput, audio.Output.GetType().Name);
        // The bank has to be loaded first, because the clip and the event are looked up by name
        // below.
        audio.Load(AudioBank.Load("Audio/TestAudioBank.json"));
        var source = host.CreateObject("Source").AddComponent<AudioSource>();
        source.Clip = audio.GetClip("Test/Blip");
        source.Play();
        var music = audio.Events.CreateInstance("event:/Music/Test");
        music.SetParameter("Intensity", 3);
        music.Start();
        Assert.Equal(10, host.Run(10));
        Assert.True(music.IsPlaying);
        music.Stop(AudioStopMode.Immediate);
        Assert.Equal(1, host.Run(1));
    }
}
