/*
 * Shows a signed reward amount and hides itself again by timer. ShowFor sets the labels and either
 * shows the panel or schedules that; ShowAnimated starts the hide timer, and PreHide clears both
 * timers, so none outlives the panel's visible phase.
 */
using Engine;
using Orvane.Math;
using Orvane.Routine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>Announces an unlock-point reward, at once or after a delay of real time; hiding it cancels a pending show.
/// Its animation hides it again after <see cref="animDuration"/> real seconds.</summary>
public class RewardPanel : UIPanel
{
    public AdvancedText[] rewardLabels = Array.Empty<AdvancedText>();
    public RoutineHandle? showRoutine;
    public float animDuration = 2.5f;

    private RoutineHandle? endRoutine;

    public RewardPanel() => hideOnStart = true;

    public override void OnCreated()
    {
        base.OnCreated();
        InstancesManager.Instance?.RegisterUniqueInstance(this);
    }

    public void ShowFor(int reward, float delay)
    {
        string text = MathExtensions.ToSignedString(reward);
        foreach (var label in rewardLabels) label?.SetText(text);
        // A newer reward replaces a pending one; otherwise the old timer would show the panel a
        // second time.
        showRoutine?.Stop();
        showRoutine = null;
        if (delay > 0f && RoutineManager.Instance is { } routines)
            showRoutine = routines.DelayRealtime(() =>
            {
                // The timer has fired, so its handle is dropped before showing.
                showRoutine = null;
                ShowAnimated();
            }, delay);
        else ShowAnimated();
    }

    public void OnAnimEndAnimEvent() => Hide();

    private void ShowAnimated()
    {
        Show();
        // Restarting the timer gives a repeated show its full duration.
        endRoutine?.Stop();
        endRoutine = RoutineManager.Instance?.DelayRealtime(OnAnimEndAnimEvent, animDuration);
    }

    protected override void PreHide()
    {
        base.PreHide();
        showRoutine?.Stop();
        showRoutine = null;
        endRoutine?.Stop();
        endRoutine = null;
    }
}
