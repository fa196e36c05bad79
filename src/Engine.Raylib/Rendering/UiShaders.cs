namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// The interface's programs. A software GL runs every branch of a shader for every pixel, so each kind of
/// quad gets a program of its own and a pixel pays only for its own kind:
/// - shapes: a panel drawn by its distance field with its soft shadow and its outline (composited in the
///   shader as if drawn one over the other).
/// - flat: triangles in their vertex colours (the middle of a panel, bars, the caret).
/// - textured: the texture times the colour, with a mip bias per quad (blurs a label's shadow, sharpens
///   small text); up to four textures bound, each quad naming its own, so text and icons share draws.
/// The attributes have fixed locations, so one vertex layout serves both.
/// </summary>
static class UiShaders
{
    public const int Position = 0, TexCoord = 1, Color = 2, Params = 3, ShadowColor = 4, OutlineColor = 5, ShadowShape = 6;

    public const string ShapeVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec4 vertexParams;
        layout(location = 4) in vec4 vertexShadowColor;
        layout(location = 5) in vec4 vertexOutlineColor;
        layout(location = 6) in vec3 vertexShadowShape;
        uniform vec2 screenSize;
        out vec2 fragLocal;
        out vec4 fragFill;
        flat out vec4 fragBox;
        flat out vec4 fragShadow;
        flat out vec4 fragOutline;
        flat out vec3 fragShadowShape;
        void main()
        {
            fragLocal = vertexTexCoord;
            fragFill = vertexColor;
            fragBox = vertexParams;
            fragShadow = vertexShadowColor;
            fragOutline = vertexOutlineColor;
            fragShadowShape = vertexShadowShape;
            gl_Position = vec4(vertexPosition / screenSize * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// fragBox = (half width, half height, corner radius, outline width) in pixels; fragLocal is the position in pixels from the box's centre; fragShadowShape = (offset x,
    /// offset y, softness) of the shadow, whose colour's alpha is 0 when there is none.
    /// </summary>
    public const string ShapeFragment = """
        #version 330
        in vec2 fragLocal;
        in vec4 fragFill;
        flat in vec4 fragBox;
        flat in vec4 fragShadow;
        flat in vec4 fragOutline;
        flat in vec3 fragShadowShape;
        out vec4 finalColor;
        float roundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }
        void main()
        {
            float d = roundBox(fragLocal, fragBox.xy, fragBox.z);
            float fw = max(fwidth(d), 1e-4);
            float inside = clamp(0.5 - d / fw, 0.0, 1.0);
            float ring = inside - clamp(0.5 - (d + fragBox.w) / fw, 0.0, 1.0);
            float soft = fragShadowShape.z * 0.5;
            float ds = roundBox(fragLocal - fragShadowShape.xy, fragBox.xy, fragBox.z);
            float s = fragShadow.a * (1.0 - smoothstep(-soft, soft, ds));
            float f = fragFill.a * inside;
            float o = fragOutline.a * ring;
            // Shadow, then fill, then outline, each laid over what is under it.
            vec3 c = fragShadow.rgb * s;
            float a = s;
            c = fragFill.rgb * f + c * (1.0 - f);
            a = f + a * (1.0 - f);
            c = fragOutline.rgb * o + c * (1.0 - o);
            a = o + a * (1.0 - o);
            finalColor = vec4(c / max(a, 1e-6), a);
        }
        """;

    /// <summary>The flat program reads its colour where the shape program has the outline's, so a panel's middle can go to either.</summary>
    public const string FlatVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 5) in vec4 vertexColor;
        uniform vec2 screenSize;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition / screenSize * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    public const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string TexturedVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec4 vertexParams;
        uniform vec2 screenSize;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 fragSample;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragSample = vertexParams.yz;
            gl_Position = vec4(vertexPosition / screenSize * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The textured program for a draw that binds this many textures (1 to <see cref="UiLayers.TextureSlots"/>):
    /// each quad names its slot, and each slot a draw does not use would still cost every pixel a lookup.
    /// </summary>
    public static string TexturedFragment(int slots)
    {
        slots = Math.Clamp(slots, 1, UiLayers.TextureSlots);
        var text = new System.Text.StringBuilder("""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            flat in vec2 fragSample;
            out vec4 finalColor;

            """);
        for (int i = 0; i < slots; i++) text.Append("uniform sampler2D texture").Append(i).Append(";\n");
        text.Append("void main()\n{\n    vec4 t;\n");
        for (int i = 0; i < slots; i++)
        {
            string sample = "t = texture(texture" + i + ", fragTexCoord, fragSample.x);";
            if (slots == 1) text.Append("    ").Append(sample).Append('\n');
            else if (i == 0) text.Append("    if (fragSample.y < 0.5) ").Append(sample).Append('\n');
            else if (i < slots - 1) text.Append("    else if (fragSample.y < ").Append(i).Append(".5) ").Append(sample).Append('\n');
            else text.Append("    else ").Append(sample).Append('\n');
        }
        text.Append("    finalColor = t * fragColor;\n}\n");
        return text.ToString();
    }
}
