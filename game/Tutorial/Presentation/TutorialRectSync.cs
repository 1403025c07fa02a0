using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>
/// Keeps a highlight frame over a target: an interface rectangle, or a scene object's projected position plus a
/// world offset. The frame shows only while the synchroniser is enabled and its target is shown.
/// </summary>
public sealed class TutorialRectSync
{
    public Transform? Target { get; private set; }

    public Vector3 WorldOffset { get; private set; }

    public Vector3 ScreenPositionOffset { get; private set; }

    public Vector2 AdditionalScreenSize { get; private set; }

    public bool Enabled { get; set; }

    /// <summary>The frame is on screen: enabled, with a live target shown in the hierarchy.</summary>
    public bool IsFrameShown => Enabled && Target is { IsDestroyed: false } target && target.SceneObject.ActiveInHierarchy;

    public void SyncTo(Transform? target, Vector3 worldOffset, Vector3 screenPositionOffset, Vector2 additionalScreenSize)
    {
        Target = target;
        WorldOffset = worldOffset;
        ScreenPositionOffset = screenPositionOffset;
        AdditionalScreenSize = additionalScreenSize;
    }

    /// <summary>Changes the target, keeping the offsets.</summary>
    public void SyncTo(Transform? target) => Target = target;
}
