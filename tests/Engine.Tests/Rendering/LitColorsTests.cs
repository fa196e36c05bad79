using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Batch vertex colours lit on the CPU: the light's direction, the eye and fog show, and they are worked out again exactly when something they depend on changed.</summary>
public sealed class LitColorsTests : EngineFixture
{
    readonly RenderBatcher batcher = new();
    readonly ViewVolume view = new();
    int frame;
    static readonly Lighting sun = new(new Vector3(0, 0, 1), Vector3.One, new Vector3(0.4f), new Vector3(0, 0, -200), new Vector3(0.6f, 0.7f, 0.85f), 0);

    public LitColorsTests() => view.SetView(Matrix4x4.CreateTranslation(0, 0, 200), 40, 16 / 9f, 1, 2000, 720);

    VertexBatch Ball(Color color, Vector3 position)
    {
        var r = new SceneObject("Ball") { LocalPosition = position }.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Sphere(20, 16, 10);
        r.SharedMaterial = new Material(color);
        return Collect();
    }

    VertexBatch Collect()
    {
        var all = new ViewVolume();
        all.SetView(Matrix4x4.CreateTranslation(0, 0, 5000), 120, 1, 1, 10000, 1_000_000);
        batcher.Collect(MeshRenderer.AllEnabled, all, -1, ++frame);
        return Assert.Single(batcher.Batches);
    }

    static float Brightness(uint rgba) => (rgba & 255) + (rgba >> 8 & 255) + (rgba >> 16 & 255);

    [Fact]
    public void The_side_the_light_falls_on_is_brighter_and_fog_pulls_far_vertices_toward_its_colour()
    {
        var batch = Ball(new Color(0.8f, 0.3f, 0.2f), Vector3.Zero);
        Assert.True(batch.Lit.Update(batch, sun));

        // The light travels along +z: the ball's -z side (toward the eye) is lit, its +z side is in shade.
        int lit = -1, shaded = -1;
        for (int i = 0; i < batch.VertexCount; i++)
        {
            if (batch.Normals[i].Z < -0.95f) lit = i;
            if (batch.Normals[i].Z > 0.95f) shaded = i;
        }
        Assert.True(Brightness(batch.Lit.Colors[lit]) > Brightness(batch.Lit.Colors[shaded]) * 1.5f);
        Assert.All(batch.Lit.Colors.Take(batch.VertexCount), c => Assert.Equal(0xFFu, c >> 24));

        // Thick fog: everything comes out near the fog's colour.
        Assert.True(batch.Lit.Update(batch, sun with { FogDensity = 1 }));
        uint foggy = batch.Lit.Colors[lit];
        Assert.Equal(0.6f * 255, foggy & 255, 2f);
        Assert.Equal(0.85f * 255, foggy >> 16 & 255, 2f);
    }

    [Fact]
    public void Colours_are_worked_out_again_only_when_the_batch_the_light_or_the_visible_triangles_change()
    {
        var batch = Ball(Color.White, Vector3.Zero);
        Assert.True(batch.Lit.Update(batch, sun));
        Assert.False(batch.Lit.Update(batch, sun));

        // The eye moved: highlights and rims move with it.
        Assert.True(batch.Lit.Update(batch, sun with { Eye = new Vector3(0, 50, -200) }));
        Assert.False(batch.Lit.Update(batch, sun with { Eye = new Vector3(0, 50, -200) }));

        // Only the visible vertices are coloured; a new list of them asks for colours again.
        batch.Visible.Update(batch, view);
        Assert.True(batch.Lit.Update(batch, sun, onlyVisible: true));
        Assert.False(batch.Lit.Update(batch, sun, onlyVisible: true));
        view.SetView(Matrix4x4.CreateTranslation(0, 0, 200) * Matrix4x4.CreateRotationY(0.3f), 40, 16 / 9f, 1, 2000, 720);
        Assert.True(batch.Visible.Update(batch, view));
        Assert.True(batch.Lit.Update(batch, sun, onlyVisible: true));

        // New contents: a second ball joins the batch.
        int before = batch.Lit.Revision;
        Ball(Color.White, new Vector3(60, 0, 0));
        Assert.True(batch.Lit.Update(batch, sun));
        Assert.NotEqual(before, batch.Lit.Revision);
    }
}
