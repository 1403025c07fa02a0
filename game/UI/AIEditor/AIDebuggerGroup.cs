using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>
/// The match screen's container of the program debugger (on the debugger's own rect): shown and hidden with the
/// debugger, slides along the bottom to the left or the right side of the screen, can be resized with its handle
/// and goes back to its first size on request.
/// </summary>
public sealed class AIDebuggerGroup : AdvancedUIBehaviour, IAIDebuggerGroup
{
    /// <summary>What is shown and hidden with the group; the group itself when null.</summary>
    public AdvancedUIBehaviour? content;

    /// <summary>Distance from the screen's side, in canvas units.</summary>
    public float margin = 12f;

    /// <summary>Seconds of real time a move from one side to the other takes; 0 jumps.</summary>
    public float slideDuration = 0.25f;

    /// <summary>The corner handle that resizes the group; it sits on the inner top corner of either side.</summary>
    public UIResizeHandle? resizeHandle;

    private bool rightSide;
    private float side;

    /// <summary>Whether the group is (or moves) on the right side.</summary>
    public bool RightSide => rightSide;

    /// <summary>Where the group is: 0 on the left side, 1 on the right, in between while it slides.</summary>
    public float Side => side;

    public AIDebuggerGroup()
    {
        // The content's own start hook decides whether the group starts shown.
        ignoreHideOnStart = true;
    }

    /// <summary>The size the group was built with (recorded when created).</summary>
    public Vector2 InitSizeDelta => initSizeDelta;

    public override void OnCreated()
    {
        base.OnCreated();
        ApplySide();
    }

    public void SetGroupVisible(bool visible) => (content ?? this).SetVisibility(visible);

    public void SetRightSide(bool rightSide)
    {
        this.rightSide = rightSide;
        if (!(slideDuration > 0f) || !SceneObject.ActiveInHierarchy)
        {
            side = rightSide ? 1f : 0f;
            ApplySide();
        }
    }

    public void ResetSize() => RectTfm.SizeDelta = initSizeDelta;

    /// <summary>Whether the bot's view is drawn left of the middle of the match camera's picture (false without either).</summary>
    public bool IsLeftOfScreenMiddle(Bot bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        var camera = QuorvexGameCameraController.Instance?.cam;
        var view = FindView(bot);
        if (camera is null || view is null) return false;
        return camera.WorldToScreenPoint(view.Transform.Position).X < camera.PixelWidth / 2f;
    }

    private static Component? FindView(Bot bot)
    {
        var game = QuorvexGame.Instance;
        if (game is null) return null;
        if (game.SelectedBotViewer is Component selected && ReferenceEquals(game.SelectedBotViewer.BotEntity, bot)) return selected;
        var viewers = game.EntityViewers;
        for (int i = 0; i < viewers.Count; i++)
        {
            if (viewers[i] is IBotViewer viewer && ReferenceEquals(viewer.BotEntity, bot)) return viewers[i];
        }
        return null;
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        float target = rightSide ? 1f : 0f;
        if (side == target) return;
        float step = slideDuration > 0f ? Clock.UnscaledDeltaTime / slideDuration : 1f;
        side = side < target ? MathF.Min(target, side + step) : MathF.Max(target, side - step);
        ApplySide();
    }

    // Anchor and pivot follow the side, so the group keeps its margin from whichever side it is on.
    private void ApplySide()
    {
        var rect = RectTfm;
        rect.AnchorMin = new Vector2(side, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(side, rect.AnchorMax.Y);
        rect.Pivot = new Vector2(side, rect.Pivot.Y);
        rect.AnchoredPosition = new Vector2(margin * (1f - (2f * side)), rect.AnchoredPosition.Y);
        if (resizeHandle is null) return;
        var handle = resizeHandle.RectTfm;
        float inner = 1f - side;
        handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(inner, 1f);
        handle.AnchoredPosition = Vector2.Zero;
        resizeHandle.xSizeDeltaMutiplier = side < 0.5f ? 1f : -1f;
    }
}
