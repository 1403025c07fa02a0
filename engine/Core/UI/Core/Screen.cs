namespace Engine;

/// <summary>
/// The display the host draws to: size in pixels, density (0 when unknown), safe area (pixels, y up from the
/// bottom left) and device model. The window host sets it every frame, tests set it directly; every write that
/// changes something raises <see cref="Version"/>.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int width = DefaultWidth;
    private int height = DefaultHeight;
    private float dpi;
    private Rect? safeArea;
    private string deviceModel = string.Empty;

    /// <summary>Raised by every change; readers compare it with the value they last saw.</summary>
    public int Version { get; private set; }

    public int Width
    {
        get => width;
        set => Set(ref width, Math.Max(0, value));
    }

    public int Height
    {
        get => height;
        set => Set(ref height, Math.Max(0, value));
    }

    /// <summary>Dots per inch; 0 when the device does not report it.</summary>
    public float Dpi
    {
        get => dpi;
        set
        {
            float v = float.IsFinite(value) && value > 0f ? value : 0f;
            if (v == dpi) return;
            dpi = v;
            Version++;
        }
    }

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen unless set.</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, width, height);
        set
        {
            if (safeArea == value) return;
            safeArea = value;
            Version++;
        }
    }

    /// <summary>Forgets a set safe area, so that it follows the screen size again.</summary>
    public void ResetSafeArea()
    {
        if (safeArea is null) return;
        safeArea = null;
        Version++;
    }

    public string DeviceModel
    {
        get => deviceModel;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, deviceModel, StringComparison.Ordinal)) return;
            deviceModel = value;
            Version++;
        }
    }

    public void SetSize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
    }

    private void Set(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
