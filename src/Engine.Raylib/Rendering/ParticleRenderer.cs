using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// Draws the live particles of the enabled world particle systems (not those under a canvas) on the
/// layers a camera draws, as soft round quads facing the camera, in the batch of the 3D pass: one draw
/// call for the blended systems and one for the additive ones (another only when a batch fills up). Call it inside a camera's 3D pass, after
/// the opaque meshes, with that camera's matrices loaded; it tests depth but writes none, so particles
/// hide behind the planet without hiding each other.
/// </summary>
public static class ParticleRenderer
{
    static Texture2D dot;
    static bool made;

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public static int LastDrawCalls { get; private set; }
    public static int LastParticles { get; private set; }

    public static void Draw(Camera camera)
    {
        LastDrawCalls = 0;
        LastParticles = 0;
        var systems = ParticleSystem.AllEnabled;
        bool any = false;
        for (int i = 0; i < systems.Count && !any; i++) any = Shows(camera, systems[i]);
        if (!any) return;
        if (!made) MakeDot();

        var right = camera.Owner.Right * 0.5f;
        var up = camera.Owner.Up * 0.5f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        try
        {
            DrawPass(camera, systems, additive: false, right, up);
            DrawPass(camera, systems, additive: true, right, up);
        }
        finally
        {
            Rlgl.SetTexture(0);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    static void DrawPass(Camera camera, IReadOnlyList<ParticleSystem> systems, bool additive, Vector3 right, Vector3 up)
    {
        bool begun = false;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Additive != additive || !Shows(camera, s)) continue;
            if (!begun)
            {
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                Rlgl.SetTexture(dot.Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }
            foreach (ref readonly var p in s.Particles)
            {
                if (p.Size <= 0 || p.Color.A <= 0) continue;
                // A full batch is drawn and a new one started with the same mode and texture.
                if (Rlgl.CheckRenderBatchLimit(4)) LastDrawCalls++;
                var r = right * p.Size;
                var u = up * p.Size;
                var c = p.WorldPosition;
                Rlgl.Color4ub(p.Color.R8, p.Color.G8, p.Color.B8, p.Color.A8);
                Corner(c - r - u, 0, 1);
                Corner(c + r - u, 1, 1);
                Corner(c + r + u, 1, 0);
                Corner(c - r + u, 0, 0);
                LastParticles++;
            }
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        LastDrawCalls++;
    }

    static bool Shows(Camera camera, ParticleSystem s)
        => s.ParticleCount > 0 && !s.OnInterface && camera.DrawsLayer(s.Owner.Layer);

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static void MakeDot()
    {
        made = true;
        var image = RL.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(ref dot);
        RL.SetTextureFilter(dot, TextureFilter.Trilinear);
    }

    /// <summary>Frees the particle texture (the window calls it before it closes).</summary>
    public static void Unload()
    {
        if (made && dot.Id != 0) RL.UnloadTexture(dot);
        dot = default;
        made = false;
    }
}
