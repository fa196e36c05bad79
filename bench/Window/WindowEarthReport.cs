/*
 * Boots the late game, then looks at its main camera's view in two ways. First, one collection
 * into batches gives the totals, and a separate walk over the enabled renderers shares the
 * triangles out by mesh and owner. Then the game is stepped frame by frame, with batching and the
 * visible-triangle update timed apart. Both halves reuse one view volume and one batcher, so the
 * closing batch list describes the last timed frame, not the first collection.
 */
using Dinorama.Engine;

/// <summary>
/// What one camera pass of the late game's Earth draws at a screen size, by mesh: the renderers in view,
/// their triangles at the detail they are drawn with, and which drawn triangles face away from the camera.
/// </summary>
public static class WindowEarthReport
{
    public static int Run(string[] args)
    {
        int width = 1280, height = 720;
        using var host = LateGame.Boot();
        host.RunFor(2);
        var camera = Camera.Main ?? throw new InvalidOperationException("The late game has no main camera.");
        var view = new ViewVolume();
        view.SetView(camera, width, height);
        view.AddSceneOccluders();
        var batcher = new RenderBatcher();
        batcher.Collect(MeshRenderer.AllEnabled, view, camera.CullingMask, Time.FrameCount);
        int triangles = batcher.Batches.Sum(b => b.IndexCount) / 3;
        Console.WriteLine($"{MeshRenderer.AllEnabled.Count} renderers; {batcher.Batches.Count} batches, {triangles} triangles, {batcher.Drawn} drawn, {batcher.OutOfView} out of view, {batcher.Hidden} hidden, {batcher.Singles.Count} single, {batcher.Transparent.Count} transparent");
        var byMesh = new Dictionary<string, (int parts, int triangles, int away)>();
        var eye = view.Eye;
        foreach (var r in MeshRenderer.AllEnabled)
        {
            // The culling mask holds one bit a layer: an owner on layer 3 is kept only when bit 8
            // (1 << 3) is set.
            if (r.Mesh == null || !r.IsActiveAndEnabled || (camera.CullingMask & (1 << r.Owner.Layer)) == 0) continue;
            var wb = r.WorldBounds;
            float radius = wb.Extents.Length();
            if (!view.Visible(wb.Center, radius, out float depth)) continue;
            // The depth from the visibility test gives the size in pixels, which picks the detail;
            // triangles are counted on that mesh, not on the full one.
            var mesh = r.Mesh.Detail(RenderBatcher.DetailFor(view.PixelsAcross(radius, depth)));
            var toWorld = r.Owner.LocalToWorld;
            int away = 0;
            for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                var a = System.Numerics.Vector3.Transform(mesh.Vertices[mesh.Indices[t]], toWorld);
                var b = System.Numerics.Vector3.Transform(mesh.Vertices[mesh.Indices[t + 1]], toWorld);
                var c = System.Numerics.Vector3.Transform(mesh.Vertices[mesh.Indices[t + 2]], toWorld);
                // Clockwise front faces: the normal of (b - a) x (c - a) points out of a left-handed front.
                var n = System.Numerics.Vector3.Cross(b - a, c - a);
                if (System.Numerics.Vector3.Dot(n, a - eye) <= 0) away++;
            }
            // Parts with the same mesh prefix and the same last three owner names share a row:
            // mesh "rock/a" on C under A/B becomes "rock (A/B/C)".
            var name = (r.Mesh.Name ?? "?").Split('/')[0] + " (" + (r.Owner.Parent?.Parent?.Name ?? "") + "/" + (r.Owner.Parent?.Name ?? "") + "/" + r.Owner.Name + ")";
            // A name not met before leaves the sums at zero, so its first part needs no separate
            // case.
            byMesh.TryGetValue(name, out var e);
            byMesh[name] = (e.parts + 1, e.triangles + mesh.TriangleCount, e.away + away);
        }
        foreach (var (name, (parts, tris, away)) in byMesh.OrderByDescending(x => x.Value.triangles).Take(40))
            Console.WriteLine($"  {name}: {parts} parts, {tris} triangles, {away} facing away");
        // The CPU side of a frame with the dinos walking: culling and batching, then the visible triangles.
        var sw = new System.Diagnostics.Stopwatch();
        double collect = 0, cull = 0;
        const int frames = 200;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            view.SetView(camera, width, height);
            view.AddSceneOccluders();
            // The step and the view set-up come before the restart, so neither sum includes them.
            sw.Restart();
            batcher.Collect(MeshRenderer.AllEnabled, view, camera.CullingMask, Time.FrameCount);
            collect += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            // Works on the batches just collected, so it has to follow Collect in each frame.
            foreach (var b in batcher.Batches) b.Visible.Update(b, view);
            cull += sw.Elapsed.TotalMilliseconds;
        }
        Console.WriteLine($"per frame: collect {collect / frames:0.000} ms, visible triangles {cull / frames:0.000} ms");
        // The "sent" figure comes from the last Update in the loop above.
        foreach (var b in batcher.Batches)
            Console.WriteLine($"  batch {b.Surface}{(b.Moving ? " moving" : "")}: {b.PartCount} parts, {b.VertexCount} vertices, {b.IndexCount / 3} triangles, {b.Visible.IndexCount / 3} sent");
        App.Quit(pauseFirst: false);
        return 0;
    }
}
