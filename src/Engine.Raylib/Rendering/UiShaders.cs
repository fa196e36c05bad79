namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// The interface program. Two kinds of quads share it so the interface draws in few batches:
/// - panels (params.x > 0): a rounded box by its distance field: params = (half width, half height,
///   corner radius, w). w > 0 is a soft edge that wide (shadows), w &lt; 0 a ring |w| wide (outlines),
///   0 a crisp antialiased edge. The texture coordinate is the position in pixels from the box's centre.
/// - textured quads (params.x &lt;= 0): the texture times the colour, params.y a mip bias (blur or sharpen),
///   params.z which of the four bound textures (glyph atlas, sprites) to sample, so text and icons that
///   alternate down a list still go in one batch.
/// </summary>
static class UiShaders
{
    public const int TextureSlots = 4;

    public const string Vertex = """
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

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragParams;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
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
                vec4 t;
                if (fragParams.z < 0.5) t = texture(texture0, fragTexCoord, fragParams.y);
                else if (fragParams.z < 1.5) t = texture(texture1, fragTexCoord, fragParams.y);
                else if (fragParams.z < 2.5) t = texture(texture2, fragTexCoord, fragParams.y);
                else t = texture(texture3, fragTexCoord, fragParams.y);
                finalColor = t * fragColor;
            }
        }
        """;
}
