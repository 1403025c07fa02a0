/*
 * Tests that a button's active flag follows the demo mode switch, through an availability provider
 * and the activation filter that reads it. One test evaluates the filter when its menu is
 * activated, the other lets it check again on each frame. The switch is static, so it is turned
 * off both before and after a test to keep one case from affecting the next.
 */
using Engine;
using Orvane.FeatureFiltering;
using Quorvex.FeatureFiltering;

namespace Quorvex.Tests.FeatureFiltering;

public sealed class KioskFeatureFilterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public KioskFeatureFilterTests() => DemoMode.SetEnabled(false);

    public void Dispose()
    {
        host.Dispose();
        DemoMode.SetEnabled(false);
    }

    [Theory]
    // kiosk on, the kiosk state the button is for (asked through the opposite setting, inverted), button shown
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void AKioskFilterShowsOrHidesAButton(bool kiosk, bool demo, bool shown)
    {
        DemoMode.SetEnabled(kiosk);
        var menu = host.CreateObject("Menu");
        var quit = host.CreateObject("Quit", menu.Transform);
        // The menu is off while its components are added, so that the filter evaluates when the
        // menu is activated, with everything in place.
        menu.SetActive(false);
        // With kiosk and demo both true, the provider asks for demo mode off, finds it on and
        // answers no, and the inversion turns that into a shown button.
        var provider = menu.AddComponent(new DemoModeAvailabilityProvider { demo = !demo, invert = true });
        menu.AddComponent(new SceneObjectActivationFilter { go = quit, availabilityProvider = provider });
        menu.SetActive(true);
        Assert.Equal(shown, quit.ActiveSelf);
    }

    [Fact]
    public void AFilterCheckingEveryFrameFollowsTheKioskSwitch()
    {
        var menu = host.CreateObject("Menu");
        var quit = host.CreateObject("Quit", menu.Transform);
        var provider = menu.AddComponent(new DemoModeAvailabilityProvider { demo = false });
        menu.AddComponent(new SceneObjectActivationFilter { go = quit, availabilityProvider = provider, checkStateOnUpdate = true });
        Assert.True(quit.ActiveSelf);
        DemoMode.SetEnabled(true);
        // Flipping the switch does not touch the button by itself; the filter notices it during
        // the next frame.
        host.Step();
        Assert.False(quit.ActiveSelf);
        DemoMode.SetEnabled(false);
        host.Step();
        Assert.True(quit.ActiveSelf);
    }
}
