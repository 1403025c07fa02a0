using Engine;
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.EntityViewer;

/// <summary>A seeded match with the match scene's views, effects and sounds built on its headless host; drawn
/// every frame to a recording back end when asked.</summary>
internal sealed class ViewedMatch : IDisposable
{
    public ViewedMatch(Match.Mode mode = Match.Mode.Domination, int teamSize = 3, int seed = 11, bool views = true, bool render = false)
    {
        Seeded = new SeededMatch(mode, teamSize, seed);
        if (render) Renderer = new SceneRenderer(Seeded.Host, new RecordingRenderBackend());
        if (views) Scene = MatchSceneBuilder.Build(Seeded.Host, Seeded.Game, Renderer);
    }

    /// <summary>The renderer drawing to a recording back end, when asked for.</summary>
    public SceneRenderer? Renderer { get; }

    public SeededMatch Seeded { get; }

    /// <summary>A viewed match started and played to the given turn.</summary>
    public static ViewedMatch Running(int turns)
    {
        var match = new ViewedMatch();
        match.Seeded.Start();
        match.Seeded.RunTo(turns);
        return match;
    }

    public MatchScene? Scene { get; }

    public QuorvexGame Game => Seeded.Game;

    public HeadlessHost Host => Seeded.Host;

    public IEnumerable<T> Views<T>() where T : Orvane.EntityViewer => Game.EntityViewers.OfType<T>();

    /// <summary>Effect objects active now.</summary>
    public int ActiveEffects => Game.EffectObjects.Count(e => e.IsAlive() && e.ActiveSelf);

    public void Dispose()
    {
        Renderer?.Dispose();
        Seeded.Dispose();
        MatchPresentation.Instance = null;
        Quorvex.Localization.QuorvexLocalizationManager.Instance = null;
        Orvane.Localization.LocalizationManager_Orvane.Instance = null;
        Orvane.Audio.AudioManager.Instance = null;
        Orvane.UISFX.Player = null;
    }
}
