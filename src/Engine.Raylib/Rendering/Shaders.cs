namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>The GLSL 330 programs of the window: the lit world shader and the interface shader.</summary>
static class Shaders
{
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A soft key light: diffuse wrapped past the terminator so the shadow side never goes black, a sky/ground
    // ambient, a faint broad highlight and a rim on the silhouette. All in world space.
    public const string WorldFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float rim;
        uniform float unlit;
        uniform float vertexColors;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 vc = mix(vec4(1.0), fragColor, vertexColors);
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * vc;
            vec3 color;
            if (unlit > 0.5)
            {
                color = base.rgb + emission;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 l = -normalize(lightDir);
                vec3 v = normalize(viewPos - fragPosition);
                float ndl = dot(n, l);
                float wrap = 0.35;
                float diffuse = clamp((ndl + wrap) / (1.0 + wrap), 0.0, 1.0);
                diffuse = diffuse * diffuse * (3.0 - 2.0 * diffuse);
                float sky = n.y * 0.5 + 0.5;
                vec3 amb = ambient * mix(0.55, 0.85, sky);
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), 20.0) * 0.10 * step(0.0, ndl);
                float fresnel = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0);
                vec3 rimLight = rim * fresnel * mix(vec3(1.0), lightColor, 0.5) * (0.6 + 0.4 * clamp(ndl + 0.5, 0.0, 1.0));
                color = base.rgb * (amb + lightColor * diffuse * 0.8) + lightColor * highlight + rimLight;
                // A soft shoulder instead of clipping, so brightly lit pastels keep their hue.
                vec3 over = max(color - 0.8, 0.0);
                color = min(color, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
                color += emission;
            }
            if (fogDensity > 0.0)
            {
                float f = exp(-fogDensity * length(viewPos - fragPosition));
                color = mix(fogColor, color, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public const string UiVertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform vec2 screenSize;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragParams;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragParams = vertexTangent;
            gl_Position = vec4(vertexPosition / screenSize * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    // Two kinds of quads share one program so the interface draws in few batches:
    // - panels (params.x > 0): a rounded box by its distance field: params = (half width, half height,
    //   corner radius, w). w > 0 is a soft edge that wide (shadows), w < 0 a ring |w| wide (outlines),
    //   0 a crisp antialiased edge. The texture coordinate is the position in pixels from the box's centre.
    // - textured quads (params.x <= 0): texture times colour, params.y a mip bias (blurred text shadows).
    public const string UiFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragParams;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float roundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }
        void main()
        {
            if (fragParams.x > 0.0)
            {
                float d = roundBox(fragTexCoord, fragParams.xy, fragParams.z);
                float a;
                if (fragParams.w > 0.0)
                {
                    a = 1.0 - smoothstep(-fragParams.w * 0.5, fragParams.w * 0.5, d);
                }
                else
                {
                    float fw = max(fwidth(d), 1e-4);
                    a = clamp(0.5 - d / fw, 0.0, 1.0);
                    if (fragParams.w < 0.0) a -= clamp(0.5 - (d - fragParams.w) / fw, 0.0, 1.0);
                }
                finalColor = vec4(fragColor.rgb, fragColor.a * a);
            }
            else
            {
                finalColor = texture(texture0, fragTexCoord, fragParams.y) * fragColor;
            }
        }
        """;
}
