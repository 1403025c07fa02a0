using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>
/// An output socket of a box: either the link to one child (a line to the child's input, a delete button) or the
/// free socket from which a new link is dragged.
/// </summary>
public partial class AINodeOutput : AdvancedUIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? linkRT;
    public RectTransform? lineRT;
    public float lineScalingParam1 = 1f;
    public float lineScalingParam2 = 0.75f;
    public RectTransform? linkDeleteIconRT;
    public RectTransform? iconRT;
    public RectTransform? dragZone;
    public float dragZoneScalingParam1 = 1f;
    public float dragZoneScalingParam2 = 0.75f;
    public string linkSFX = string.Empty;
    public FadeGroup? fadeGroup;

    protected AIViewer? aiViewer;
    protected Vector3 previousLinkStartPosition;
    protected Vector3 previousLinkEndPosition;

    public AINodeViewer? ParentNodeViewer { get; set; }

    public AINodeViewer? LinkedNodeViewer { get; set; }

    public bool IsDraggingLink { get; set; }

    public RectTransform? LinkDeleteIconRT => linkDeleteIconRT;

    public RectTransform? IconRT => iconRT;

    public FadeGroup? FadeGroup => fadeGroup;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        fadeGroup ??= SceneObject.GetComponent<FadeGroup>();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        AssertComponentsAreReferenced();
    }

    public void Init(AIViewer viewer, AINodeViewer parentNodeViewer, AINodeViewer? linkedNodeViewer)
    {
        aiViewer = viewer;
        ParentNodeViewer = parentNodeViewer;
        LinkedNodeViewer = linkedNodeViewer;
        IsDraggingLink = false;
        bool linked = linkedNodeViewer is not null;
        AINodeViewer.SetShown(iconRT, !linked);
        AINodeViewer.SetShown(linkRT, linked);
        SetDeleteButtonVisibility(linked && !viewer.ReadOnly && AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenDeleteLink));
        UpdateLinkVector(true);
        SetDraggability(!linked);
        SetAlpha(1f);
        OnAIViewerScaleChanged();
    }

    public void SetAlpha(float alpha)
    {
        if (fadeGroup is not null && fadeGroup.Alpha != alpha) fadeGroup.Alpha = alpha;
    }

    public void SetDeleteButtonVisibility(bool visibility)
    {
        AINodeViewer.SetShown(linkDeleteIconRT, visibility);
        if (visibility) linkDeleteIconRT?.SceneObject.BroadcastMessage("OnFadeGroupChanged");
    }

    public void SetDraggability(bool draggable) => AINodeViewer.SetShown(dragZone, draggable);

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        UpdateLinkVector(false);
    }

    /// <summary>Redraws the link when one of its ends moved (always when forced).</summary>
    public void UpdateLinkVector(bool forceUpdate)
    {
        var child = LinkedNodeViewer;
        if (child is null || IsDraggingLink || linkRT is null) return;
        var start = linkRT.Transform.Position;
        var end = (child.InputSlotRT ?? child.RectTfm).Transform.Position;
        if (!forceUpdate && Vector3.DistanceSquared(start, previousLinkStartPosition) < 1e-10f
            && Vector3.DistanceSquared(end, previousLinkEndPosition) < 1e-10f) return;
        UpdateLinkPosition(end);
        AINodeViewer.SetShown(linkRT, true);
        AINodeViewer.SetShown(iconRT, false);
        previousLinkStartPosition = start;
        previousLinkEndPosition = end;
    }

    /// <summary>Points the link at a world position: its height is the distance, its rotation the angle from straight down.</summary>
    public void UpdateLinkPosition(Vector3 endPosition)
    {
        if (linkRT is null) return;
        var tfm = linkRT.Transform;
        var v = endPosition - tfm.Position;
        float length = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        float worldScale = tfm.LossyScale.X;
        float height = worldScale != 0f ? length / worldScale : 0f;
        var size = linkRT.SizeDelta;
        if (size.Y != height) linkRT.SizeDelta = new Vector2(size.X, height);
        float angle = 0f;
        if (length >= 1e-15f)
        {
            // Angle between v and straight down, signed by the side v points to.
            float cos = Math.Clamp(-v.Y / length, -1f, 1f);
            angle = MathF.Acos(cos) * (180f / MathF.PI);
            if (v.X < 0f) angle = -angle;
        }
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
        if (tfm.LocalRotation != rotation) tfm.LocalRotation = rotation;
    }

    /// <summary>Line width (and the drag zone of a free socket) adapted to the canvas zoom.</summary>
    public void OnAIViewerScaleChanged()
    {
        float z = Transform.LossyScale.Z;
        if (!(z > 0f)) return;
        if (lineRT is not null)
        {
            float x = lineScalingParam1 / MathF.Pow(z, lineScalingParam2);
            var s = lineRT.Transform.LocalScale;
            if (s.X != x) lineRT.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
        }
        if (dragZone is not null && (LinkedNodeViewer is null || IsDraggingLink))
        {
            float x = dragZoneScalingParam1 / MathF.Pow(z, dragZoneScalingParam2);
            var s = dragZone.Transform.LocalScale;
            if (s.X != x) dragZone.Transform.LocalScale = new Vector3(x, x, 1f);
        }
    }

    /// <summary>Links the parent box to <paramref name="nodeViewer"/> with the link sound; false when refused.</summary>
    public bool LinkTo(AINodeViewer nodeViewer)
    {
        var viewer = aiViewer;
        if (viewer is null || viewer.ReadOnly || !AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenCreateLink)) return false;
        if (!string.IsNullOrEmpty(linkSFX)) Orvane.UISFX.Play(linkSFX);
        return ParentNodeViewer?.LinkTo(nodeViewer, true) ?? false;
    }

    /// <summary>The delete button: removes this link and saves.</summary>
    public void OnDeleteButtonClick()
    {
        var viewer = aiViewer;
        if (viewer is null || viewer.ReadOnly)
        {
            Log.Warning("AINodeOutput.DeleteLink: READ ONLY!");
            return;
        }
        if (LinkedNodeViewer is not { } child)
        {
            Log.Warning("AINodeOutput.DeleteLink: NO LINKED NODE!");
            return;
        }
        if (!AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenDeleteLink)) return;
        ParentNodeViewer?.Unlink(child.Node.ID, true);
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_LinkDeleteButtonClick);
    }

    /// <summary>Hides the dragged link of the free socket and shows its icon again.</summary>
    public void HideLink()
    {
        if (LinkedNodeViewer is not null) return;
        AINodeViewer.SetShown(linkRT, false);
        AINodeViewer.SetShown(iconRT, true);
    }
}
