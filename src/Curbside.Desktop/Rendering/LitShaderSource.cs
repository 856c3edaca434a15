namespace Curbside.Desktop.Rendering;

/// <summary>GLSL 330 sources of the world shaders: a lit surface with fog and a shadow map, and the depth-only pass.</summary>
internal static class LitShaderSource
{
    public const int MaxDirectional = 2;
    public const int MaxPoint = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragShadowPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragShadowPos = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragShadowPos;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float glow;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform int dirCount;
        uniform vec3 dirDirection[2];
        uniform vec3 dirColor[2];
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int shadowTaps;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float shadowFactor(vec3 n, vec3 toLight)
        {
            if (shadowTaps == 0) return 1.0;
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, toLight)), 0.0008);
            float lit = 0.0;
            int r = shadowTaps > 1 ? 1 : 0;
            float count = 0.0;
            for (int x = -r; x <= r; x++)
                for (int y = -r; y <= r; y++)
                {
                    float d = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += (p.z - bias > d) ? 0.0 : 1.0;
                    count += 1.0;
                }
            return mix(0.35, 1.0, lit / count);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 base = colDiffuse.rgb;
            vec3 light = ambient;
            vec3 specular = vec3(0.0);
            for (int i = 0; i < dirCount; i++)
            {
                vec3 l = -normalize(dirDirection[i]);
                float nl = max(dot(n, l), 0.0);
                float s = (i == 0) ? shadowFactor(n, l) : 1.0;
                light += dirColor[i] * nl * s;
                vec3 h = normalize(l + v);
                specular += dirColor[i] * pow(max(dot(n, h), 0.0), 48.0) * 0.35 * s * step(0.0001, nl);
            }
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                fall *= fall;
                float nl = max(dot(n, l), 0.0);
                light += pointColor[i] * nl * fall;
                vec3 h = normalize(l + v);
                specular += pointColor[i] * pow(max(dot(n, h), 0.0), 32.0) * 0.25 * fall * step(0.0001, nl);
            }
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
