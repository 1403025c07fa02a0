namespace Orvane.UI;

/// <summary>Which switch shows and hides a UI rect.</summary>
public enum RectHidingMethod
{
    /// <summary>The rect's own canvas component when it carries one, else its object's activity.</summary>
    Auto = 0,

    /// <summary>The activity of the rect's object.</summary>
    InactiveSceneObject = 1,

    /// <summary>The enabled flag of the rect's own canvas component.</summary>
    DisabledCanvasComponent = 2,
}
