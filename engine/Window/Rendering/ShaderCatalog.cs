namespace Engine.Window;

/// <summary>The uniforms of a shader, one per property its definition declares; texture properties take material
/// maps 0, 1, 2... in declaration order.</summary>
internal static class ShaderCatalog
{
    public static ShaderUniform[] Uniforms(ShaderDefinition definition)
    {
        var uniforms = new ShaderUniform[definition.Properties.Count];
        int maps = 0;
        for (int i = 0; i < uniforms.Length; i++)
        {
            var p = definition.Properties[i];
            uniforms[i] = new ShaderUniform(p.Name, p.Kind, p.Default, p.Kind == MaterialPropertyKind.Texture ? maps++ : -1);
        }
        return uniforms;
    }
}
