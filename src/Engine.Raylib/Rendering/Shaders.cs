namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// The GLSL 330 programs of the world: one for the shared batches and one for meshes drawn on their own,
/// both lit by the same function. A software GL sets up every value passed from the vertex to the fragment
/// stage for every triangle on the drawing thread, so the batch program passes as few as it can: colour
/// without alpha, and the material's values packed into two flat numbers (see <see cref="BatchMaterial"/>).
/// It also runs every branch of a shader for every pixel, so what only some surfaces need (water, unlit,
/// shadows, fog) is chosen when the program is made (<see cref="Variant"/>), never by a branch.
/// </summary>
static class Shaders
{
    /// <summary>What a program variant is made for; it puts the matching defines after the version line.</summary>
    [Flags]
    public enum Variant
    {
        None = 0, Textured = 1, Water = 2, Unlit = 4, Shadows = 8, Fog = 16, PerVertex = 32, Prelit = 64,
    }

    /// <summary>A program's source with its variant's defines after the version line.</summary>
    public static string With(string source, Variant variant)
    {
        var defines = new System.Text.StringBuilder();
        foreach (var v in new[] { Variant.Textured, Variant.Water, Variant.Unlit, Variant.Shadows, Variant.Fog, Variant.PerVertex, Variant.Prelit })
            if ((variant & v) != 0) defines.Append("#define ").Append(v.ToString().ToUpperInvariant()).Append('\n');
        int line = source.IndexOf('\n');
        return source[..(line + 1)] + defines + source[(line + 1)..];
    }

    // A soft key light: diffuse wrapped past the terminator so the shadow side never goes black, a sky/ground
    // ambient, a broad highlight and a rim on the silhouette. All in world space. Water moves the light
    // with two slow crossing ripples and adds small glints; nothing is displaced, so it stays on its cells.
    // Engine.Lighting.Shade works out the same for lit batches coloured on the CPU (PRELIT); keep them in step.
    const string Lighting = """
        // The direction the light travels, normalised.
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float time;
        uniform sampler2D texture1;
        uniform mat4 lightVP;
        uniform float shadowStrength;
        #ifdef SHADOWS
        // 1 where the key light reaches, less where something stands in its way; four taps soften the edge.
        float sunlight(vec3 p, float ndl)
        {
            vec4 ls = lightVP * vec4(p, 1.0);
            vec3 c = ls.xyz / ls.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.y <= 0.0 || c.x >= 1.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = 0.002 + 0.006 * (1.0 - clamp(ndl, 0.0, 1.0));
            vec2 t = vec2(1.0 / 1024.0);
            float lit = step(c.z - bias, texture(texture1, c.xy + vec2(-0.75, -0.25) * t).r)
                + step(c.z - bias, texture(texture1, c.xy + vec2(0.25, -0.75) * t).r)
                + step(c.z - bias, texture(texture1, c.xy + vec2(0.75, 0.25) * t).r)
                + step(c.z - bias, texture(texture1, c.xy + vec2(-0.25, 0.75) * t).r);
            return mix(1.0, lit * 0.25, shadowStrength);
        }
        #endif
        vec3 shade(vec3 base, vec3 position, vec3 normal, vec3 emission, float rim, float shininess)
        {
        #ifdef UNLIT
            vec3 color = base + emission;
        #else
            vec3 n = normalize(normal);
            vec3 l = -lightDir;
            vec3 v = normalize(viewPos - position);
        #ifdef WATER
            vec3 p = position;
            vec3 ripple = vec3(
                sin(p.y * 0.55 + p.z * 0.35 + time * 1.3) + sin(p.z * 0.9 - time * 0.8),
                sin(p.z * 0.5 + p.x * 0.4 - time * 1.1) + sin(p.x * 0.8 + time * 0.9),
                sin(p.x * 0.45 + p.y * 0.6 + time * 1.2) + sin(p.y * 0.85 - time * 0.7));
            n = normalize(n + ripple * 0.04);
            shininess = max(shininess, 0.35);
            float wave = sin(dot(p, vec3(0.31, 0.27, 0.23)) * 2.0 + time * 1.6);
            base *= 0.96 + 0.06 * wave;
        #endif
            float ndl = dot(n, l);
            float wrap = 0.35;
            float diffuse = clamp((ndl + wrap) / (1.0 + wrap), 0.0, 1.0);
            diffuse = diffuse * diffuse * (3.0 - 2.0 * diffuse);
        #ifdef SHADOWS
            float sun = ndl > -0.2 ? sunlight(position, ndl) : 1.0;
            diffuse *= sun;
        #else
            const float sun = 1.0;
        #endif
            float sky = n.y * 0.5 + 0.5;
            vec3 amb = ambient * mix(0.55, 0.85, sky);
            vec3 h = normalize(l + v);
            // The highlight's power (20, water 60) by squaring, which costs a few products instead of a pow.
            float x = max(dot(n, h), 0.0);
            float x4 = x * x;
            x4 *= x4;
            float x20 = x4 * x;
            x20 *= x20;
            x20 *= x20;
        #ifdef WATER
            x20 *= x20 * x20;
        #endif
            float highlight = x20 * shininess * step(0.0, ndl) * sun;
            float edge = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float fresnel = edge * edge * edge;
            vec3 rimLight = rim * fresnel * mix(vec3(1.0), lightColor, 0.5) * (0.6 + 0.4 * clamp(ndl + 0.5, 0.0, 1.0));
            vec3 color = base * (amb + lightColor * diffuse * 0.8) + lightColor * highlight + rimLight;
            // A soft shoulder instead of clipping, so brightly lit pastels keep their hue.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            color += emission;
        #endif
        #ifdef FOG
            float f = exp(-fogDensity * length(viewPos - position));
            color = mix(fogColor, color, f);
        #endif
            return color;
        }
        """;

