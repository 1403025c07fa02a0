using Engine;
using Orvane.Application;
using Orvane.UI.Panels;

namespace Orvane.Tests.Game;

/// <summary>A headless host with a turn engine on a manual clock at 60 frames per second.</summary>
internal sealed class TurnFixture : IDisposable
{
    public TurnFixture(long turnDuration = 100, float budget = 0.5f, float shiftBudget = 0.8f)
    {
        Host = new HeadlessHost();
        Host.Clock.TargetFrameRate = 60;
        Panel = new HeadlessLoadingPanel();
        LoadingPanels.Main = Panel;
        Game = Host.CreateObject("Game").AddComponent<TestGame>();
        Game.Configure(turnDuration, budget, shiftBudget, seed: 1);
    }

    public HeadlessHost Host { get; }

    public TestGame Game { get; }

    public HeadlessLoadingPanel Panel { get; }

    /// <summary>Resets and starts the match, running at normal speed.</summary>
    public void StartPlaying()
    {
        Game.ResetGameExecution();
        Game.StartExecution();
        Game.Resume();
    }

    /// <summary>One frame of the given length in seconds of real (and, at scale 1, game) time.</summary>
    public void Frame(double seconds) => Host.Step(1, seconds);

    public void Dispose()
    {
        Host.Dispose();
        LoadingPanels.Reset();
        ApplicationPlatform.Reset();
    }
}

internal sealed class TestGame : DeterministGame
{
    public int ViewUpdates;

    public override void UpdateView()
    {
        ViewUpdates++;
        base.UpdateView();
    }
}

/// <summary>Records its phase calls; can burn real time per turn or run an action inside a phase.</summary>
internal class ProbeEntity : Entity
{
    public readonly List<string> Calls = new();
    public double RealSecondsPerTurn;
    public ManualTimeSource? Time;
    public System.Action? OnTurn;

    public override string? TypeName => "Probe";

    public override void PreTurn() => Calls.Add("Pre" + DeterministGame.Instance!.CurrentTurn);

    public override void Turn()
    {
        Calls.Add("Turn" + DeterministGame.Instance!.CurrentTurn);
        if (RealSecondsPerTurn > 0) Time!.Advance(RealSecondsPerTurn);
        OnTurn?.Invoke();
    }

    public override void PostTurn() => Calls.Add("Post" + DeterministGame.Instance!.CurrentTurn);

    public override void PostTurn2() => Calls.Add("Post2" + DeterministGame.Instance!.CurrentTurn);
}

internal sealed class OtherProbe : ProbeEntity
{
    public override string? TypeName => "Other";
}
