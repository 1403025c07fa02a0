using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>A stand-alone animated highlight over an interface rectangle.</summary>
public class UITutorialHighlighter : Component
{
    public TutorialRectSync Sync { get; } = new() { Enabled = true };

    /// <summary>The animator of the synchronised rectangle.</summary>
    public TutorialAnimator Animator { get; } = new();

    /// <summary>Frames the rectangle; without waiting, the highlight skips its waiting phase.</summary>
    public void HighlightUI(Transform? targetRectTfm, Vector3 screenOffset, Vector2 screenSize, bool wait)
    {
        Sync.SyncTo(targetRectTfm, Vector3.Zero, screenOffset, screenSize);
        if (!wait) Animator.SetTrigger("SkipWait");
    }

    public void StopHighlight() => Sync.SyncTo(null);
}
