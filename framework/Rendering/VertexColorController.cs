/*
 * Init collects the meshes and a colour array for each, and SetVertexColors() repaints those
 * arrays and hands them to the meshes. The other SetVertexColors overloads and SetColorMultiplier
 * store their settings and then call it. With autoUpdate, OnLateFrameUpdate repaints when the
 * effective colour differs from previousColor, the colour of the last paint. Changing only the
 * filter flags or preserveAlpha therefore triggers no automatic repaint.
 */
using Engine;

namespace Orvane.Rendering;

/// <summary>
/// Paints the vertex colours of its meshes with an effective colour (main colour times multiplier), optionally
/// only over one colour or sparing another. Keeps one working colour array per mesh and writes it back whole.
/// </summary>
public class VertexColorController : Component
{
    public Color mainColor = Color.white;
    public Color colorMultiplier = Color.white;
    public bool preserveAlpha;
    public bool onlyReplace;
    public Color replacedColor = Color.white;
    public bool dontReplace;
    public Color keptColor = Color.black;
    public bool applyRecursively;
    public bool autoUpdate;
    public bool setOnAwake;

    public Mesh[]? meshes;
    public Color32[][]? meshesVerticesColors;
    public Color previousColor;

    private readonly List<MeshFilter> filters = new();

    public override void OnCreated()
    {
        if (setOnAwake) SetVertexColors();
    }

    public override void OnLateFrameUpdate()
    {
        if (autoUpdate && !RenderColorTools.AreEqual(GetColor(), previousColor)) SetVertexColors();
    }

    public Color GetColor() => RenderColorTools.Multiply(mainColor, colorMultiplier);

    public void AssertInit()
    {
        // An empty result is not null either, so an object without meshes is searched only once;
        // call Init to search again.
        if (meshes is null) Init();
    }

    public void Init()
    {
        filters.Clear();
        if (applyRecursively) SceneObject.GetComponentsInChildren(filters, includeInactive: true);
        else if (GetComponent<MeshFilter>() is { } own) filters.Add(own);
        var found = new List<Mesh>();
        foreach (var f in filters)
            if (f.Mesh is { } m) found.Add(m);
        filters.Clear();
        meshes = found.ToArray();
        meshesVerticesColors = new Color32[meshes.Length][];
        for (int i = 0; i < meshes.Length; i++)
        {
            var mesh = meshes[i];
            var colors = new Color32[mesh.VertexCount];
            // Colours are taken over only when there is one per vertex; otherwise the array starts
            // opaque white, so the filters and preserveAlpha have values to read.
            if (mesh.Color32Span.Length == mesh.VertexCount) mesh.Color32Span.CopyTo(colors);
            else Array.Fill(colors, new Color32(255, 255, 255, 255));
            meshesVerticesColors[i] = colors;
        }
    }

    public void SetVertexColors(Color color)
    {
        mainColor = color;
        SetVertexColors();
    }

    /// <summary>
    /// The filter settings are stored, so they also govern later paints, automatic ones included.
    /// </summary>
    public void SetVertexColors(Color color, bool onlyReplace, Color replacedColor, bool dontReplace, Color keptColor)
    {
        this.onlyReplace = onlyReplace;
        this.replacedColor = replacedColor;
        this.dontReplace = dontReplace;
        this.keptColor = keptColor;
        SetVertexColors(color);
    }

    public void SetColorMultiplier(Color colorMultiplier)
    {
        this.colorMultiplier = colorMultiplier;
        SetVertexColors();
    }

    public void SetVertexColors()
    {
        AssertInit();
        var c = GetColor();
        for (int m = 0; m < meshes!.Length; m++)
        {
            var colors = meshesVerticesColors![m];
            for (int v = 0; v < colors.Length; v++)
            {
                // The filters test the working array, which holds the result of earlier paints,
                // not the colours first read from the mesh. With both filters on, a vertex must
                // match replacedColor and differ from keptColor.
                Color stored = colors[v];
                if (onlyReplace && !RenderColorTools.AreEqual(stored, replacedColor)) continue;
                if (dontReplace && RenderColorTools.AreEqual(stored, keptColor)) continue;
                // Channels are clamped and rounded here: 0.5 times 0.5 is 0.25, then 63.75, stored
                // as 64; a product of 2 is stored as 255.
                colors[v] = new Color32(RenderColorTools.ToByteHalfEven(c.r), RenderColorTools.ToByteHalfEven(c.g), RenderColorTools.ToByteHalfEven(c.b),
                    preserveAlpha ? colors[v].a : RenderColorTools.ToByteHalfEven(c.a));
            }
            meshes[m].SetColors32(colors);
        }
        previousColor = c;
    }
}
