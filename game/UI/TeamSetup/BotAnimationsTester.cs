/*
 * Passes one call on to the bot modules found below this object and writes the engine's time scale
 * to an optional label on every frame. OnCreated fills the module array that the three animation
 * methods loop over.
 */
using System.Globalization;
using Engine;
using Orvane;

namespace Quorvex.UI;

/// <summary>Developer tool: drives the aiming and shooting animations of every bot module below it and shows the
/// engine's time scale.</summary>
public class BotAnimationsTester : AdvancedBehaviour
{
    public Text? timeScaleLabel;
    public bool startAimingAnimations, stopAimingAnimations, triggerShootAnimations;
    public BotModule[] botModules = Array.Empty<BotModule>();

    public override void OnCreated()
    {
        base.OnCreated();
        var found = new List<BotModule>();
        // Inactive children count too, so modules hidden at creation are still driven; one spawned
        // later is missing from the array.
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        botModules = found.ToArray();
    }

    public void StartAimingAnimations()
    {
        foreach (var module in botModules) module.StartAimingAnimation();
    }

    public void StopAimingAnimations()
    {
        foreach (var module in botModules) module.StopAimingAnimation();
    }

    public void TriggerShootAnimations()
    {
        foreach (var module in botModules) module.TriggerShootAnimation();
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // The invariant culture keeps the decimal point the same in every locale, as in "Time
        // scale: 0.5".
        if (timeScaleLabel is not null)
            timeScaleLabel.Value = string.Format(CultureInfo.InvariantCulture, "Time scale: {0}", Host.Clock.TimeScale);
    }
}
