using System.Numerics;
using Engine;

namespace Orvane.EditorComponents;

/// <summary>
/// Values of a marker drawn by scene tooling (colour, mesh and its placement). In the application it only
/// holds them.
/// </summary>
public class DrawMarker : Component
{
    public Color color;

    /// <summary>The mesh to draw; the engine has no mesh type yet, so any mesh handle is accepted.</summary>
    public object? mesh;

    public Vector3 offset = Vector3.Zero;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation = Vector3.Zero;

    public Vector3 scale = Vector3.One;

    public Engine.Transform? tfm;

    public void SetMesh(object? mesh) => this.mesh = mesh;
}
