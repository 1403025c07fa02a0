namespace Engine;

/// <summary>When a scroll view shows its scrollbars.</summary>
public enum ScrollbarVisibility
{
    Permanent = 0,
    /// <summary>The bar's object is inactive while the content fits the view on its axis.</summary>
    AutoHide = 1,
}
