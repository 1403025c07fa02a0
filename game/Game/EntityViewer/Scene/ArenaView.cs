/*
 * Draws the play field from boxes: a ground slab, four walls around the map and a thin glowing rim
 * on top of them. Setup has to run first, because it creates the meshes and renderers that Rebuild
 * refills. From then on OnLateFrameUpdate compares the loaded map's size with the size last built
 * and calls Rebuild only when they differ. Map sizes are in thousandths of a world unit, and one
 * mesh builder serves all three meshes, so it is cleared between them.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>The arena's ground, border walls and border glow, rebuilt whenever the loaded map's size changes.
/// Three merged meshes, whatever the arena's size.</summary>
public sealed class ArenaView : Component
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private readonly PrimitiveMeshBuilder builder = new();
    private Mesh? groundMesh;
    private Mesh? borderMesh;
    private Mesh? glowMesh;
    /// <summary>
    /// Minus one means nothing is built yet and matches no valid map size.
    /// </summary>
    private long width = -1;
    private long height = -1;

    public MeshRenderer? Ground { get; private set; }

    public MeshRenderer? Border { get; private set; }

    public MeshRenderer? Glow { get; private set; }

    /// <summary>Arena size in world units shown now.</summary>
    public Vector2 Size => new(width / 1000f, height / 1000f);

    public void Setup(MatchMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        groundMesh = new Mesh("ArenaGround");
        borderMesh = new Mesh("ArenaBorder");
        glowMesh = new Mesh("ArenaGlow");
        Ground = Part("Ground", groundMesh, materials.Require("Ground"));
        Border = Part("Border", borderMesh, materials.Require("Border"));
        Glow = Part("BorderGlow", glowMesh, materials.Require("BorderGlow"));
        Ground.ShadowCastingMode = ShadowCastingMode.Off;
        Border.ShadowCastingMode = ShadowCastingMode.Off;
        Glow.ShadowCastingMode = ShadowCastingMode.Off;
        Rebuild(Arena.DEFAULT_SIZE, Arena.DEFAULT_SIZE);
    }

    public override void OnLateFrameUpdate()
    {
        var map = QuorvexGame.Instance?.ArenaMap;
        // A map with a zero or negative side is ignored, so the arena built last stays in view.
        if (map is not null && (map.Width != width || map.Height != height) && map.Width > 0 && map.Height > 0) Rebuild(map.Width, map.Height);
    }

    public void Rebuild(long mapWidth, long mapHeight)
    {
        if (groundMesh is null) return;
        width = mapWidth;
        height = mapHeight;
        float w = mapWidth / 1000f, h = mapHeight / 1000f;
        const float margin = 40f, wall = 0.8f, wallHeight = 1.1f;
        builder.Clear();
        // Centred 0.1 below zero and 0.2 thick, the slab has its top at y = 0; the margin carries
        // it 40 units past the map on each side.
        builder.AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(w + margin * 2f, 0.2f, h + margin * 2f), White);
        builder.WriteTo(groundMesh);
        builder.Clear();
        AddFrame(w, h, wall, wallHeight, 0f);
        builder.WriteTo(borderMesh!);
        builder.Clear();
        // The rim starts at the wall's top and is slightly wider than it, 0.01 inward and 0.05
        // outward, so their side faces never coincide.
        AddFrame(w - 0.02f, h - 0.02f, wall + 0.06f, 0.12f, wallHeight);
        builder.WriteTo(glowMesh!);
        builder.Clear();
        // The scale follows the slab's size to keep the pattern's density constant: a 40 unit side
        // gives (40 + 80) / 4 = 30 repeats.
        if (Ground?.GetSharedMaterialAt(0) is { } ground) ground.SetTextureScale("_MainTex", new Vector2((w + margin * 2f) / 4f, (h + margin * 2f) / 4f));
    }

    private void AddFrame(float w, float h, float thickness, float wallHeight, float y)
    {
        // Walls stand outside the w by h area: with w = 40 and thickness 0.8, hx is 20.4 and the
        // wall covers 20 to 20.8. The two z walls are longer by two thicknesses and fill the
        // corners, so the x walls need only length h.
        float hx = w * 0.5f + thickness * 0.5f, hz = h * 0.5f + thickness * 0.5f;
        builder.AddBox(new Vector3(0f, y + wallHeight * 0.5f, hz), new Vector3(w + thickness * 2f, wallHeight, thickness), White);
        builder.AddBox(new Vector3(0f, y + wallHeight * 0.5f, -hz), new Vector3(w + thickness * 2f, wallHeight, thickness), White);
        builder.AddBox(new Vector3(hx, y + wallHeight * 0.5f, 0f), new Vector3(thickness, wallHeight, h), White);
        builder.AddBox(new Vector3(-hx, y + wallHeight * 0.5f, 0f), new Vector3(thickness, wallHeight, h), White);
    }

    private MeshRenderer Part(string name, Mesh mesh, Material material)
    {
        var obj = Host.CreateObject(name, Transform);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
