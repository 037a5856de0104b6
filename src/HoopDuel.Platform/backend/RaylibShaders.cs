namespace HoopDuel.Platform.Backend;

/// <summary>GLSL 330 source of the built-in shaders, written for raylib's attribute and uniform names.</summary>
internal static class RaylibShaders
{
    /// <summary>Position, texture coordinate and vertex colour through mvp: unlit meshes, sprites and full-screen passes.</summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The camera's distance fog for world shaders (see DistanceFog), by the fragment's distance
    /// along the view: lit meshes hand it over from their vertices (exact, as that distance is
    /// linear across a triangle), quads of the batch take it from their depth, which matches a
    /// pass that reads the depth texture. Every pixel runs it, so what does not change across the
    /// frame is worked out once on the processor: _WorldFog is (1 / (depth − start),
    /// −start / (depth − start), −ease · log2 e, 1 / (1 − e^−ease)), its last two 0 for an even
    /// rise; _WorldFogColor's alpha is the cover, 0 with the fog off (the mix then keeps the colour
    /// as it is, with no test).
    /// </summary>
    const string FogGlsl = """
        uniform vec4 _WorldFogColor;
        uniform vec4 _WorldFog;
        uniform float _Near;
        uniform float _Far;
        vec3 foggedAt(vec3 c, float dist)
        {
            float t = clamp(dist * _WorldFog.x + _WorldFog.y, 0.0, 1.0);
            float f = _WorldFog.z < 0.0 ? (1.0 - exp2(_WorldFog.z * t)) * _WorldFog.w : t;
            return mix(c, _WorldFogColor.rgb, f * _WorldFogColor.a);
        }
        vec3 fogged(vec3 c)
        {
            if (_WorldFogColor.a <= 0.0) return c;
            float z = gl_FragCoord.z * 2.0 - 1.0;
            return foggedAt(c, 2.0 * _Near * _Far / (_Far + _Near - z * (_Far - _Near)));
        }

        """;

    /// <summary>
    /// Four factors multiply per channel, so any of them at zero blacks out the result: texture
    /// 0.8, colDiffuse 1, _Color 0.5 and vertex colour 0.5 give 0.2 before fog. GL starts uniforms
    /// at zero, which is why ShaderPrograms.Use sends white for _Color before a material's own
    /// values. Fog changes only rgb; alpha passes through so that blending still sees the
    /// material's own opacity.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Color;
        out vec4 finalColor;

        """ + FogGlsl + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * _Color * fragColor;
            finalColor = vec4(fogged(c.rgb), c.a);
        }
        """;

    /// <summary>The world pass's see-through quads (sprites, particles): texture times vertex colour, fogged.</summary>
    public const string BatchFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """ + FogGlsl + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(fogged(c.rgb), c.a);
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out float fragDistance;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragDistance = -(matView * vec4(fragPosition, 1.0)).z;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One directional light with a little wrap, ambient, a soft rim and a small highlight. Written
    /// for a software renderer, which runs it for every pixel: the light's direction comes
    /// normalised, the powers are products (x^2.5 = x²·√x, x^40 = x^32·x^8), and the fog's
    /// distance comes from the vertices.
    /// </summary>
    public const string LitFragment = LitInputs + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * _Color;
        """ + LitLight;

    /// <summary>The lit shader for materials without a picture: the same light, no texture read.</summary>
    public const string LitPlainFragment = LitInputs + """
        void main()
        {
            vec4 base = colDiffuse * _Color;
        """ + LitLight;

    // What both lit shaders take in, and the light they share once the base colour is known.
    const string LitInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Color;
        uniform float _Emission;
        uniform float _Specular;
        uniform vec3 _LightDir;
        uniform vec3 _LightColor;
        uniform vec3 _Ambient;
        uniform vec3 _RimColor;
        uniform float _RimStrength;
        uniform vec3 _ViewPos;
        out vec4 finalColor;

        """ + FogGlsl;

    const string LitLight = """
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -_LightDir;
            vec3 v = normalize(_ViewPos - fragPosition);
            float ndl = dot(n, l);
            float diffuse = max(ndl, 0.0) * 0.8 + (ndl * 0.5 + 0.5) * 0.2;
            float r = 1.0 - max(dot(n, v), 0.0);
            float rim = r * r * sqrt(r) * _RimStrength;
            float h = max(dot(n, normalize(l + v)), 0.0);
            float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4, h32 = h8 * h8 * h8 * h8;
            float highlight = ndl > 0.0 ? _Specular * h32 * h8 : 0.0;
            vec3 lit = base.rgb * (_Ambient + _LightColor * diffuse) + _RimColor * rim + _LightColor * highlight;
            finalColor = vec4(foggedAt(mix(lit, base.rgb, clamp(_Emission, 0.0, 1.0)), fragDistance), base.a);
        }
        """;
}