    // Batches hold world-space vertices, so nothing but the projection is applied to them. Per pixel, the
    // position, normal, colour and material go on to the fragment stage, which lights them. Per vertex
    // (PERVERTEX, for a software GL, where every value passed on costs setup work for each triangle and
    // the lighting costs again for each pixel), the vertex stage lights them and passes on the colour only:
    // the small faceted shapes look the same, and the frame costs far less. Prelit (with PERVERTEX) the
    // colour arrives lit already and is passed on as it is.
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        #ifdef PERVERTEX
        out vec3 fragLit;
        #ifdef TEXTURED
        out vec3 fragAdded;
        #endif
        """ + "\n" + Lighting + "\n" + MaterialUnpack + "\n" + """
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 fragColor;
        flat out vec2 fragMaterial;
        #endif
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            #if defined(PRELIT)
            fragLit = vertexColor.rgb;
            #elif defined(PERVERTEX)
            vec3 emission; float rim; float shininess;
            unpackMaterial(vertexTexCoord2, emission, rim, shininess);
            #ifdef TEXTURED
            // The texture is applied per pixel: the lit base is passed on apart from what light adds on top.
            vec3 lit = shade(vertexColor.rgb, vertexPosition, vertexNormal, vec3(0.0), rim, 0.0);
            vec3 plain = shade(vertexColor.rgb, vertexPosition, vertexNormal, vec3(0.0), 0.0, 0.0);
            fragLit = plain;
            fragAdded = lit - plain + shade(vec3(0.0), vertexPosition, vertexNormal, emission, 0.0, shininess);
            #else
            fragLit = shade(vertexColor.rgb, vertexPosition, vertexNormal, emission, rim, shininess);
            #endif
            #else
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor.rgb;
            fragMaterial = vertexTexCoord2;
            #endif
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Whole numbers, exact in a float: emission 8 bits a channel; flags 2 bits (the variant knows them),
    // rim and shininess 8 bits each over 0..2.
    const string MaterialUnpack = """
        void unpackMaterial(vec2 code, out vec3 emission, out float rim, out float shininess)
        {
            float e = code.x;
            emission = vec3(mod(e, 256.0), mod(floor(e / 256.0), 256.0), floor(e / 65536.0)) / 255.0;
            float m = code.y;
            rim = mod(floor(m / 4.0), 256.0) * (2.0 / 255.0);
            shininess = floor(m / 1024.0) * (2.0 / 255.0);
        }
        """;

    public const string BatchFragment = """
        #version 330
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        #ifdef PERVERTEX
        in vec3 fragLit;
        #ifdef TEXTURED
        in vec3 fragAdded;
        #endif
        void main()
        {
            #ifdef TEXTURED
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(fragLit * t.rgb + fragAdded, t.a);
            #else
            finalColor = vec4(fragLit, 1.0);
            #endif
        }
        #else
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 fragColor;
        flat in vec2 fragMaterial;
        """ + "\n" + Lighting + "\n" + MaterialUnpack + "\n" + """
        void main()
        {
            vec3 emission; float rim; float shininess;
            unpackMaterial(fragMaterial, emission, rim, shininess);
            vec3 base = fragColor;
            float alpha = 1.0;
            #ifdef TEXTURED
            vec4 t = texture(texture0, fragTexCoord);
            base *= t.rgb;
            alpha = t.a;
            #endif
            finalColor = vec4(shade(base, fragPosition, fragNormal, emission, rim, shininess), alpha);
        }
        #endif
        """;

    // A mesh drawn on its own (too big for a batch, or transparent) takes its material from uniforms.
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

    public const string WorldFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float vertexColors;
        uniform vec3 emission;
        uniform float rim;
        uniform float shininess;
        out vec4 finalColor;
        """ + Lighting + """
        void main()
        {
            vec4 vc = mix(vec4(1.0), fragColor, vertexColors);
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * vc;
            finalColor = vec4(shade(base.rgb, fragPosition, fragNormal, emission, rim, shininess), base.a);
        }
        """;

    // The shadow pass writes depth only.
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    // The sky's gradient: the colour as given, nothing sampled, so a software GL fills the screen with it cheaply.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragColor;
        void main() { fragColor = vertexColor.rgb; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;
}
