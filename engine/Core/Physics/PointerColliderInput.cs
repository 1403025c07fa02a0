using System.Numerics;

namespace Engine;

/// <summary>
/// Each frame, when the primary mouse button goes down or up, casts the pointer's ray and tells the
/// <see cref="IPointerColliderHandler"/> components of the object whose collider it hits first.
/// Without a <see cref="RayProvider"/> (no camera) nothing is cast.
/// </summary>
public sealed class PointerColliderInput : Component
{
    private readonly List<IPointerColliderHandler> handlers = new();

    public IPointerRayProvider? RayProvider { get; set; }

    public LayerMask LayerMask { get; set; } = Physics.AllLayers;

    public float MaxDistance { get; set; } = float.PositiveInfinity;

    public override void OnFrameUpdate()
    {
        bool pressed = Input.GetMouseButtonDown(0);
        bool released = Input.GetMouseButtonUp(0);
        if (!pressed && !released) return;
        var target = PointerTarget(Input.MousePosition);
        if (target is null) return;
        if (pressed) Dispatch(target, press: true);
        if (released) Dispatch(target, press: false);
    }

    /// <summary>The object whose collider the pointer at <paramref name="screenPosition"/> hits first, or null.</summary>
    public SceneObject? PointerTarget(Vector2 screenPosition)
    {
        if (RayProvider is null || !RayProvider.TryGetPointerRay(screenPosition, out var ray)) return null;
        return Physics.Raycast(Host, ray, out var hit, MaxDistance, LayerMask) ? hit.Collider.SceneObject : null;
    }

    private void Dispatch(SceneObject target, bool press)
    {
        target.GetComponents(handlers);
        try
        {
            foreach (var handler in handlers)
            {
                if (handler is Component { IsActiveAndEnabled: false }) continue;
                if (press) handler.OnPointerPressed();
                else handler.OnPointerReleased();
            }
        }
        finally
        {
            handlers.Clear();
        }
    }
}
