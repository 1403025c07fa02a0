/*
 * Holds the settings that AIViewerTemplates reads while it builds a viewer and its templates, and
 * that AIViewerPrefill receives through CreateViewer. Load reads them from the JSON content at
 * PATH, and CreateViewer calls it when the caller brings no config. The builders copy the values
 * into components, so changing an instance afterwards does not alter what is already built.
 * Colours are held by name and turned into values by AIViewerParts.Named, which answers white for
 * an unknown name.
 */
using System.Numerics;

namespace Quorvex;

/// <summary>The authored settings of the graph viewers, their node boxes and link sockets, and the names of their colours.</summary>
public sealed class AIViewerConfig
{
    public const string PATH = "UI/AIViewerConfig.json";

    public float ZoomSpeed = 1.25f;
    public float ScaleFactor = 1f;
    public Vector2 AISizeOffset;
    public Vector2 AIViewerMargin;
    public float MaxZoomFactor = 1f;
    public Vector3 EmptyAIPositionOffset;
    public Vector3 NewNodePositionOffset;
    public float AILoadingFrameDurationBudget = 0.5f;
    /// <summary>
    /// Used only when CreateViewer is asked to prefill.
    /// </summary>
    public int PrefillNodeViewerCount;
    public int PrefillOutputCount;
    public float PrefillStartDelay;
    public int SnapSizeX = 10;
    public int SnapSizeY = 10;
    public int SnapOffsetX;
    public int SnapOffsetY;
    public float ZoomMinLocalScale = 0.2f;
    public float ZoomMaxLocalScale = 2f;
    public float MouseWheelZoomSpeed = 1.1f;
    public float LayoutSpacing = 4f;
    public int SnapMaxDistance = 10;
    public float IconSize = 26f;
    /// <summary>
    /// Each node box template gets this many filter icons, each with its own two markers; a
    /// negative count builds none.
    /// </summary>
    public int FilterIconCount = 3;
    public float LinkWidth = 4f;
    /// <summary>
    /// Larger than SocketIconSize on purpose: 26 around 14 leaves 6 units to grab beyond each side
    /// of the icon.
    /// </summary>
    public float DragZoneSize = 26f;
    public float SocketIconSize = 14f;
    public float DeleteIconSize = 18f;
    public float StatusIconSize = 14f;
    public float DebuggerSlideDuration = 0.25f;
    public float DebuggerHandleSize = 18f;
    public Vector2 DebuggerMinSize;
    public Vector2 DebuggerMaxScreenPctSize;
    public string LinkSFX = "AIEditorLink";
    public string CanvasColorName = "AIViewerCanvas";
    public string LinkColorName = "NodeLink";
    public string SocketColorName = "NodeSocket";
    public string SocketHighlightColorName = "Highlight";
    public string DeleteColorName = "Invalid";
    public string IconColorName = "NodeIcon";
    public string IconGlyphColorName = "NodeIconGlyph";
    public string SelectionColorName = "Highlight";
    public string SelectionZoneColorName = "AIViewerSelectionZone";
    public string ValidColorName = "Valid";
    public string InvalidColorName = "Invalid";

    public static AIViewerConfig Load() => ContentJson.Load<AIViewerConfig>(PATH);
}
