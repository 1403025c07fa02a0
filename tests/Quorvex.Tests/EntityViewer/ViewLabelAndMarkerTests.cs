/*
 * Checks the text, colour and visibility of what views draw over their entities. The label tests
 * either push a status into a BaseViewer directly or let a seeded match run and compare the labels
 * with the state of the base. The drawing test swaps in a recording UI renderer and reads back one
 * frame. The marker tests look at the active flags of the scene objects, then switch markers on
 * and off through the view and the game.
 */
using Engine;

namespace Quorvex.Tests.EntityViewer;

/// <summary>The base's localized status and progress labels, and the markers and tags every view carries
/// above its entity, hidden until asked for.</summary>
public class ViewLabelAndMarkerTests
{
    /// <summary>
    /// A bonus is appended only in the cases where it is positive: 2 gives "CAPTURING +2%", while 0
    /// and -5 leave the bare status.
    /// </summary>
    [Theory]
    [InlineData(Base.Status.Neutral, 0, "NEUTRAL")]
    [InlineData(Base.Status.Contested, 0, "CONTESTED")]
    [InlineData(Base.Status.Capturing, 0, "CAPTURING")]
    [InlineData(Base.Status.Capturing, 2, "CAPTURING +2%")]
    [InlineData(Base.Status.Scoring, 20, "SCORING +20%")]
    [InlineData(Base.Status.Restoring, -5, "RESTORING")]
    public void TheStatusLabelShowsTheLocalizedStatusWithItsBonus(Base.Status status, long bonus, string expected)
    {
        using var match = ViewedMatch.Running(2);
        var view = match.Views<BaseViewer>().First();
        view.SetStatus(status, bonus);
        Assert.Equal(expected, view.statusLabel!.GetText());
    }

    /// <summary>
    /// Going from one status to another and back catches a label that keeps the text, key or
    /// parameters of the status in between.
    /// </summary>
    [Fact]
    public void AStatusShownAgainHasItsTextAndItsLocalizationBack()
    {
        using var match = ViewedMatch.Running(2);
        var view = match.Views<BaseViewer>().First();
        view.SetStatus(Base.Status.Capturing, 2);
        view.SetStatus(Base.Status.Neutral, 0);
        view.SetStatus(Base.Status.Capturing, 2);
        Assert.Equal("CAPTURING +2%", view.statusLabel!.GetText());
        Assert.Equal(BaseViewer.BONUS_FORMAT_KEY, view.statusLabel.localizationKey);
        // The first parameter is the status key, not the translated word; the label turns it into
        // "CAPTURING" when it localizes.
        Assert.Equal(new[] { "Capturing", "2" }, view.statusLabel.localizationParameters);
        view.SetStatus(Base.Status.Neutral, 0);
        Assert.Equal("NEUTRAL", view.statusLabel.GetText());
        Assert.Equal("Neutral", view.statusLabel.localizationKey);
        Assert.Empty(view.statusLabel.localizationParameters);
        // Localizing again rebuilds the text from the stored key and parameters, so a leftover
        // bonus key or parameter would show up here.
        view.statusLabel.Localize();
        Assert.Equal("NEUTRAL", view.statusLabel.GetText());
    }

    [Fact]
    public void RunningBasesShowTheirStatusAndProgressInTheCapturingColour()
    {
        using var match = ViewedMatch.Running(2);
        var bases = match.Views<BaseViewer>().Where(v => v.Base is { IsCapturable: true }).ToList();
        Assert.NotEmpty(bases);
        bool sawProgress = false;
        // Samples the match at turns 40, 80 and so on up to 400, and stops after the first sample
        // in which a base shows progress.
        for (int turn = 40; turn <= 400 && !sawProgress; turn += 40)
        {
            match.Seeded.RunTo(turn);
            foreach (var view in bases)
            {
                var b = view.Base!;
                // Refreshes the view by hand so that the labels match the state read from the base
                // at this very turn.
                view.UpdateViewer();
                string status = b.CurrentStatus.ToString().ToUpperInvariant();
                // Only the start is compared, because a bonus may follow the status.
                Assert.StartsWith(status, view.statusLabel!.GetText(), StringComparison.Ordinal);
                bool shown = b.CurrentStatus is not (Base.Status.Neutral or Base.Status.Contested);
                Assert.Equal(shown, view.progressLabel!.SceneObject.ActiveSelf);
                if (!shown) continue;
                sawProgress = true;
                // The label shows one of two counters, chosen by status. Both are in thousandths
                // of a percent: 45400 gives 45.4, shown as "45%".
                long progress = b.CurrentStatus == Base.Status.Scoring ? b.ScoringProgress : b.CapturingProgress;
                Assert.Equal(Orvane.Math.MathExtensions.RoundAFZToInt(progress / 1000f) + "%", view.progressLabel.GetText());
                var colour = MatchPresentation.Instance!.GetPlayerColorFromIndex(match.Game.GetPlayerColorIndexFromPlayerSlot(b.CapturingPlayerSlot));
                // Alpha is left out of the comparison; only the red, green and blue of the
                // capturing player's colour must match.
                Assert.Equal((colour.r, colour.g, colour.b), (view.statusLabel.GetColor().r, view.statusLabel.GetColor().g, view.statusLabel.GetColor().b));
            }
        }
        // Without this the test would pass even if the bases had stayed neutral or contested and
        // the progress checks had been skipped throughout.
        Assert.True(sawProgress, "no base was captured in 400 turns");
    }

