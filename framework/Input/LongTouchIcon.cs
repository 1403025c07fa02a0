/*
 * Keeps the most recently constructed icon in a static property, through which LongTouch positions
 * it and sets its fill.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Orvane.Input;

/// <summary>The shared progress icon that fills under a long touch.</summary>
public class LongTouchIcon : AdvancedUIBehaviour
{
    public Image? icon;

    public LongTouchIcon()
    {
        Instance = this;
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    public static LongTouchIcon? Instance { get; private set; }

    /// <summary>Starts empty.</summary>
    public override void OnCreated()
    {
        base.OnCreated();
        if (Icon is { } image) image.FillAmount = 0f;
    }

    public Image? Icon
    {
        get
        {
            // Searched for again whenever the cached image is unset or no longer alive; callers
            // must still handle null.
            if (!icon.IsAlive()) icon = GetComponent<Image>();
            return icon;
        }
    }
}
