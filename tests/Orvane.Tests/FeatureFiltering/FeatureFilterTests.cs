/*
 * Checks the evaluation shared by feature filters: which providers are asked, how their answers
 * combine, and when the result reaches ApplyState. Fixed supplies a chosen answer and counts the
 * questions, while Recording keeps the states it is told to apply, so evaluation and application
 * can be told apart. A filter evaluates when it becomes active, and on each frame only if
 * checkStateOnUpdate is set. It applies the first result and after that only a different one.
 */
using Engine;
using Orvane.FeatureFiltering;

namespace Orvane.Tests.FeatureFiltering;

public sealed class FeatureFilterTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Overrides only the raw state, so the inversion done by the base class still takes part in
    /// the result. It is internal because the filter target tests use it as their provider too.
    /// </summary>
    internal sealed class Fixed : FeatureAvailabilityProvider
    {
        public bool value;
        public int asked;

        public override bool GetRawState()
        {
            asked++;
            return value;
        }
    }

    private sealed class Recording : FeatureFilter
    {
        public readonly List<bool> applied = new();

        public override void ApplyState(bool state) => applied.Add(state);
    }

    // "T"/"F" a provider of that raw state, "t"/"f" the same inverted (so giving the other state), "-" missing.
    private FeatureAvailabilityProvider? Provider(SceneObject owner, char code) => code switch
    {
        '-' => null,
        _ => owner.AddComponent(new Fixed { value = char.ToUpperInvariant(code) == 'T', invert = char.IsLower(code) }),
    };

    [Theory]
    // main, additional, filter invert, applied state, missing-provider errors
    [InlineData('T', "", false, true, 0)]
    [InlineData('F', "", false, false, 0)]
    [InlineData('F', "", true, true, 0)]
    [InlineData('-', "", false, true, 1)]
    [InlineData('-', "", true, false, 1)]
    [InlineData('t', "", true, true, 0)]
    [InlineData('f', "", false, true, 0)]
    [InlineData('T', "TT", false, true, 0)]
    [InlineData('T', "TF", false, false, 0)]
    [InlineData('T', "-T", false, true, 1)]
    [InlineData('T', "F-", false, false, 0)]
    [InlineData('-', "--", false, true, 3)]
    [InlineData('F', "-", false, false, 0)]
    public void ProvidersAreCombinedWithAndThenInverted(char main, string additional, bool invert, bool applied, int errors)
    {
        var owner = f.Create("Owner");
        // The owner stays inactive until the filter is built and the log capture has begun, so the
        // first evaluation happens under observation and its errors are counted.
        owner.SetActive(false);
        var filter = owner.AddComponent(new Recording
        {
            availabilityProvider = Provider(owner, main),
            additionalAvailabilityProvider = additional.Select(c => Provider(owner, c)).ToArray(),
            invert = invert,
        });
        using var log = Log.Capture();
        owner.SetActive(true);
        // Exactly one application is expected. For 't' with filter invert, raw true becomes false
        // in the provider and true again in the filter. A missing provider counts as true and logs
        // one error, so '-' with "--" gives true and three errors, while 'F' with "-" stops at the
        // false one and logs nothing.
        Assert.Equal(new[] { applied }, filter.applied);
        Assert.Equal(errors, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "Null availability provider detected! (path=Owner)"));
    }

    [Fact]
    public void TheFirstFalseProviderEndsTheEvaluation()
    {
        var owner = f.Create("Owner");
        owner.SetActive(false);
        var first = owner.AddComponent(new Fixed { value = false });
        var second = owner.AddComponent(new Fixed { value = true });
        owner.AddComponent(new Recording { availabilityProvider = first, additionalAvailabilityProvider = new FeatureAvailabilityProvider?[] { second } });
        owner.SetActive(true);
        Assert.Equal(1, first.asked);
        // The additional provider is not asked once the main one is false, so a provider must not
        // rely on being called at each evaluation.
        Assert.Equal(0, second.asked);
    }

    [Fact]
    public void ActivationReevaluatesButAppliesOnlyAChange()
    {
        var owner = f.Create("Owner");
        var provider = owner.AddComponent(new Fixed { value = true });
        var filter = owner.AddComponent(new Recording { availabilityProvider = provider });
        // The owner is already active, so adding the filter evaluates and applies at once. The
        // provider therefore has to be attached and assigned before this point.
        Assert.Equal(new[] { true }, filter.applied);
        owner.SetActive(false);
        owner.SetActive(true);
        Assert.Equal(new[] { true }, filter.applied);
        // One question came from adding the filter and one from the reactivation. The second gave
        // the same state, so nothing new was applied.
        Assert.Equal(2, provider.asked);
        provider.value = false;
        // Without checkStateOnUpdate a frame does not notice that the provider has turned false;
        // the change waits for the next activation.
        f.Host.Step();
        Assert.Equal(new[] { true }, filter.applied);
        owner.SetActive(false);
        owner.SetActive(true);
        Assert.Equal(new[] { true, false }, filter.applied);
    }

    [Fact]
    public void WithCheckOnUpdateEveryFrameEvaluatesAndOnlyChangesApply()
    {
        var owner = f.Create("Owner");
        var provider = owner.AddComponent(new Fixed { value = true });
        var filter = owner.AddComponent(new Recording { availabilityProvider = provider, checkStateOnUpdate = true });
        f.Host.Step();
        f.Host.Step();
        // One evaluation on adding plus one for each of the two frames makes three, though only
        // the first led to an application.
        Assert.Equal(3, provider.asked);
        provider.value = false;
        f.Host.Step();
        f.Host.Step();
        Assert.Equal(new[] { true, false }, filter.applied);
        // An inactive owner gets no frame updates, so the provider's return to true goes unseen
        // and the record keeps its two entries.
        owner.SetActive(false);
        provider.value = true;
        f.Host.Step();
        Assert.Equal(new[] { true, false }, filter.applied);
    }
}
