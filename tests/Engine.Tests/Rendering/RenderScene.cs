/*
 * Builds the fixture that the rendering tests share: they add objects, step Host, then read the
 * calls recorded by Backend.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A headless host with a scene renderer on a recording back end and a camera at (0, 0, −10) looking +Z.</summary>
internal sealed class RenderScene : IDisposable
{
    public RenderScene()
    {
        Host = new HeadlessHost();
        Backend = new RecordingRenderBackend(800, 600);
        Renderer = new SceneRenderer(Host, Backend);
        var cameraObject = Host.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }

    public RecordingRenderBackend Backend { get; }

    public SceneRenderer Renderer { get; }

    public Camera Camera { get; }

    public static Mesh Cube() => new PrimitiveMeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Color32(255, 255, 255, 255)).Build("Cube");

    public MeshRenderer AddMesh(string name, params Material?[] materials)
    {
        // The Lit material given here is replaced at once by the caller's array, one slot per
        // entry, and an entry may be null. Each call builds a new cube, so renderers share no mesh
        // unless a test assigns one.
        var r = MeshRenderer.CreateObject(Host, name, Cube(), new Material(ShaderNames.Lit));
        r.SharedMaterials = materials;
        return r;
    }

    public void Dispose()
    {
        // The renderer was built on the host, so it is disposed while the host still exists.
        Renderer.Dispose();
        Host.Dispose();
    }
}
