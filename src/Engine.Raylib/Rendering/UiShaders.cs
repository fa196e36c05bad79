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

    /// <summary>
    /// The fragment program for a batch that binds this many textures (1 to <see cref="TextureSlots"/>). A
    /// software GL runs every branch of a shader for every pixel, so each sampler not in use would still cost
    /// a full texture lookup per pixel; a batch with fewer textures gets a program that has fewer.
    /// Slot 0 is the white texture (see UiBatch), read as plain white.
    /// </summary>
    public static string Fragment(int slots)
    {
        slots = Math.Clamp(slots, 1, TextureSlots);
        var samplers = new System.Text.StringBuilder();
        var lookup = new System.Text.StringBuilder();
        for (int i = 0; i < slots; i++)
        {
            samplers.Append("uniform sampler2D texture").Append(i).Append(";\n");
            // Slot 0 always holds the plain white texture, so its lookup is known without one.
            string sample = i == 0 ? "t = vec4(1.0);" : "t = texture(texture" + i + ", fragTexCoord, fragParams.y);";
            if (slots == 1) lookup.Append("        ").Append(sample).Append('\n');
            else if (i == 0) lookup.Append("        if (fragParams.z < 0.5) ").Append(sample).Append('\n');
            else if (i < slots - 1) lookup.Append("        else if (fragParams.z < ").Append(i).Append(".5) ").Append(sample).Append('\n');
            else lookup.Append("        else ").Append(sample).Append('\n');
        }
        return FragmentHead + samplers + FragmentBody.Replace("LOOKUP\n", lookup.ToString());
    }

    const string FragmentHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragParams;
        out vec4 finalColor;

        """;

    const string FragmentBody = """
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
        LOOKUP
                finalColor = t * fragColor;
            }
        }
        """;
}
