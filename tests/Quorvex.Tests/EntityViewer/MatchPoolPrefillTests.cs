/*
 * Checks the filling of the object pool before play: first the numbers a loaded match scene has
 * parked, then MatchPoolPrefill.Fill called directly with small lists. Counts name their template
 * by text, so both tests work through matching names.
 */
using Engine;
using Orvane.Pooling;

namespace Quorvex.Tests.EntityViewer;

/// <summary>The match scene parks the configured number of views and effects before play, silent.</summary>
public class MatchPoolPrefillTests
{
    [Fact]
    public void TheBusiestTemplatesAreParkedInTheConfiguredNumbersWithoutSound()
    {
        using var match = new ViewedMatch();
        var pool = SceneObjectPoolManager.Instance!;
        var look = MatchViewConfig.Load();
        var templates = new List<SceneObject?>
        {
            match.Scene!.Presentation.BulletImpactVFXTemplate, match.Scene.Presentation.BotImpactVFXTemplate,
            match.Scene.Presentation.DeathVFXTemplate, match.Scene.Presentation.MuzzleFlashVFXTemplate,
        };
        templates.AddRange(match.Scene.Templates.Select(t => t.Template));
        int checkedTemplates = 0;
        foreach (var count in look.PoolPrefill)
        {
            var template = templates.FirstOrDefault(t => t?.Name == count.Name);
            // A configured name that fits no template would otherwise go unnoticed, as Fill passes
            // over unknown names.
            Assert.True(template is not null, "no template named " + count.Name);
            Assert.Equal(count.Count, pool.GetParkedCount(template!));
            checkedTemplates++;
        }
        // Keeps the loop from passing on an empty or nearly empty configuration.
        Assert.True(checkedTemplates >= 4);
        var emitters = new List<AudioEventEmitter>();
        // Parked instances may be inactive, so they have to be included or the silence check would
        // miss them.
        match.Host.FindComponents(emitters, includeInactive: true);
        Assert.NotEmpty(emitters);
        foreach (var emitter in emitters) Assert.False(emitter.IsPlaying, emitter.SceneObject.Name + " sounds after the prefill");
    }

    [Fact]
    public void AnUnnamedOrZeroCountMakesNothingAndParkedInstancesCount()
    {
        using var match = new ViewedMatch();
        var pool = SceneObjectPoolManager.Instance!;
        var template = match.Scene!.Presentation.MuzzleFlashVFXTemplate!;
        int before = pool.GetParkedCount(template);
        // "Other" fits no template and the second count is 0, so the result is 0; the null
        // template must be tolerated too.
        Assert.Equal(0, MatchPoolPrefill.Fill(pool, [template, null], [new MatchViewConfig.PoolCount { Name = "Other", Count = 5 }, new MatchViewConfig.PoolCount { Name = template.Name, Count = 0 }]));
        // Parked instances count toward the number asked for.
        Assert.Equal(3, MatchPoolPrefill.Fill(pool, [template], [new MatchViewConfig.PoolCount { Name = template.Name, Count = 3 }]));
        // Fill returned 3 though the parked number is unchanged, so its result includes instances
        // that were already there.
        Assert.Equal(before, pool.GetParkedCount(template));
        // Asking for four more than are parked must add exactly those four.
        MatchPoolPrefill.Fill(pool, [template], [new MatchViewConfig.PoolCount { Name = template.Name, Count = before + 4 }]);
        Assert.Equal(before + 4, pool.GetParkedCount(template));
    }
}
