using Engine;
using Orvane.Audio;
using Orvane.UI.Panels;
using Quorvex.Tests.UI.Matches;
using Quorvex.UI;

namespace Quorvex.Tests.Audio;

/// <summary>The one music of the game, started at boot and heard through the recording back end: calm in the menus,
/// built up by the match's events, ducked while paused, a victory or defeat section at the end, silent while the
/// music group is off.</summary>
public sealed class GameMusicTests : IDisposable
{
    private const string Event = "event:/Music/Main";
    private readonly MatchSceneRig rig = new();
    private readonly RecordingAudioOutput recording = new();
    private readonly MatchAudioCatalogue.MusicCues cues = MatchAudioCatalogue.Load().Music;

    public GameMusicTests()
    {
        rig.Host.Audio.SetOutput(recording);
        // The first lesson has started by itself once already: the menus stay.
        Quorvex.DataStorage.QuorvexSyncedPlayerStatManager.Instance.SetInt(MainMenuScreen.AutoTutorialLaunchStat, 1, true);
    }

    public void Dispose() => rig.Dispose();

    private AudioEventInstance Music => AudioManager.Instance!.GetEvent(Event);

    private float Intensity => Music.GetParameter(cues.Parameter);

    // The first Collection level loaded on the match screen, before its start.
    private void StartFirstLevel()
    {
        rig.Game.DoPlayCampaignMission(FirstLevel, false);
        rig.Host.Step(2);
    }

    private CampaignMission FirstLevel => (CampaignMission)MissionStores.GetCampaign(Match.Mode.Collection)!.GetMissions()[0];

    // The sounds started over a whole loop of the music (four bars at 96 beats a minute: 10 s).
    private HashSet<string> NotesOfNextBars(int frames = 640)
    {
        int from = recording.Started.Count;
        rig.Host.Step(frames);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = from; i < recording.Started.Count; i++) names.Add(recording.Started[i].Name);
        return names;
    }

    private float Peak(long from)
    {
        float peak = 0f;
        for (int channel = 0; channel < 2; channel++)
            foreach (float sample in recording.Channel(channel, from)) peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    [Fact]
    public void TheMenuMusicPlaysFromBootAndTheMatchBuildsItUpToItsVictorySection()
    {
        Assert.Equal(AudioPlaybackState.Playing, Music.PlaybackState);
        UIScreenManager.Instance!.ShowScreen<MainMenuScreen>();
        rig.Host.Step(2);
        Assert.Equal(cues.Menu, Intensity);
        var menu = NotesOfNextBars();
        Assert.Contains("Music/Pluck", menu);
        Assert.Contains("Music/PadMinor", menu);
        Assert.DoesNotContain("Music/Kick", menu);

        StartFirstLevel();
        var screen = rig.Screen;
        Assert.Equal(cues.MatchIntro, Intensity);
        screen.OnGameStartEvent();
        Assert.Equal(cues.GameStart, Intensity);
        var start = NotesOfNextBars();
        Assert.Contains("Music/Kick", start);
        Assert.Contains("Music/Bass", start);
        Assert.DoesNotContain("Music/Pluck", start);
        Assert.DoesNotContain("Music/Lead", start);

        screen.OnStressEvent();
        screen.OnAggroEvent();
        Assert.Equal(cues.Stress, Intensity);
        long loud = recording.FrameCount;
        Assert.Contains("Music/Lead", NotesOfNextBars());
        // Every layer at once stays clear of clipping and well under full scale.
        Assert.InRange(Peak(loud), 0.05f, 0.9f);

        screen.OnGameOver(true, true, 1, rig.Game.Match, 0f, true);
        Assert.Equal(cues.Victory, Intensity);
        var victory = NotesOfNextBars();
        Assert.Contains("Music/Bell", victory);
        Assert.Contains("Music/PadMajor", victory);
        Assert.DoesNotContain("Music/Lead", victory);
        Assert.DoesNotContain("Music/PadMinor", victory);

        // Back in the menus the music calms down again, the same instance playing on.
        var music = Music;
        UIScreenManager.Instance.ShowScreen<SoloScreen>();
        rig.Host.Step(2);
        Assert.Same(music, Music);
        Assert.Equal(cues.Menu, Intensity);
        Assert.Equal(AudioPlaybackState.Playing, music.PlaybackState);
    }

    [Fact]
    public void ADefeatEndsOnItsOwnSection()
    {
        StartFirstLevel();
        rig.Screen.OnGameStartEvent();
        rig.Screen.OnGameOver(false, false, 2, rig.Game.Match, 0f, true);
        Assert.Equal(cues.Defeat, Intensity);
        var defeat = NotesOfNextBars();
        Assert.Contains("Music/Bell", defeat);
        Assert.Contains("Music/PadMinor", defeat);
        Assert.DoesNotContain("Music/PadMajor", defeat);
        Assert.DoesNotContain("Music/Kick", defeat);
    }

    [Fact]
    public void TheMusicGroupOffSilencesItAndPausingDucksIt()
    {
        UIScreenManager.Instance!.ShowScreen<MainMenuScreen>();
        rig.Host.Step(60);
        long from = recording.FrameCount;
        rig.Host.Step(360);
        double playing = recording.Rms(from);
        Assert.True(playing > 0.001, "the menu music is heard (" + playing + ")");

        AudioManager.Instance!.SetGroupVolume("BGM", true, 1f);
        rig.Host.Step(30);
        from = recording.FrameCount;
        rig.Host.Step(360);
        Assert.True(recording.Rms(from) < 1e-6, "the music group is off");
        AudioManager.Instance.SetGroupVolume("BGM", false, 1f);

        StartFirstLevel();
        rig.Screen.OnGameStartEvent();
        Assert.Equal(0f, Music.GetParameter(cues.PauseParameter));
        rig.Game.Pause();
        rig.Screen.OnGameSpeedChanged();
        Assert.Equal(cues.PauseValue, Music.GetParameter(cues.PauseParameter));
        rig.Game.Resume();
        rig.Screen.OnGameSpeedChanged();
        Assert.Equal(0f, Music.GetParameter(cues.PauseParameter));
    }
}
