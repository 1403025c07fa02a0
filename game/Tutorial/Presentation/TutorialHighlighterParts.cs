using Engine;

namespace Quorvex;

/// <summary>
/// The parts of the director's highlight: two frame synchronisers, the message box with its label, picture and
/// placement, the input blockers, the next button, the borders and the hint animations. State only; the
/// interface draws it.
/// </summary>
public sealed class TutorialHighlighterParts
{
    public TutorialRectSync UIHighlighterSync { get; } = new();

    public TutorialRectSync WorldHighlighterSync { get; } = new();

    public TutorialAnimator MessageAnimator { get; } = new();

    public bool MessageShown { get; set; }

    public string? Label { get; set; }

    public bool ImageShown { get; set; }

    public string? Sprite { get; set; }

    /// <summary>Name of the placement preset last applied to the message box content.</summary>
    public string? ContentPosition { get; set; }

    public bool OuterInteractionBlockerShown { get; set; }

    public bool InnerInteractionBlockerShown { get; set; }

    public bool NextButtonShown { get; set; }

    public bool ClickAnimShown { get; set; }

    /// <summary>World rotation of the click animation, degrees about the forward axis.</summary>
    public float ClickAnimAngle { get; set; }

    public bool BordersShown { get; set; }

    public bool DragAnimShown { get; set; }

    public Transform? DragAnimStart { get; set; }

    public Transform? DragAnimEnd { get; set; }

    public bool OnePointDragAnimShown { get; set; }

    /// <summary>Local rotation of the one-point drag animation, degrees about the forward axis.</summary>
    public float OnePointDragAnimAngle { get; set; }

    public bool DragScreenAnimShown { get; set; }

    public bool ZoomAnimShown { get; set; }
}
