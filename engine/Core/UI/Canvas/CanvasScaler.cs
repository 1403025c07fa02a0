using System.Numerics;

namespace Engine;

/// <summary>
/// Sets the scale factor of the root canvas on its object: a constant factor, a factor from the screen density
/// (canvas units become a physical length, times <see cref="ScaleFactor"/>), or the screen size against a
/// reference resolution. A change is readable through <see cref="Canvas.ScaleFactor"/> at once.
/// </summary>
public sealed class CanvasScaler : UIComponent
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
        ConstantPhysicalSize = 2,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Between the width ratio (0) and the height ratio (1), on a logarithmic scale.</summary>
        MatchWidthOrHeight = 0,

        /// <summary>The smaller ratio: the reference area fits on the screen.</summary>
        Expand = 1,

        /// <summary>The larger ratio: the reference area covers the screen.</summary>
        Shrink = 2,
    }

    public enum Unit
    {
        Centimeters = 0,
        Millimeters = 1,
        Inches = 2,
        Points = 3,
        Picas = 4,
    }

    private ScaleMode mode;
    private float scaleFactor = 1f;
    private Vector2 referenceResolution = new(800f, 600f);
    private ScreenMatchMode matchMode;
    private float matchWidthOrHeight;
    private Unit physicalUnit = Unit.Points;
    private float fallbackScreenDpi = 96f;

    public ScaleMode UIScaleMode
    {
        get => mode;
        set => Set(ref mode, value);
    }

    public float ScaleFactor
    {
        get => scaleFactor;
        set => Set(ref scaleFactor, value);
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => Set(ref referenceResolution, value);
    }

    public ScreenMatchMode MatchMode
    {
        get => matchMode;
        set => Set(ref matchMode, value);
    }

    /// <summary>0 follows the width ratio, 1 the height ratio.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => Set(ref matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    public Unit PhysicalUnit
    {
        get => physicalUnit;
        set => Set(ref physicalUnit, value);
    }

    /// <summary>Density assumed when the screen reports none.</summary>
    public float FallbackScreenDpi
    {
        get => fallbackScreenDpi;
        set => Set(ref fallbackScreenDpi, value);
    }

    public override void OnActivated() => Notify();

    public override void OnDeactivated() => Notify();

    /// <summary>The factor this scaler gives on a screen.</summary>
    public float ComputeScaleFactor(Screen screen)
    {
        switch (mode)
        {
            case ScaleMode.ConstantPhysicalSize:
            {
                float dpi = screen.Dpi > 0f ? screen.Dpi : fallbackScreenDpi;
                return dpi / UnitsPerInch(physicalUnit) * scaleFactor;
            }
            case ScaleMode.ScaleWithScreenSize:
            {
                if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screen.Width <= 0 || screen.Height <= 0) return 1f;
                float wr = screen.Width / referenceResolution.X, hr = screen.Height / referenceResolution.Y;
                return matchMode switch
                {
                    ScreenMatchMode.Expand => MathF.Min(wr, hr),
                    ScreenMatchMode.Shrink => MathF.Max(wr, hr),
                    _ => MathF.Pow(2f, float.Lerp(MathF.Log2(wr), MathF.Log2(hr), matchWidthOrHeight)),
                };
            }
            default:
                return scaleFactor;
        }
    }

    private static float UnitsPerInch(Unit unit) => unit switch
    {
        Unit.Centimeters => 2.54f,
        Unit.Millimeters => 25.4f,
        Unit.Inches => 1f,
        Unit.Picas => 6f,
        _ => 72f,
    };

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Notify();
    }

    private void Notify() => SceneObjectOrNull?.GetComponent<Canvas>()?.ScalerChanged();
}
