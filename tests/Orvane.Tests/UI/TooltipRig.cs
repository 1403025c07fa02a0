/*
 * Sets up the scene for tooltip tests and hands out its parts as properties. The constructor
 * installs the terms, builds the view and then the source, runs one frame so that the components
 * start, and hides the tooltip. Tests then drive the source with events from Pointer and advance
 * time through F.Host. Dispose must run after each use, because the tooltip and the localization
 * are reached through static instances.
 */
using System.Numerics;
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;

namespace Orvane.Tests.UI;

/// <summary>
/// The tooltip view (a 400 × 100 frame with title and description labels, a full-screen phone overlay) and
/// one static source "Tips"/"Play" on an 80 × 40 target, on a desktop or a phone, 20 frames per second.
/// </summary>
internal sealed class TooltipRig : IDisposable
{
    public TooltipRig(bool mobile = false)
    {
        F = new UIFixture(mobile: mobile);
        Texts = F.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = Texts;
        Texts.Terms["Tips/Play_TooltipTitle"] = "Play";
        Texts.Terms["Tips/Play_TooltipDescription"] = "Starts a match";

        var rect = F.Rect("Tooltip", size: new Vector2(400f, 100f));
        var frame = F.Rect("Frame", rect, new Vector2(400f, 100f));
        Overlay = F.Rect("Overlay", rect, new Vector2(1280f, 720f));
        var sync = rect.SceneObject.AddComponent(new UIRectSync { syncedRectTfm = rect, syncSize = false });
        // The labels are children of the frame, which is also the content positioner, so a width
        // set on it applies to the box around both texts.
        Tooltip = rect.SceneObject.AddComponent(new Tooltip
        {
            uiSync = sync,
            contentPositionner = frame.SceneObject.AddComponent(new AdvancedUIBehaviour()),
            titleLabel = F.Label(frame, "Title"),
            descriptionLabel = F.Label(frame, "Description"),
            mobileOverlay = Overlay,
        });
        var target = F.Rect("Target", size: new Vector2(80f, 40f));
        Source = target.SceneObject.AddComponent(new StaticTooltipable { target = target, localizationCategory = "Tips", localizationKey = "Play" });
        // Set before the first Step, so all frames last 0.05 seconds and a delay can be counted in
        // steps: four steps are 0.2 seconds.
        F.Host.FrameStep = 0.05;
        F.Host.Step();
        // The view isn't told to hide itself at start, so it is hidden here and tests begin with
        // it closed.
        Tooltip.Hide();
    }

    public UIFixture F { get; }

    public DictionaryTexts Texts { get; }

    public Tooltip Tooltip { get; }

    public StaticTooltipable Source { get; }

    public RectTransform Overlay { get; }

    public PointerEventData Pointer() => PointerEventData.CreateClick(F.Events, PointerButton.Left);

    public void Dispose()
    {
        Tooltip.Instance = null;
        LocalizationManager_Orvane.Instance = null;
        F.Dispose();
    }
}
