using System.Globalization;
using Engine;
using Orvane.Input;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Fits its rect (stretched over a full-screen parent) to the device's safe area.</summary>
public class SafeArea : AdvancedUIBehaviour
{
    public const string WholeScreenSafeAreaModel = "Xiaomi mi 9t Pro";
    public static readonly Rect WholeScreenSafeAreaFix = new(50f, 0f, 2240f, 1080f);

    public Rect previousSafeArea;

    /// <summary>The safe area in screen pixels, with the fix for a phone that reports its whole screen.</summary>
    public Rect GetSafeArea()
    {
        var screen = Host.Screen;
        var area = screen.SafeArea;
        if (UIPlatform.IsMobile() && area.width == screen.Width && area.height == screen.Height
            && string.Equals(screen.DeviceModel, WholeScreenSafeAreaModel, StringComparison.Ordinal))
            return WholeScreenSafeAreaFix;
        return area;
    }

    public void UpdateSafeArea()
    {
        var screen = Host.Screen;
        var area = GetSafeArea();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Safe area: {2} vs {0}/{1}", screen.Width, screen.Height, area));
        RectTfm.SetRect(area);
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        var area = GetSafeArea();
        if (area != previousSafeArea) UpdateSafeArea();
        previousSafeArea = area;
    }

    public override void OnCanvasSizeOrScaleChanged()
    {
        base.OnCanvasSizeOrScaleChanged();
        UpdateSafeArea();
    }
}
