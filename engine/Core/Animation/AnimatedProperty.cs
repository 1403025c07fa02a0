namespace Engine;

/// <summary>What a curve of a clip writes on its target object.</summary>
public enum AnimatedProperty
{
    LocalPositionX = 0,
    LocalPositionY = 1,
    LocalPositionZ = 2,

    /// <summary>Local Euler angles in degrees.</summary>
    LocalEulerX = 3,
    LocalEulerY = 4,
    LocalEulerZ = 5,
    LocalScaleX = 6,
    LocalScaleY = 7,
    LocalScaleZ = 8,

    /// <summary>A named float of the object's components (<see cref="IAnimatedFloatTarget"/>).</summary>
    ComponentFloat = 9,

    /// <summary>Activity of the object: active while the value is above 0.5.</summary>
    ActiveSelf = 10,
}
