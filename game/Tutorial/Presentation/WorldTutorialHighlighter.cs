using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>A stand-alone animated highlight over a scene object's projected position.</summary>
public class WorldTutorialHighlighter : Component
{
    public TutorialRectSync Sync { get; } = new() { Enabled = true };

    /// <summary>The animator of the synchronised rectangle.</summary>
    public TutorialAnimator Animator { get; } = new();

    /// <summary>Frames the object's position plus the world offset; without waiting, the highlight skips its waiting phase.</summary>
    public void HighlightWorld(Transform? targetTfm, Vector3 worldOffset, Vector3 screenOffset, Vector2 screenSize, bool wait)
    {
        Sync.SyncTo(targetTfm, worldOffset, screenOffset, screenSize);
        if (!wait) Animator.SetTrigger("SkipWait");
    }

    public void StopHighlight() => Sync.SyncTo(null);
}
