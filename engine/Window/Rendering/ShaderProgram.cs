/*
 * Links a compiled GLSL program to engine materials. The constructor looks up the uniform
 * locations once; after that SetView is called once per frame and Apply before each mesh, and the
 * caller then draws with Material. Numbers and vectors go straight to the program, whereas
 * textures are placed in the material's maps, which raylib binds when it draws the mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Window;

/// <summary>
/// One compiled shader with its raylib material and the material properties it reads. <see cref="Apply"/> sets
/// every uniform on each draw (renderer overrides first, then the material, then the fallback), so no value leaks
/// from one draw to the next.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly ShaderUniform[] uniforms;
    /// <summary>
    /// A location is -1 when the program has no such active uniform; the Set helpers then do
    /// nothing, so one SetView fits programs with and without lighting.
    /// </summary>
    private readonly int lightDir, lightColor, ambient, cameraPos, fogColor, fogRange, time;
    private Raylib_cs.Material material;

    public ShaderProgram(string vertex, string fragment, ShaderUniform[] uniforms)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("ShaderProgram: the shader did not compile");
        this.uniforms = uniforms;
        foreach (var u in uniforms)
        {
            u.Location = Raylib.GetShaderLocation(Shader, u.Name);
            if (u.Kind != MaterialPropertyKind.Texture) continue;
            u.ScaleOffsetLocation = Raylib.GetShaderLocation(Shader, u.Name + "_ST");
            // Raylib binds material map n to the sampler whose location stands at MapAlbedo + n,
            // so this entry joins the property to its map. Shader returns a copy of the struct,
            // but Locs points to the shared native array, so the write lasts.
            Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + u.MapIndex] = u.Location;
        }
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        time = Raylib.GetShaderLocation(Shader, "time");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// Returns a copy of the struct whose Maps pointer leads to the same array, so textures stored
    /// by Apply reach the draw call.
    /// </summary>
    public Raylib_cs.Material Material => material;

    /// <summary>Frame values: light, ambient, camera, fog and time.</summary>
    public void SetView(in RenderView view)
    {
        SetVec3(lightDir, Vector3.Normalize(view.LightDirection));
        SetVec4(lightColor, ToVector(view.LightColor));
        SetVec4(ambient, ToVector(view.Ambient));
        SetVec3(cameraPos, view.CameraPosition);
        // Fog takes the colour the frame was cleared with, so distant surfaces fade into the
        // background.
        SetVec4(fogColor, ToVector(view.Background));
        SetVec2(fogRange, new Vector2(view.FogStart, view.FogEnd));
        SetFloat(time, view.Time);
    }

    /// <summary>
    /// GLSL compilers drop uniforms that do not affect the output, so a property that is declared
    /// in the source but never used is listed too.
    /// </summary>
    public List<string> UnboundProperties()
    {
        var names = new List<string>();
        foreach (var u in uniforms)
            if (u.Location < 0 || (u.Kind == MaterialPropertyKind.Texture && u.ScaleOffsetLocation < 0)) names.Add(u.Name);
        return names;
    }

    public void Apply(Engine.Material source, MaterialPropertyBlock? overrides, TextureCache textures)
    {
        foreach (var u in uniforms)
        {
            if (u.Location < 0) continue;
            // The default value is needed because TryGet is not reached when there are no
            // overrides, yet p must be assigned.
            MaterialProperty p = default;
            bool found = overrides is not null && overrides.Properties.TryGet(u.Name, out p);
            if (!found) found = source.Properties.TryGet(u.Name, out p);
            switch (u.Kind)
            {
                case MaterialPropertyKind.Int:
                    // A float stored for an int property is cut towards zero, so 2.9 becomes 2;
                    // the float case below converts the other way. Scalar fallbacks sit in the X
                    // component.
                    int i = !found ? (int)u.Fallback.X : p.Kind == MaterialPropertyKind.Float ? (int)p.FloatValue : p.IntValue;
                    Raylib.SetShaderValue(Shader, u.Location, &i, ShaderUniformDataType.Int);
                    break;
                case MaterialPropertyKind.Float:
                    SetFloat(u.Location, !found ? u.Fallback.X : p.Kind == MaterialPropertyKind.Int ? p.IntValue : p.FloatValue);
                    break;
                case MaterialPropertyKind.Texture:
                    var texture = found ? p.Texture : null;
                    // An unset or null texture resolves to the cache's white one, which leaves the
                    // tint unchanged when multiplied and replaces the texture of the previous
                    // draw.
                    material.Maps[u.MapIndex].Texture = textures.Get(texture);
                    SetVec4(u.ScaleOffsetLocation, found
                        ? new Vector4(p.TextureScale.X, p.TextureScale.Y, p.TextureOffset.X, p.TextureOffset.Y)
                        : new Vector4(1f, 1f, 0f, 0f));
                    break;
                default:
                    SetVec4(u.Location, found ? p.VectorValue : u.Fallback);
                    break;
            }
        }
    }

    /// <summary>
    /// UnloadMaterial is not used here, as it would also unload the textures in the maps, and those
    /// belong to TextureCache.
    /// </summary>
    public void Dispose()
    {
        // The maps array belongs to the material; the shader is unloaded on its own.
        Raylib.MemFree(material.Maps);
        material.Maps = null;
        Raylib.UnloadShader(Shader);
    }

    private void SetFloat(int location, float value)
    {
        // The address can be taken without pinning because a parameter passed by value lives on
        // the stack.
        if (location >= 0) Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
    }

    private void SetVec2(int location, Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec2);
    }

    private void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }

    private void SetVec4(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
    }

    private static Vector4 ToVector(Engine.Color c) => new(c.r, c.g, c.b, c.a);
}
