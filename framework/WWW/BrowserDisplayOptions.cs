/*
 * Carries the display choices for one page as a record whose properties can be set only while it
 * is created. To vary them, copy with a with-expression, as WebRequestManager.OpenURL does to add
 * a title.
 */
namespace Orvane.WWW;

/// <summary>How the in-game browser shows a page. Empty texts and null sizes leave the browser's defaults.</summary>
public sealed record BrowserDisplayOptions
{
    public string PageTitle { get; init; } = string.Empty;
    public string BackButtonText { get; init; } = string.Empty;
    public string BarBackgroundColor { get; init; } = string.Empty;
    public string TextColor { get; init; } = string.Empty;
    public string PageBackgroundColor { get; init; } = string.Empty;
    public string LoadingIndicatorColor { get; init; } = string.Empty;
    public bool ShowAddressAsTitle { get; init; }
    public bool HideTopBar { get; init; }
    public bool PinchAndZoom { get; init; }
    public bool AudioPlaybackCategory { get; init; }
    public bool KeepPortrait { get; init; }
    public bool KeepLandscape { get; init; }
    public bool GameHandlesBackButton { get; init; }
    /// <summary>
    /// Nullable so that 0 remains a size that can be asked for, distinct from not set.
    /// </summary>
    public int? TitleFontSize { get; init; }
    public int? TitleSideSpacing { get; init; }
    public int? BackButtonFontSize { get; init; }
    public int? BackButtonSideMargin { get; init; }
}
