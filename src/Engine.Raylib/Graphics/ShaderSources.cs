namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>GLSL 330 programs. Attribute and matrix names are raylib's, so its mesh drawing feeds them.</summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Wrap lighting (the lit side wraps a little past the terminator, so shapes read soft and
    /// friendly), a sky-to-floor ambient, a faint highlight; then emission, the colour override,
    /// mirror fog and the highlight rim.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform vec4 overrideColor;
        uniform float unlit;
        uniform float alpha;
        uniform float flipV;
        uniform float fogAmount;
        uniform float highlight;
        uniform vec3 highlightColor;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            if (flipV > 0.5) uv.y = 1.0 - uv.y;
            vec4 albedo = texture(texture0, uv) * colDiffuse;
            albedo.rgb = mix(albedo.rgb, overrideColor.rgb, overrideColor.a);

            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 color = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 l = -lightDirection;
                float wrap = 0.4;
                float diffuse = max((dot(n, l) + wrap) / (1.0 + wrap), 0.0);
                float skyward = n.y * 0.5 + 0.5;
                vec3 ambient = ambientColor * mix(0.7, 1.15, skyward);
                vec3 h = normalize(l + v);
                float sheen = pow(max(dot(n, h), 0.0), 40.0) * 0.12 * step(0.0, dot(n, l));
                color = albedo.rgb * (ambient + lightColor * diffuse) + lightColor * sheen;
            }

            color += emission;

            if (fogAmount > 0.0)
            {
                float grain = noise(uv * 18.0) * 0.6 + noise(uv * 55.0) * 0.4;
                vec3 fog = vec3(0.83, 0.86, 0.89) + (grain - 0.5) * 0.08;
                color = mix(color, fog, fogAmount * (0.82 + grain * 0.12));
            }

            if (highlight > 0.5)
            {
                float pulse = 0.8 + 0.2 * sin(time * 4.0);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 2.0);
                color = mix(color, highlightColor, clamp(rim * 0.9 * pulse, 0.0, 1.0)) + highlightColor * 0.07 * pulse;
            }

            finalColor = vec4(color, albedo.a * alpha);
        }
        """;

    /// <summary>The dark rim of the screen-effect profile, drawn over the whole view.</summary>
    public const string VignetteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 resolution;
        uniform float start;
        uniform float intensity;
        uniform vec3 vignetteColor;
        out vec4 finalColor;
        void main()
        {
            vec2 centred = gl_FragCoord.xy / resolution - 0.5;
            float r = length(centred) / 0.7071;
            float shade = smoothstep(start, 1.0, r) * intensity;
            finalColor = vec4(vignetteColor, shade);
        }
        """;
}
