using System.Numerics;

namespace Engine;

/// <summary>
/// In the host's render phase, draws the scene through the enabled camera of highest depth on a back end:
/// opaque meshes (skin and lit shaders), blob shadows under shadow-casting mesh renderers, then transparent
/// meshes (unlit and additive), lines, sprites and particle effects. Only objects on a layer of the camera's
/// culling mask are drawn. Lit by the brightest active directional light.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // PERF: scratch lists in fields, filled and cleared every frame and sized for a busy match up front, so a
    // frame allocates nothing even when the scene reaches a new size.
    private readonly List<Light> lights = new(8);
    private bool mainLightCastsShadows = true;
    private readonly List<Renderer> renderers = new(512);
    private readonly List<ParticleEffect> effects = new(256);
    private readonly List<(MeshRenderer Renderer, int Slot)> transparent = new(256);
    private readonly List<(Vector3 Position, float Radius, int Layer)> blobs = new(128);
    private readonly List<Vector3> linePoints = new(64);
    private readonly EngineHost host;
    private bool disposed;

    public SceneRenderer(EngineHost host, IRenderBackend backend)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        host.RenderPhase += Render;
    }

    public IRenderBackend Backend { get; }

    public Color Ambient { get; set; } = new(0.36f, 0.38f, 0.44f);

    /// <summary>Used when no directional light is active: pointing down and forward.</summary>
    public Vector3 DefaultLightDirection { get; set; } = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public float FogStart { get; set; } = 45f;

    public float FogEnd { get; set; } = 140f;

    public bool BlobShadows { get; set; } = true;

    /// <summary>Height of the ground plane that blob shadows lie on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>The camera of the last frame drawn; null when none was found.</summary>
    public Camera? ActiveCamera { get; private set; }

    public static bool IsTransparent(Material material) =>
        material.Shader == ShaderNames.Unlit || material.Shader == ShaderNames.Additive;

    /// <summary>Draws one frame now (the render phase calls it).</summary>
    public void Render()
    {
        if (disposed) return;
        var camera = ActiveCamera = Camera.FindMain(host);
        if (camera is null) return;
        camera.PixelWidth = Backend.ViewportWidth;
        camera.PixelHeight = Backend.ViewportHeight;
        Backend.BeginFrame(MakeView(camera));
        try
        {
            DrawScene(camera.CullingMask);
        }
        finally
        {
            transparent.Clear();
            blobs.Clear();
            renderers.Clear();
            effects.Clear();
            Backend.EndFrame();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        host.RenderPhase -= Render;
    }

    private void DrawScene(LayerMask mask)
    {
        host.FindComponents(renderers);
        foreach (var r in renderers)
        {
            if (r is not MeshRenderer mr || !r.IsActiveAndEnabled || !mask.Contains(r.Layer)) continue;
            if (mr.Filter?.SharedMesh is not { VertexCount: > 0 } mesh) continue;
            var matrix = mr.Transform.LocalToWorldMatrix;
            for (int slot = 0; slot < mr.MaterialCount; slot++)
            {
                if (mr.GetSharedMaterialAt(slot) is not { } material) continue;
                if (IsTransparent(material)) transparent.Add((mr, slot));
                else Backend.DrawMesh(mesh, material, mr.PropertyBlock, matrix, mr.Layer);
            }
            if (BlobShadows && mainLightCastsShadows && mr.ShadowCastingMode == ShadowCastingMode.On)
            {
                var bounds = mesh.Bounds.Transform(matrix);
                float radius = Math.Max(bounds.Extents.X, bounds.Extents.Z) * 1.15f;
                if (radius > 0f) blobs.Add((new Vector3(bounds.Center.X, GroundHeight, bounds.Center.Z), radius, mr.Layer));
            }
        }
        foreach (var blob in blobs) Backend.DrawShadowBlob(blob.Position, blob.Radius, blob.Layer);
        foreach (var (mr, slot) in transparent)
            Backend.DrawMesh(mr.Filter!.SharedMesh!, mr.GetSharedMaterialAt(slot)!, mr.PropertyBlock, mr.Transform.LocalToWorldMatrix, mr.Layer);
        foreach (var r in renderers)
            if (r is LineRenderer line && r.IsActiveAndEnabled && mask.Contains(r.Layer)) DrawLine(line);
        foreach (var r in renderers)
            if (r is SpriteRenderer sprite && r.IsActiveAndEnabled && mask.Contains(r.Layer))
                Backend.DrawSprite(sprite.Sprite, sprite.Color, sprite.Size, sprite.Additive, sprite.Transform.LocalToWorldMatrix, sprite.Layer);
        host.FindComponents(effects);
        foreach (var effect in effects)
        {
            int layer = effect.SceneObject.Layer;
            if (effect.IsActiveAndEnabled && effect.ParticleCount > 0 && mask.Contains(layer)) Backend.DrawParticles(effect, layer);
        }
    }

    private void DrawLine(LineRenderer line)
    {
        if (line.PositionCount < 2) return;
        linePoints.Clear();
        for (int i = 0; i < line.PositionCount; i++) linePoints.Add(line.GetWorldPosition(i));
        Backend.DrawLine(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(linePoints),
            line.StartColor, line.EndColor, line.StartWidth, line.EndWidth, line.SharedMaterial, line.Layer);
    }

    private RenderView MakeView(Camera camera)
    {
        host.FindComponents(lights);
        Light? light = null;
        foreach (var l in lights)
            if (l.IsActiveAndEnabled && l.Type == LightType.Directional && (light is null || l.Intensity > light.Intensity)) light = l;
        lights.Clear();
        mainLightCastsShadows = light is null || light.Shadows != LightShadows.None;
        var direction = light?.Transform.Forward ?? DefaultLightDirection;
        var color = light is null ? Color.white : Scale(light.Color, light.Intensity);
        var t = camera.Transform;
        return new RenderView(camera.ViewMatrix, camera.ProjectionMatrix, t.Position, t.Right, t.Up, camera.BackgroundColor,
            direction, color, Ambient, FogStart, FogEnd, host.Clock.Time);
    }

    private static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
