using System.Numerics;
using Engine;

namespace Orvane.Input;

/// <summary>
/// Touches and the mouse as one thing: on phones the touches; on desktops the touches when there are any, else
/// the held left, right and middle buttons counted as fingers, all at the mouse position.
/// </summary>
public class InputManager : AdvancedBehaviour
{
    public InputManager()
    {
        Instance = this;
    }

    public static InputManager? Instance { get; private set; }

    /// <summary>The touch count at the end of the previous frame.</summary>
    public int PreviousFrameTouchCount { get; set; }

    public int GetTouchCount()
    {
        var input = Input;
        if (UIPlatform.IsMobile() || input.TouchCount > 0) return input.TouchCount;
        int held = 0;
        for (int b = 0; b < 3; b++)
            if (input.GetMouseButton(b)) held++;
        return held;
    }

    public Vector2 GetTouchScreenPosition(int touchIndex)
    {
        if (touchIndex > GetTouchCount() - 1) return Vector2.Zero;
        var input = Input;
        if (UIPlatform.IsMobile())
            return touchIndex >= 0 && touchIndex < input.TouchCount ? input.GetTouch(touchIndex).Position : Vector2.Zero;
        if (touchIndex <= 0 || touchIndex >= input.TouchCount) return input.MousePosition;
        return input.GetTouch(touchIndex).Position;
    }

    public Vector2 GetMultiTouchAverageScreenPosition()
    {
        int count = GetTouchCount();
        if (count <= 0) return Vector2.Zero;
        var sum = Vector2.Zero;
        for (int i = 0; i < count; i++) sum += GetTouchScreenPosition(i);
        return sum / count;
    }

    public Vector3 GetMainInputScreenPosition() => new(GetTouchScreenPosition(0), 0f);

    public float GetDoubleTouchScreenDistance() => Vector2.Distance(GetTouchScreenPosition(0), GetTouchScreenPosition(1));

    /// <summary>Degrees from the positive x axis to the line from touch 0 to touch 1, negative when touch 1 is lower.</summary>
    public float GetDoubleTouchScreenAngle() => AngleOf(GetTouchScreenPosition(1) - GetTouchScreenPosition(0));

    public static float AngleOf(Vector2 v)
    {
        float lengthSquared = v.LengthSquared();
        if (lengthSquared < 1e-10f) return 0f;
        float cos = System.Math.Clamp(v.X / MathF.Sqrt(lengthSquared), -1f, 1f);
        float angle = MathF.Acos(cos) * (180f / MathF.PI);
        return v.Y < 0f ? -angle : angle;
    }

    public override void OnLateFrameUpdate() => PreviousFrameTouchCount = GetTouchCount();
}
