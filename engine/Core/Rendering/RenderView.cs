using System.Numerics;

namespace Engine;

/// <summary>What a frame is seen through and lit by.</summary>
public readonly record struct RenderView(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 CameraPosition,
    Vector3 CameraRight,
    Vector3 CameraUp,
    Color Background,
    Vector3 LightDirection,
    Color LightColor,
    Color Ambient,
    float FogStart,
    float FogEnd,
    float Time);
