/*
 * Keeps one layer reachable through Instance, which the constructor sets. ShowBehind stores the
 * target and the click settings, moves the layer next to the target and shows it; OnPointerClick
 * later acts on those stored values.
 */
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>A click on the screen overlay.</summary>
public delegate void PointerClickHandler();

/// <summary>A dimming layer shown just behind a given element; a click on it may hide that element.</summary>
public class ScreenOverlay_Orvane : AdvancedUIBehaviour, IPointerClickHandler
{
    public PointerClickHandler? onPointerClick;
    public Image? image;
    public AdvancedUIBehaviour? target;
    public bool hideTargetOnPointerClick;

    public ScreenOverlay_Orvane()
    {
        Instance = this;
    }

    public static ScreenOverlay_Orvane? Instance { get; private set; }

    public void ShowBehind(AdvancedUIBehaviour target, bool hideTargetOnPointerClick, float alpha, PointerClickHandler? onPointerClick)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
        this.hideTargetOnPointerClick = hideTargetOnPointerClick;
        this.onPointerClick = onPointerClick;
        // A negative alpha leaves the image's colour as it is.
        if (alpha >= 0f && image.IsAlive())
        {
            var c = image.Color;
            image.Color = new Color(c.r, c.g, c.b, alpha);
        }
        if (target.Transform.Parent is { } parent)
        {
            RectTfm.SetParentAndReset(parent);
            // Going to index 0 first makes the target's index count the overlay. A target fourth
            // among its siblings then reads 4, so the overlay takes 3, directly before it.
            Transform.SiblingIndex = 0;
            Transform.SiblingIndex = System.Math.Max(0, target.Transform.SiblingIndex - 1);
        }
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The target is hidden before the callback runs.
        if (hideTargetOnPointerClick && target.IsAlive()) target.Hide();
        onPointerClick?.Invoke();
    }
}
