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
    /// Wrap lighting from the key light (the lit side wraps a little past the terminator, so shapes
    /// read soft and friendly) darkened by its shadow map, the nearest lamps, a sky-to-floor ambient
    /// and gloss; then emission, the colour override, mirror fog, haze, the highlight rim, and last
    /// the tone curve and the view's grade. Patterned surfaces take their detail in world space from
    /// the side they face, so it tiles at the same size on any wall.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        #extension GL_ARB_texture_gather : enable
        #define MAX_LAMPS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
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
        uniform float patternMetres;
        uniform float gloss;
        uniform mat4 lightViewProjection;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform int lampCount;
        uniform vec3 lampPositions[MAX_LAMPS];
        uniform vec3 lampColors[MAX_LAMPS];
        uniform float lampRanges[MAX_LAMPS];
        uniform vec3 hazeColor;
        uniform float hazeDensity;
        uniform vec4 grade;
        uniform float exposure;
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

        // Fraction of key light reaching this point: 4 x 4 texels weighted by where the point falls
        // between them, so shadow edges blend over a texel instead of stepping.
        float keyLightVisibility(vec3 n, vec3 l)
        {
        #ifdef LOW_QUALITY
            return 1.0;
        #else
            if (shadowStrength <= 0.0) return 1.0;
            float slope = 1.0 - max(dot(n, l), 0.0);
            vec4 clip = lightViewProjection * vec4(fragPosition + n * (0.02 + 0.04 * slope), 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float size = 1.0 / shadowTexel;
            vec2 texel = p.xy * size - 0.5;
            vec2 f = fract(texel);
            float depth = p.z - 0.0015;
        #if defined(GL_ARB_texture_gather) && !defined(NO_GATHER)
            // The same 16 texels four at a time: each gather at the corner shared by a 2 x 2 block
            // returns its texels as (left, top), (right, top), (right, bottom), (left, bottom).
            vec2 corner = floor(texel) * shadowTexel;
            vec4 d = vec4(depth);
            vec4 lowLow = step(d, textureGather(texture1, corner));
            vec4 highLow = step(d, textureGather(texture1, corner + vec2(2.0, 0.0) * shadowTexel));
            vec4 lowHigh = step(d, textureGather(texture1, corner + vec2(0.0, 2.0) * shadowTexel));
            vec4 highHigh = step(d, textureGather(texture1, corner + vec2(2.0, 2.0) * shadowTexel));
            float gx = 1.0 - f.x;
            float gy = 1.0 - f.y;
            float lit = dot(lowLow, vec4(gx, 1.0, gy, gx * gy))
                + dot(highLow, vec4(1.0, f.x, f.x * gy, gy))
                + dot(lowHigh, vec4(gx * f.y, f.y, 1.0, gx))
                + dot(highHigh, vec4(f.y, f.x * f.y, f.x, 1.0));
        #else
            vec2 base = (floor(texel) + 0.5) * shadowTexel;
            float lit = 0.0;
            for (int y = -1; y <= 2; y++)
            {
                float wy = y == -1 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
                for (int x = -1; x <= 2; x++)
                {
                    float wx = x == -1 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
                    float stored = texture(texture1, base + vec2(x, y) * shadowTexel).r;
                    lit += (depth <= stored ? 1.0 : 0.0) * wx * wy;
                }
            }
        #endif

            return mix(1.0, lit / 9.0, shadowStrength);
        #endif
        }

        // Keeps the designed colours below the knee and rolls brighter light off smoothly instead of clipping.
        vec3 toneCurve(vec3 c)
        {
            const float knee = 0.7;
            vec3 over = max(c - knee, 0.0);
            return min(c, vec3(knee)) + (1.0 - knee) * over / (over + (1.0 - knee));
        }

        vec3 applyGrade(vec3 c)
        {
            c = (c - 0.5) * grade.x + 0.5;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(luma), c, grade.y);
            c += vec3(0.06, 0.015, -0.06) * grade.z;
            return clamp(c, 0.0, 1.0);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec2 uv = fragTexCoord;
            if (patternMetres > 0.0)
            {
                vec3 a = abs(n);
                vec3 w = fragPosition / patternMetres;
                uv = a.y >= a.x && a.y >= a.z ? w.xz : (a.x >= a.z ? vec2(w.z, -w.y) : vec2(w.x, -w.y));
            }
            else if (flipV > 0.5)
            {
                uv.y = 1.0 - uv.y;
            }

            vec4 albedo = texture(texture0, uv) * colDiffuse;
            albedo.rgb = mix(albedo.rgb, overrideColor.rgb, overrideColor.a);

            vec3 v = normalize(viewPosition - fragPosition);
            vec3 color = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 l = -lightDirection;
                float wrap = 0.4;
                float facing = dot(n, l);
                float diffuse = max((facing + wrap) / (1.0 + wrap), 0.0);
                float visible = keyLightVisibility(n, l);
                float skyward = n.y * 0.5 + 0.5;
                vec3 ambient = ambientColor * mix(0.7, 1.15, skyward);
            #ifdef LOW_QUALITY
                float sheen = 0.0;
            #else
                float power = mix(40.0, 160.0, gloss);
                float strength = 0.12 + 0.6 * gloss;
                vec3 h = normalize(l + v);
                float sheen = pow(max(dot(n, h), 0.0), power) * strength * step(0.0, facing);
            #endif
                vec3 lamps = vec3(0.0);
                vec3 lampSheen = vec3(0.0);
                for (int i = 0; i < lampCount; i++)
                {
                    vec3 toLamp = lampPositions[i] - fragPosition;
                    float d = length(toLamp);
                    vec3 dir = toLamp / max(d, 0.0001);
                    float reach = clamp(1.0 - pow(d / lampRanges[i], 4.0), 0.0, 1.0);
                    float fall = reach * reach / (1.0 + d * d);
                    float lampFacing = dot(n, dir);
                    lamps += lampColors[i] * fall * max((lampFacing + wrap) / (1.0 + wrap), 0.0);
                #ifndef LOW_QUALITY
                    vec3 lh = normalize(dir + v);
                    lampSheen += lampColors[i] * fall * pow(max(dot(n, lh), 0.0), power) * strength * step(0.0, lampFacing);
                #endif
                }

                // Shadowed surfaces keep a little of the key light, as bounced light would give them.
                float keyLight = diffuse * mix(0.25, 1.0, visible);
                color = albedo.rgb * (ambient + lightColor * keyLight + lamps) + lightColor * sheen * visible + lampSheen;
            }

            color += emission;

            if (fogAmount > 0.0)
            {
                float grain = noise(uv * 18.0) * 0.6 + noise(uv * 55.0) * 0.4;
                vec3 fog = vec3(0.83, 0.86, 0.89) + (grain - 0.5) * 0.08;
                color = mix(color, fog, fogAmount * (0.82 + grain * 0.12));
            }

            if (hazeDensity > 0.0)
            {
                float haze = 1.0 - exp(-length(viewPosition - fragPosition) * hazeDensity);
                color = mix(color, hazeColor, haze);
            }

            if (highlight > 0.5)
            {
                float pulse = 0.8 + 0.2 * sin(time * 4.0);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 2.0);
                color = mix(color, highlightColor, clamp(rim * 0.9 * pulse, 0.0, 1.0)) + highlightColor * 0.07 * pulse;
            }

            if (unlit < 0.5)
            {
                color = applyGrade(toneCurve(color * exposure));
            }

            finalColor = vec4(color, albedo.a * alpha);
        }
        """;

    /// <summary>The surface program without shadows or gloss, for the low quality level.</summary>
    public static string LowQualitySurfaceFragment => SurfaceFragment.Replace("#version 330\n", "#version 330\n#define LOW_QUALITY\n", StringComparison.Ordinal);

    /// <summary>Depth only: the shadow map keeps the nearest surface; colour goes nowhere.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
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