    [Fact]
    public void TheLabelsAreDrawnAboveTheBaseThroughTheMatchCamera()
    {
        using var match = ViewedMatch.Running(2);
        var recorder = new RecordingUIRenderer();
        // The recorder must be in place before the step, which draws the frame it records.
        match.Host.UI.Renderer = recorder;
        match.Host.Step();
        var texts = recorder.Draws.Where(d => d.World && d.Kind == UIDrawKind.Text && d.Source == "Status").ToList();
        // Expects one status text per capturable base, so a base that cannot be captured must draw
        // none.
        Assert.Equal(match.Views<BaseViewer>().Count(v => v.Base is { IsCapturable: true }), texts.Count);
        Assert.All(texts, t => Assert.Equal("NEUTRAL", t.Text));
        // Hidden markers and tags must be missing from the draw list itself, not merely flagged
        // inactive.
        Assert.DoesNotContain(recorder.Draws, d => d.Source is "TargetMarker" or "TutorialMarker" or "TutorialClickAnim" || d.Source.StartsWith("Tag", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryViewButTheBulletsCarriesHiddenMarkersAndFiveTagsOfEachKind()
    {
        using var match = ViewedMatch.Running(30);
        var views = match.Game.EntityViewers.OfType<QuorvexEntityViewer>().Where(v => v is not BulletViewer).ToList();
        // These two checks make sure the loop below covers both bots and bases, as it would pass
        // on an empty list.
        Assert.Contains(views, v => v is BotViewer);
        Assert.Contains(views, v => v is BaseViewer);
        foreach (var view in views)
        {
            Assert.False(view.targetMarker!.SceneObject.ActiveSelf, view.Name);
            Assert.False(view.tutorialMarker!.SceneObject.ActiveSelf, view.Name);
            Assert.False(view.tutorialClickAnim!.SceneObject.ActiveSelf, view.Name);
            Assert.False(view.botTagsContainer!.SceneObject.ActiveSelf, view.Name);
            Assert.False(view.teamTagsContainer!.SceneObject.ActiveSelf, view.Name);
            Assert.Equal(5, view.botTags.Length);
            Assert.Equal(5, view.teamTags.Length);
            Assert.True(view.targetMarker.SceneObject.Transform.Position.Y > view.Transform.Position.Y + 1f, view.Name);
        }
    }

    [Fact]
    public void ATargetMarkerShowsInTheAskedSlotColourUntilAllAreHidden()
    {
        using var match = ViewedMatch.Running(30);
        var view = match.Views<BotViewer>().First();
        view.SetTargetMarkerVisibility(true, 2);
        // Checks the whole parent chain: a marker switched on under an inactive parent would still
        // be invisible.
        Assert.True(view.targetMarker!.SceneObject.ActiveInHierarchy);
        var colour = MatchPresentation.Instance!.GetPlayerColorFromIndex(match.Game.GetPlayerColorIndexFromPlayerSlot(2));
        Assert.Equal(colour, view.targetMarkerImg!.Color);
        view.SetTutorialMarkerVisibility(true);
        Assert.True(view.tutorialMarker!.SceneObject.ActiveSelf);
        match.Game.HideAllTargetMarkers();
        Assert.False(view.targetMarker.SceneObject.ActiveSelf);
        // Initialising the view again, even for the same entity, must clear a tutorial marker left
        // on by its earlier use.
        view.Init(view.Entity!);
        Assert.False(view.tutorialMarker.SceneObject.ActiveSelf);
    }
}
