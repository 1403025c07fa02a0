using System.Numerics;

namespace Engine;

/// <summary>
/// Each frame, when a press begins (primary mouse button down, or a first finger touching while nothing is
/// pressed), casts the pointer's ray and tells the <see cref="IPointerColliderHandler"/> components of the object
/// whose collider it hits first; when that press ends (the button goes up, or that finger lifts) the same object
/// is told, wherever the pointer is then. Without a <see cref="RayProvider"/> (no camera) nothing is cast.
/// </summary>
public sealed class PointerColliderInput : Component
{
    private readonly List<IPointerColliderHandler> handlers = new();
    private SceneObject? pressed;
    private bool pressing;
    private int pressFinger = -1;

    public IPointerRayProvider? RayProvider { get; set; }

    public LayerMask LayerMask { get; set; } = Physics.AllLayers;

    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The object the current press began on, or null.</summary>
    public SceneObject? PressedObject => pressed;

    public override void OnFrameUpdate()
    {
        if (pressing && Ended()) Release();
        if (!pressing) TryBegin();
    }

    public override void OnDeactivated()
    {
        pressing = false;
        pressed = null;
    }

    /// <summary>The object whose collider the pointer at <paramref name="screenPosition"/> hits first, or null.</summary>
    public SceneObject? PointerTarget(Vector2 screenPosition)
    {
        if (RayProvider is null || !RayProvider.TryGetPointerRay(screenPosition, out var ray)) return null;
        return Physics.Raycast(Host, ray, out var hit, MaxDistance, LayerMask) ? hit.Collider.SceneObject : null;
    }

    private void TryBegin()
    {
        Vector2 position;
        if (Input.GetMouseButtonDown(0))
        {
            pressFinger = -1;
            position = Input.MousePosition;
        }
        else if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            pressFinger = Input.GetTouch(0).FingerId;
            position = Input.GetTouch(0).Position;
        }
        else return;
        pressing = true;
        pressed = PointerTarget(position);
        if (pressed is not null) Dispatch(pressed, press: true);
        if (Ended()) Release();
    }

    private bool Ended()
    {
        if (pressFinger < 0) return Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0);
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == pressFinger) return touch.Phase == TouchPhase.Ended;
        }
        return true;
    }

    private void Release()
    {
        var target = pressed;
        pressing = false;
        pressed = null;
        if (target is { IsDestroyed: false }) Dispatch(target, press: false);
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
