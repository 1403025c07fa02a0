/*
 * Holds the shader text that ShaderProgram compiles, put together from shared pieces: MeshInputs
 * comes first, Lighting follows where a shader needs shading or fog, and the main function ends
 * it. The mesh fragment shaders pair with MeshVertex, and ParticleFragment pairs with
 * ParticleVertex. The skin shader also cuts off unfinished models by local height: with a Y range
 * of 0 to 2 and progress 0.5 the cut is at 1, fragments above it are discarded, and with a gap
 * height of 0.1 those between 0.9 and 1 take the construct colour. At progress 1 both tests are
 * off.
 */
namespace Engine.Window;

/// <summary>GLSL 330 sources of the back end's shaders.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are names raylib looks up and fills by
    /// itself, so renaming one breaks the link. fragPosition is in world space for lighting and
    /// fog, while fragLocal stays in model space so that the construction cut and patterns move
    /// with the model. The normal is extended with 0, which keeps translation out of it.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragLocal = vertexPosition;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Needs fragPosition from MeshInputs ahead of it. lightDir is the way the light travels, hence
    /// the minus sign. A surface facing both light and camera gets full diffuse, no rim and a
    /// highlight of 0.25 of the light colour; at a grazing view the rim adds 0.25 of the albedo.
    /// Fog grows linearly: with a range of 10 to 30, distance 20 mixes in half the fog colour. The
    /// minimum of 0.001 avoids division by zero when start and end are equal.
    /// </summary>
    private const string Lighting = """
        uniform vec3 lightDir;
        uniform vec4 lightColor;
        uniform vec4 ambient;
        uniform vec3 cameraPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        vec3 shade(vec3 albedo, vec3 n)
        {
            vec3 l = normalize(-lightDir);
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(cameraPos - fragPosition);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.25;
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), 32.0) * 0.25;
            return albedo * (ambient.rgb + lightColor.rgb * diffuse) + lightColor.rgb * specular + albedo * rim;
        }
        vec3 fog(vec3 c)
        {
            float d = length(cameraPos - fragPosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(c, fogColor.rgb, f);
        }
        """;

    /// <summary>
    /// Must stay the first piece, since #version has to come before other GLSL code. The inputs
    /// have to match MeshVertex's outputs in name and type. A raw string has no line break at its
    /// end, so the next piece continues on the last line here and must not begin with a #
    /// directive.
    /// </summary>
    private const string MeshInputs = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform float time;
        """;

    /// <summary>Vertex colour r, g, b pick slots 1, 2, 3 (none of them: slot 4); vertex alpha lets the pattern in.</summary>
    public const string SkinFragment = MeshInputs + Lighting + """
        uniform int _PatternID;
        uniform vec4 _Color1; uniform vec4 _Color2; uniform vec4 _Color3; uniform vec4 _Color4;
        uniform float _Color1Emission; uniform float _Color2Emission; uniform float _Color3Emission; uniform float _Color4Emission;
        uniform vec4 _AltColor1; uniform vec4 _AltColor2; uniform vec4 _AltColor3; uniform vec4 _AltColor4;
        uniform float _AltColor1Emission; uniform float _AltColor2Emission; uniform float _AltColor3Emission; uniform float _AltColor4Emission;
        uniform sampler2D _Texture1; uniform sampler2D _Texture2; uniform sampler2D _Texture3; uniform sampler2D _Texture4;
        uniform vec4 _Texture1_ST; uniform vec4 _Texture2_ST; uniform vec4 _Texture3_ST; uniform vec4 _Texture4_ST;
        uniform float _Texture1Scale; uniform float _Texture2Scale; uniform float _Texture3Scale; uniform float _Texture4Scale;
        uniform vec4 _Texture1MoveSpeed; uniform vec4 _Texture2MoveSpeed; uniform vec4 _Texture3MoveSpeed; uniform vec4 _Texture4MoveSpeed;
        uniform float _ConstructProgress;
        uniform vec4 _ConstructColor;
        uniform float _ConstructYMin;
        uniform float _ConstructYMax;
        uniform float _ConstructGapHeight;

        float pattern(int id, vec2 uv, vec3 p)
        {
            if (id == 1) return step(0.5, fract(p.y * 5.0));
            if (id == 2) return mod(floor(uv.x * 6.0) + floor(uv.y * 6.0), 2.0);
            if (id == 3) return step(0.5, fract((p.x + p.y + p.z) * 3.0));
            if (id == 4) return step(0.55, fract(length(p.xz) * 4.0));
            return 0.0;
        }

        vec3 slotTexture(sampler2D tex, vec4 st, float scale, vec4 moveSpeed)
        {
            vec2 uv = fragTexCoord * st.xy * scale + st.zw + moveSpeed.xy * time;
            return texture(tex, uv).rgb;
        }

        void main()
        {
            float built = _ConstructProgress;
            float cut = mix(_ConstructYMin, _ConstructYMax, clamp(built, 0.0, 1.0));
            if (built < 1.0 && fragLocal.y > cut) discard;
            vec4 w = vec4(fragColor.r, fragColor.g, fragColor.b, clamp(1.0 - fragColor.r - fragColor.g - fragColor.b, 0.0, 1.0));
            float m = pattern(_PatternID, fragTexCoord, fragLocal) * fragColor.a;
            vec3 c1 = mix(_Color1.rgb, _AltColor1.rgb, m) * slotTexture(_Texture1, _Texture1_ST, _Texture1Scale, _Texture1MoveSpeed);
            vec3 c2 = mix(_Color2.rgb, _AltColor2.rgb, m) * slotTexture(_Texture2, _Texture2_ST, _Texture2Scale, _Texture2MoveSpeed);
            vec3 c3 = mix(_Color3.rgb, _AltColor3.rgb, m) * slotTexture(_Texture3, _Texture3_ST, _Texture3Scale, _Texture3MoveSpeed);
            vec3 c4 = mix(_Color4.rgb, _AltColor4.rgb, m) * slotTexture(_Texture4, _Texture4_ST, _Texture4Scale, _Texture4MoveSpeed);
            vec3 albedo = c1 * w.x + c2 * w.y + c3 * w.z + c4 * w.w;
            vec4 e = mix(vec4(_Color1Emission, _Color2Emission, _Color3Emission, _Color4Emission),
                         vec4(_AltColor1Emission, _AltColor2Emission, _AltColor3Emission, _AltColor4Emission), m);
            vec3 color = shade(albedo, normalize(fragNormal)) + albedo * dot(w, e);
            if (built < 1.0 && fragLocal.y > cut - _ConstructGapHeight) color = _ConstructColor.rgb * 1.5;
            finalColor = vec4(fog(color), 1.0);
        }
        """;

    /// <summary>
    /// The interpolated normal is shorter than 1 between vertices, so it is normalised again for
    /// each fragment. Lighting and fog change only the colour; alpha stays the product of tint,
    /// vertex colour and texture, and matters once DrawMesh turns blending on. With scale 2 and
    /// offset 0.5, texture coordinate 0.25 becomes 1.
    /// </summary>
    public const string LitFragment = MeshInputs + Lighting + """
        uniform vec4 _Color;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        void main()
        {
            vec4 albedo = _Color * fragColor * texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw);
            finalColor = vec4(fog(shade(albedo.rgb, normalize(fragNormal))), albedo.a);
        }
        """;

    /// <summary>
    /// Leaves out Lighting and with it the fog. The additive shader runs this program as well, and
    /// there a mix towards the fog colour would add the background to the picture a second time.
    /// </summary>
    public const string UnlitFragment = MeshInputs + """
        uniform vec4 _Color;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        void main()
        {
            finalColor = _Color * fragColor * texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw);
        }
        """;

    /// <summary>Instanced quads: the instance matrix carries the centre (translation), the size (first element) and
    /// the colour (bottom row); flat quads lie on the ground, the others face the camera.</summary>
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform int flatQuads;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec3 center = m[3].xyz;
            float size = m[0][0];
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            vec3 offset = flatQuads == 1 ? vec3(vertexPosition.x, 0.0, vertexPosition.y) : camRight * vertexPosition.x + camUp * vertexPosition.y;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(center + offset * size, 1.0);
        }
        """;

    /// <summary>
    /// All four corners of an instance write the same fragColor, so it stays even across the quad
    /// and only the texture gives it shape. texture0 is a sampler name raylib finds on its own.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * texture(texture0, fragTexCoord);
        }
        """;
}
