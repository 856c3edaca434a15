namespace Curbside.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the world shaders: a lit surface with fog and a shadow map, and the depth-only pass.
/// </summary>
/// <remarks>
/// The lit shader is built in variants (see <see cref="LitShaderVariant"/>): without the shadow map
/// at quality 0, with one or four hardware-filtered shadow taps above it, and with the point-light
/// loop only where the scene has point lights. A software GL runs every instruction of the shader
/// for every pixel, so code a variant cannot use is left out rather than skipped at run time.
/// </remarks>
internal static class LitShaderSource
{
    public const int MaxDirectional = 2;
    public const int MaxPoint = 8;

    public static string Vertex(LitShaderVariant variant) => Defines(variant) + VertexBody;

    public static string Fragment(LitShaderVariant variant) => Defines(variant) + FragmentBody;

    private static string Defines(LitShaderVariant variant) =>
        "#version 330\n" +
        $"#define SHADOW_TAPS {variant.ShadowTaps}\n" +
        (variant.PointLights ? "#define POINT_LIGHTS 1\n" : "");

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec3 fragColor;
        #if SHADOW_TAPS > 0
        uniform mat4 lightVP;
        out vec4 fragShadowPos;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor.rgb;
        #if SHADOW_TAPS > 0
            fragShadowPos = lightVP * world;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        // Merged scenery carries its colours in its corners (white elsewhere, where the surface's colour is the uniform).
        flat in vec3 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float glow;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform int dirCount;
        uniform vec3 dirDirection[2];
        uniform vec3 dirColor[2];
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;

        #ifdef POINT_LIGHTS
        uniform int pointCount;
        // Two entries a light: position and range, then colour. Read at 2i and 2i + 1, not at the
        // loop's own counter, the loop is left a loop: the compiler would otherwise unroll it for
        // the array's eight, and keep the unrolled copy (over half a megabyte of each program's IR).
        uniform vec4 pointLight[16];
        #endif

        #if SHADOW_TAPS > 0
        in vec4 fragShadowPos;
        // Compared in the sampler: each fetch is the lit share of the 2x2 texels around the point, blended.
        uniform sampler2DShadow shadowMap;
        uniform float shadowTexel;

        float shadowFactor(vec3 n, vec3 toLight)
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - max(0.0025 * (1.0 - dot(n, toLight)), 0.0008);
        #if SHADOW_TAPS == 1
            float lit = texture(shadowMap, vec3(p.xy, z));
        #else
            // Four filtered fetches half a texel off centre: a soft 3x3-texel tent.
            float h = 0.5 * shadowTexel;
            float lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-h, -h), z)) + texture(shadowMap, vec3(p.xy + vec2(h, -h), z))
                + texture(shadowMap, vec3(p.xy + vec2(-h, h), z)) + texture(shadowMap, vec3(p.xy + vec2(h, h), z)));
        #endif
            return mix(0.35, 1.0, lit);
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 base = colDiffuse.rgb * fragColor;
            vec3 light = ambient;
            vec3 specular = vec3(0.0);
            for (int i = 0; i < 2; i++)
            {
                if (i >= dirCount) break;
                vec3 l = -normalize(dirDirection[i]);
                float nl = max(dot(n, l), 0.0);
        #if SHADOW_TAPS > 0
                float s = (i == 0 && nl > 0.0) ? shadowFactor(n, l) : 1.0;
        #else
                float s = 1.0;
        #endif
                light += dirColor[i] * nl * s;
                vec3 h = normalize(l + v);
                specular += dirColor[i] * pow(max(dot(n, h), 0.0), 48.0) * 0.35 * s * step(0.0001, nl);
            }
        #ifdef POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                vec4 at = pointLight[2 * i];
                vec3 pointColor = pointLight[2 * i + 1].rgb;
                vec3 d = at.xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float fall = clamp(1.0 - dist / at.w, 0.0, 1.0);
                fall *= fall;
                float nl = max(dot(n, l), 0.0);
                light += pointColor * nl * fall;
                vec3 h = normalize(l + v);
                specular += pointColor * pow(max(dot(n, h), 0.0), 32.0) * 0.25 * fall * step(0.0001, nl);
            }
        #endif
            vec3 color = base * light * (1.0 + glow) + specular + emission + base * glow * 0.25;
            if (fogOn == 1)
            {
                float dist = length(viewPos - fragPosition);
                float f = clamp(exp(-pow(dist * fogDensity, 2.0)), 0.0, 1.0);
                color = mix(fogColor, color, f);
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
