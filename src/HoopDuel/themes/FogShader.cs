namespace HoopDuel.Themes;

/// <summary>
/// The arena's distance fog, a one-pass full-screen shader over the camera's colour and depth.
/// Material parameters:
/// <list type="bullet">
/// <item>"_Color": the fog's colour; its alpha is the fog's strongest cover (1: far things vanish).</item>
/// <item>"_FogDepth": distance in world units from the camera at which the fog reaches full strength.</item>
/// <item>"_FogStart": distance before which there is no fog at all (the court at the player's feet stays clear).</item>
/// <item>"_DepthFlip": 1 when the depth texture's rows run the same way as the rendered image, as they
/// do in the camera's own target (the fog effect always declares that); 0 turns the depth lookup upside down.</item>
/// </list>
/// Where nothing was drawn (the cleared background) the fog is at full strength.
/// </summary>
public static class FogShader
{
    public const string Name = "DepthFog";

    /// <summary>How the fog eases in: thin near "_FogStart", thickening towards "_FogDepth".</summary>
    public const float Ease = 2.2f;

    /// <summary>The fog a material of this shader describes, for the 3D pass to draw itself (the same look, no full-screen pass).</summary>
    public static DistanceFog FogOf(Material? m) =>
        m == null ? DistanceFog.None : new DistanceFog(m.Color, m.GetFloat("_FogStart"), m.GetFloat("_FogDepth"), Ease);

    public const string Source = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _DepthTex;
        uniform float _Near;
        uniform float _Far;
        uniform vec4 _Color;
        uniform float _FogDepth;
        uniform float _FogStart;
        uniform int _DepthFlip;
        out vec4 finalColor;
        """ + ShaderLibrary.LinearDepthGlsl + """
        void main()
        {
            vec4 scene = texture(texture0, fragTexCoord);
            vec2 depthUv = _DepthFlip == 1 ? fragTexCoord : vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
            float d = texture(_DepthTex, depthUv).r;
            float dist = d >= 0.99999 ? _Far : linearDepth(d);
            float span = max(_FogDepth - _FogStart, 0.001);
            float t = clamp((dist - _FogStart) / span, 0.0, 1.0);
            // eases in: thin near the start, thickening towards the fog depth (Ease)
            float fog = (1.0 - exp(-2.2 * t)) / (1.0 - exp(-2.2));
            finalColor = vec4(mix(scene.rgb, _Color.rgb, fog * _Color.a), 1.0);
        }
        """;

    /// <summary>Makes the shader known to the engine's renderer (the game's boot does it once).</summary>
    public static void Register(ShaderLibrary shaders) => shaders.Register(Name, Source);
}
