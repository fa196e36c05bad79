using Dinorama.Engine;

/// <summary>
/// The late-game planet of the drawing benchmark (bench/LateGamePlanet.cs: every site built, a tile per cell,
/// trees and 200 walking dinos, each part its own renderer) as one camera pass at 1280x720 sees it.
/// </summary>
public sealed class LateGameDrawTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RenderBatcher batcher = new();
    readonly ViewVolume view = new();

    public LateGameDrawTests()
    {
        Log.Console = false;
        host.Boot(LateGamePlanet.Catalogue());
        host.Step();
    }

    public void Dispose() => host.Dispose();

    void Collect(Camera camera)
    {
        view.SetView(camera, 1280, 720);
        view.AddSceneOccluders();
        batcher.Collect(MeshRenderer.AllEnabled, view, camera.CullingMask, Time.FrameCount);
    }

    [Fact]
    public void Thousands_of_parts_come_out_as_a_few_draws_with_the_far_side_left_out()
    {
        int renderers = MeshRenderer.AllEnabled.Count;
        Assert.True(renderers > 3800, $"only {renderers} renderers");

        Collect(Camera.Main!);
        int draws = batcher.Batches.Count + batcher.Singles.Count + batcher.Transparent.Count;
        Assert.InRange(draws, 1, 30);
        // About half the planet faces away from the camera.
        Assert.InRange(batcher.Hidden, renderers / 5, renderers * 3 / 5);
        // Small parts are drawn simplified: far fewer triangles than in their full meshes.
        int triangles = batcher.Batches.Sum(b => b.IndexCount) / 3;
        int full = MeshRenderer.AllEnabled.Where(r => r.Mesh != null).Sum(r => r.Mesh!.TriangleCount);
        Assert.True(triangles < full / 4, $"{triangles} triangles drawn of {full}");

        // Once the dinos have been seen walking, they refill only the batch of what moves; the still planet,
        // buildings and trees stay as they were sent.
        host.Step(5);
        Collect(Camera.Main!);
        var still = batcher.Batches.Where(b => !b.Moving).Select(b => (b, b.Revision)).ToList();
        Assert.NotEmpty(still);
        host.Step(5);
        Collect(Camera.Main!);
        Assert.Contains(batcher.Batches, b => b.Moving);
        Assert.All(still, s => Assert.Equal(s.Revision, s.b.Revision));
    }
}
