using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// The 3D pass: every enabled camera in depth order clears as it asks and draws the mesh renderers its
/// culling mask takes and its view and the occluders leave visible: opaque ones merged into a few batches
/// (see <see cref="RenderBatcher"/>), then transparent ones back to front, one call each, then the particles. Under a software
/// GL every call is paid on the CPU, so a full planet must come out as a handful of calls.
/// The world is left-handed (x right, y up, z forward, a camera looks along +z); GL is right-handed, so the
/// view matrix mirrors z. What a camera shows then matches <see cref="Camera.WorldToViewportPoint"/>, and
/// the world's clockwise front faces are the ones GL sees as back faces, hence the front-face culling.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;

    readonly GpuCache cache;
    // Single meshes take their material from uniforms, batches carry it per vertex; each in the variants
    // the surfaces and settings ask for, made on first use (the common ones at once).
    readonly Dictionary<(bool batch, Shaders.Variant variant), WorldProgram?> programs = new();
    readonly List<WorldProgram> made = new();
    readonly bool litReady;
    readonly Raylib_cs.Material material;
    readonly Texture2D white;
    readonly ShadowMap? shadows;
    readonly bool softwareGl;
    bool shadowed;
    readonly Shader sky;
    Matrix4x4 currentView;
    readonly List<Camera> cameras = new();
    readonly Dictionary<Camera, RenderBatcher> batchers = new(ReferenceEqualityComparer.Instance);
    readonly List<Camera> gone = new();
    // Each camera keeps its own view volume, so what its batches culled stays valid while it holds still.
    readonly Dictionary<Camera, ViewVolume> views = new(ReferenceEqualityComparer.Instance);
    /// <summary>Whether batches send only the triangles the camera can show (see <see cref="VisibleTriangles"/>).</summary>
    bool visibleOnly;
    readonly Dictionary<Engine.RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    int frame;
    // The cameras culled ahead for the coming frame (see Prepare), for which frame and screen size.
    readonly HashSet<Camera> prepared = new(ReferenceEqualityComparer.Instance);
    int preparedFrame = -1, aheadReculled, aheadRelit;
    // Whether the last drawn pass could cull by pixel centres (no multisampling): the guess for the next.
    bool lastCentres;
    (int, int) preparedSize;
    // Makes the coarser meshes ahead on a pool thread, so that drawing a model at a new size makes none in the frame.
    readonly DetailPreparer details = new();

    /// <summary>Draw calls of the 3D pass in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }
    /// <summary>What the last frame's passes drew and skipped, for the frame figures in the log.</summary>
    public SceneFrameStats LastFrame;

    public SceneRenderer(GpuCache cache)
    {
        this.cache = cache;
        prepareMoving = new PoolJob(PrepareMoving);
        material = RL.LoadMaterialDefault();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        litReady = Program(batch: false, Shaders.Variant.None) != null && Program(batch: true, Shaders.Variant.None) != null;
        if (!litReady)
        {
            Log.Warning("The world shaders did not compile; meshes are drawn in flat colours");
            return;
        }
        Program(batch: true, Shaders.Variant.Water);
        Program(batch: true, Shaders.Variant.Unlit);
        sky = RL.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (sky.Id == Rlgl.GetShaderIdDefault()) sky.Id = 0;
        shadows = new ShadowMap();
        softwareGl = Gl.IsSoftware(Device.GraphicsDeviceName);
        if (softwareGl)
        {
            Log.Info("Software GL: the key light casts no shadows unless asked to");
            Program(batch: true, Shaders.Variant.PerVertex);
            Program(batch: true, Shaders.Variant.PerVertex | Shaders.Variant.Prelit);
        }
    }

    /// <summary>The one-off renders cameras asked for, into their target textures (before the screen is drawn).</summary>
    public void RenderTargets()
    {
        frame++;
        DrawnLastFrame = 0;
        LastFrame = default;
        ForgetGoneCameras();
        cameras.Clear();
        cameras.AddRange(Camera.AllEnabled);
        foreach (var cam in cameras)
            if (cam.IsAlive && cam.TargetTexture != null && cam.HasRenderRequests)
            {
                FinishPreparing();
                RenderToTexture(cam);
            }
    }

    /// <summary>Every camera that draws to the screen, in depth order.</summary>
    public void DrawScreen(int width, int height)
    {
        cameras.Clear();
        cameras.AddRange(Camera.AllEnabled);
        // A depth may change after a camera was enabled; a stable sort keeps enabling order for ties.
        for (int i = 1; i < cameras.Count; i++)
            for (int j = i; j > 0 && cameras[j - 1].Depth > cameras[j].Depth; j--)
                (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);
        foreach (var cam in cameras)
            if (cam.IsAlive && cam.TargetTexture == null && !cam.InInterface) DrawCamera(cam, width, height);
    }

    /// <summary>
    /// An interface camera's picture in a rectangle of the screen (pixels, bottom-left origin), cut to the clip;
    /// the interface pass calls it where the view stands in its drawing order. Its depth is cleared within the
    /// clip, so what the interface drew before stays behind the models.
    /// </summary>
    public void DrawInInterface(Camera cam, (int x, int y, int w, int h) viewport, (int x, int y, int w, int h) clip, int screenWidth, int screenHeight)
    {
        if (!cam.IsAlive || viewport.w <= 0 || viewport.h <= 0 || clip.w <= 0 || clip.h <= 0) return;
        FinishPreparing();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.x, viewport.y, viewport.w, viewport.h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.x, clip.y, clip.w, clip.h);
        try { DrawCamera(cam, viewport.w, viewport.h); }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
        }
    }

    void ForgetGoneCameras()
    {
        gone.Clear();
        foreach (var cam in batchers.Keys) if (!cam.IsAlive || !cam.IsActiveAndEnabled) gone.Add(cam);
        foreach (var cam in gone) { batchers.Remove(cam); views.Remove(cam); }
    }

    void RenderToTexture(Camera cam)
    {
        var target = cam.TargetTexture!;
        if (!targets.TryGetValue(target, out var rt) || rt.Texture.Width != target.Width || rt.Texture.Height != target.Height)
        {
            if (rt.Id != 0) RL.UnloadRenderTexture(rt);
            rt = RL.LoadRenderTexture(target.Width, target.Height);
            targets[target] = rt;
        }
        RL.BeginTextureMode(rt);
        DrawCamera(cam, target.Width, target.Height);
        RL.EndTextureMode();

        var image = RL.LoadImageFromTexture(rt.Texture);
        unsafe
        {
            if (image.Data != null && image.Format == PixelFormat.UncompressedR8G8B8A8)
            {
                // GL keeps the bottom row first; engine textures keep the top row first.
                int stride = target.Width * 4;
                var src = new ReadOnlySpan<byte>(image.Data, stride * target.Height);
                var dst = target.Pixels.AsSpan();
                for (int y = 0; y < target.Height; y++)
                    src.Slice((target.Height - 1 - y) * stride, stride).CopyTo(dst.Slice(y * stride, stride));
            }
        }
        RL.UnloadImage(image);
        target.Apply();
        cam.CompleteRenders();
    }

    /// <summary>
    /// Culls and batches what each screen camera draws in the coming frame, ahead of drawing it: the window
    /// runs this right after the update, while GL still rasterises the frame before. Nothing may change the
    /// scene between this and <see cref="DrawScreen"/>; a camera or size not prepared is culled when drawn.
    /// </summary>
    public void Prepare(int width, int height)
    {
        // Left running when no pass drew this frame: it must be over before the parts are culled again.
        FinishPreparing();
        int next = frame + 1;
        prepared.Clear();
        aheadReculled = aheadRelit = 0;
        // On a software GL without shadows only the triangles the camera sees are sent, lit here: do that now too.
        bool visible = softwareGl && !ShadowsLikely();
        var all = Camera.AllEnabled;
        for (int i = 0; i < all.Count; i++)
        {
            var cam = all[i];
            if (!cam.IsAlive || cam.TargetTexture != null || cam.InInterface) continue;
            // The moving batches are left for the pass, which prepares them on another thread while it sends the
            // still ones (the rasteriser's threads are busy now, idle then).
            Cull(cam, width, height, next, lastCentres, deferMoving: visible && litReady);
            prepared.Add(cam);
            if (!visible) continue;
            shadowed = false;
            SetCameraUniforms(cam);
            CullAndLight(batchers[cam], views[cam], ref aheadReculled, ref aheadRelit, stillOnly: true);
        }
        preparedFrame = next;
        preparedSize = (width, height);
        details.Tick(next);
        // The moving batches of the first camera are prepared on another thread from now on, while GL finishes the
        // frame before; its pass only waits for what is left. Every camera is culled by now, so nothing else touches
        // the renderers' parts meanwhile.
        if (!visible || !litReady) return;
        for (int i = 0; i < all.Count; i++)
        {
            var cam = all[i];
            if (!prepared.Contains(cam)) continue;
            SetCameraUniforms(cam);
            StartMoving(batchers[cam], views[cam]);
            break;
        }
    }

    /// <summary>Each batch's triangles in view, and the lit colours of those that arrive lit.</summary>
    void CullAndLight(RenderBatcher batcher, ViewVolume viewVolume, ref int reculled, ref int relit, bool stillOnly)
    {
        for (int i = 0; i < batcher.Batches.Count; i++)
        {
            var b = batcher.Batches[i];
            if (stillOnly && b.Moving) continue;
            if (b.Visible.Update(b, viewVolume)) reculled++;
            if (Prelit(b) && b.Lit.Update(b, passLighting, onlyVisible: true)) relit++;
        }
    }

    /// <summary>Whether the key light's shadow pass may run this frame (decided for good when drawing).</summary>
    bool ShadowsLikely()
        => litReady && shadows != null && RenderSettings.Shadows && RenderSettings.ShadowStrength > 0 && RenderSettings.ShadowsOnSoftwareGl;

    /// <summary>The camera's view volume set for this size, and its renderers culled and batched.</summary>
    void Cull(Camera cam, int width, int height, int forFrame, bool centres, bool deferMoving)
    {
        float aspect = height == 0 ? 1 : width / (float)height;
        float near = MathF.Max(1e-4f, cam.Near), far = MathF.Max(near * 1.001f, cam.Far);
        if (!views.TryGetValue(cam, out var viewVolume)) views[cam] = viewVolume = new ViewVolume();
        viewVolume.SetView(cam.WorldToCamera, cam.FieldOfView, aspect, near, far, height);
        viewVolume.AddSceneOccluders();
        viewVolume.SamplesPixelCentres = centres;
        if (!batchers.TryGetValue(cam, out var batcher)) batchers[cam] = batcher = new RenderBatcher { Details = details };
        batcher.Collect(MeshRenderer.AllEnabled, viewVolume, cam.CullingMask, forFrame, deferMoving);
    }

    void DrawCamera(Camera cam, int width, int height)
    {
        float aspect = height == 0 ? 1 : width / (float)height;
        float near = MathF.Max(1e-4f, cam.Near), far = MathF.Max(near * 1.001f, cam.Far);
        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad);
        float f = 1f / tanHalf;
        // In raylib's layout (column vectors): M_rc is the element at row r, column c.
        var projection = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2 * far * near / (near - far),
            0, 0, -1, 0);
        var worldToCamera = cam.WorldToCamera;
        var view = Matrix4x4.Transpose(worldToCamera * Matrix4x4.CreateScale(1, 1, -1));

        // Only a software GL is sent the visible triangles alone; multisampling covers more than the centres.
        bool centres = softwareGl && !Multisampled();
        lastCentres = centres;
        bool inAdvance = preparedFrame == frame && prepared.Contains(cam) && preparedSize == (width, height)
            && views.TryGetValue(cam, out var preparedView) && preparedView.SamplesPixelCentres == centres && batchers.ContainsKey(cam);
        // Without shadows (never drawn on a software GL unless asked for) the moving batches are baked and filled
        // on another thread while the still ones are drawn.
        // Work under way on moving batches must be over before their parts are culled again or drawn by another pass.
        if (preparing && (!inAdvance || !ReferenceEquals(preparingBatcher, batchers[cam]))) FinishPreparing();
        if (!inAdvance) Cull(cam, width, height, frame, centres, deferMoving: litReady && softwareGl && !RenderSettings.ShadowsOnSoftwareGl);
        var viewVolume = views[cam];
        var batcher = batchers[cam];
        // The shadow pass reads every batch, the moving ones too.
        if (ShadowsLikely()) FinishPreparing();
        shadowed = RenderShadows(cam, batcher, width, height);
        // The shadow pass draws the same buffers from the light, which sees other faces; a GPU culls for free.
        visibleOnly = softwareGl && !shadowed;
        SetCameraUniforms(cam);
        if (inAdvance)
        {
            LastFrame.Reculled += aheadReculled;
            LastFrame.Relit += aheadRelit;
        }
        // The still batches culled and lit ahead only check here that nothing changed since.
        if (visibleOnly) PrepareBatches(batcher, viewVolume);
        // Not reached while RenderShadows holds back on a software GL; filling here keeps any other case whole.
        else
        {
            FinishPreparing();
            batcher.FinishMoving();
        }

        Clear(cam, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        currentView = view;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        try { DrawRenderers(cam, batcher); }
        finally
        {
            // The moving batches must not be read by the preparing work once the next pass refills them.
            FinishPreparing();
            // Whatever happened, the next pass starts from the screen's own state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(CullBack);
        }
    }

    /// <summary>The key light's shadow over the planet this camera sees, when shadows are on; false without one.</summary>
    bool RenderShadows(Camera cam, RenderBatcher batcher, int width, int height)
    {
        if (!litReady || shadows == null || !RenderSettings.Shadows || RenderSettings.ShadowStrength <= 0) return false;
        if (softwareGl && !RenderSettings.ShadowsOnSoftwareGl) return false;
        var light = Light.Main;
        if (light == null || !light.IsActiveAndEnabled) return false;
        var occluders = Occluder.AllEnabled;
        Occluder? planet = null;
        for (int i = 0; i < occluders.Count; i++)
            if (occluders[i].IsActiveAndEnabled && cam.DrawsLayer(occluders[i].Owner.Layer)) { planet = occluders[i]; break; }
        if (planet == null) return false;
        bool done = shadows.Render(light.Owner.Forward, planet.Centre, planet.WorldRadius, batcher.Batches, cache, material, width, height);
        if (done)
        {
            LastFrame.ShadowPasses++;
            DrawnLastFrame += batcher.Batches.Count;
        }
        return done;
    }

    /// <summary>
    /// Brings the batches' visible triangles and lit colours up to date. Those of still objects rarely change
    /// and are done here; those of the moving ones change every frame and are worked out on another thread
    /// while the still ones are drawn (see <see cref="FinishPreparing"/>).
    /// </summary>
    void PrepareBatches(RenderBatcher batcher, ViewVolume viewVolume)
    {
        if (preparing && !ReferenceEquals(preparingBatcher, batcher)) FinishPreparing();
        for (int i = 0; i < batcher.Batches.Count; i++)
        {
            var b = batcher.Batches[i];
            if (b.Moving) continue;
            if (b.Visible.Update(b, viewVolume)) LastFrame.Reculled++;
            if (Prelit(b) && b.Lit.Update(b, passLighting, onlyVisible: true)) LastFrame.Relit++;
        }
        // Under way since the frame was prepared, or started now.
        if (!preparing) StartMoving(batcher, viewVolume);
    }

    /// <summary>Starts preparing the batcher's moving batches on another thread; fills them here when there are none.</summary>
    void StartMoving(RenderBatcher batcher, ViewVolume viewVolume)
    {
        moving.Clear();
        for (int i = 0; i < batcher.Batches.Count; i++)
            if (batcher.Batches[i].Moving) moving.Add(batcher.Batches[i]);
        if (moving.Count == 0) { batcher.FinishMoving(); return; }
        preparingBatcher = batcher;
        preparingView = viewVolume;
        preparingLight = passLighting;
        preparedReculled = preparedRelit = 0;
        prepareMoving.Start();
        preparing = true;
    }

    void PrepareMoving()
    {
        preparingBatcher!.FinishMoving();
        foreach (var b in moving)
        {
            if (b.Visible.Update(b, preparingView!)) preparedReculled++;
            if (Prelit(b) && b.Lit.Update(b, preparingLight, onlyVisible: true)) preparedRelit++;
        }
    }

    /// <summary>Waits for the moving batches' preparation, if it is under way; true when they are ready to draw.</summary>
    bool FinishPreparing()
    {
        if (!preparing) return true;
        preparing = false;
        if (prepareMoving.Wait() is { } ex)
        {
            Log.Error($"Preparing the moving batches failed: {ex.Message}");
            return false;
        }
        LastFrame.Reculled += preparedReculled;
        LastFrame.Relit += preparedRelit;
        return true;
    }

    void DrawRenderers(Camera cam, RenderBatcher batcher)
    {
        for (int i = 0; i < batcher.Batches.Count; i++)
            if (!batcher.Batches[i].Moving || !visibleOnly) DrawBatch(batcher.Batches[i]);
        if (visibleOnly && FinishPreparing())
            for (int i = 0; i < batcher.Batches.Count; i++)
                if (batcher.Batches[i].Moving) DrawBatch(batcher.Batches[i]);
        for (int i = 0; i < batcher.Singles.Count; i++)
        {
            var r = batcher.Singles[i];
            DrawRenderer(r.Mesh!, batcher.MaterialOf(r), r.Owner.LocalToWorld);
        }
        if (batcher.Transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            var transparent = batcher.Transparent;
            for (int i = 0; i < transparent.Count; i++)
            {
                var r = transparent[i].renderer;
                DrawRenderer(r.Mesh!, batcher.MaterialOf(r), r.Owner.LocalToWorld);
            }
            Rlgl.EnableDepthMask();
        }
        ParticleRenderer.Draw(cam);
        DrawnLastFrame += ParticleRenderer.LastDrawCalls;
        LastFrame.Passes++;
        LastFrame.Drawn += batcher.Drawn;
        LastFrame.OutOfView += batcher.OutOfView;
        LastFrame.Hidden += batcher.Hidden;
        LastFrame.Batches += batcher.Batches.Count;
        LastFrame.Refilled += batcher.Refilled;
        for (int i = 0; i < batcher.Batches.Count; i++)
        {
            var b = batcher.Batches[i];
            LastFrame.BatchedVertices += b.VertexCount;
            int sent = visibleOnly ? b.Visible.IndexCount / 3 : b.IndexCount / 3;
            LastFrame.Triangles += sent;
            LastFrame.TrianglesLeftOut += b.IndexCount / 3 - sent;
        }
    }

    void Clear(Camera cam, int width, int height)
    {
        switch (cam.Clear)
        {
            case CameraClear.SolidColor:
                RL.ClearBackground(ToRaylib(cam.Background));
                break;
            case CameraClear.Sky:
                // The gradient fills the screen before anything else, without a depth test: cheaper on a software
                // GL than testing each pixel against what covers it afterwards.
                RL.ClearBackground(ToRaylib(cam.SkyBottom));
                DrawSky(cam);
                break;
            case CameraClear.DepthOnly:
                // A clear only touches the channels the colour mask lets through.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    void SetCameraUniforms(Camera cam)
    {
        if (!litReady) return;
        var light = Light.Main;
        Vector3 dir = light != null ? MathX.SafeNormalize(light.Owner.Forward) : new Vector3(0.3f, -0.8f, 0.5f);
        if (dir == Vector3.Zero) dir = -Vector3.UnitY;
        var lc = light != null ? light.Color * light.Intensity : Color.Black;
        var amb = RenderSettings.AmbientColor;
        var fog = RenderSettings.FogColor;
        // Wrapped so the ripples keep their float precision in a long session.
        float time = (float)(Time.RealTimeDouble % 3600.0);
        float shadow = shadowed ? MathX.Clamp01(RenderSettings.ShadowStrength) : 0;
        Matrix4x4? lightVP = shadowed ? shadows!.LightViewProjection : null;
        fogged = RenderSettings.FogDensity > 0;
        cameraPass = (dir, new Vector3(lc.R, lc.G, lc.B), new Vector3(amb.R, amb.G, amb.B), cam.Owner.Position,
            new Vector3(fog.R, fog.G, fog.B), MathF.Max(0, RenderSettings.FogDensity), time, shadow, lightVP);
        passLighting = new Lighting(dir, cameraPass.light, cameraPass.ambient, cameraPass.eye, cameraPass.fog, fogged ? cameraPass.fogDensity : 0);
        passNumber++;
    }

    // The camera values of the current pass, sent to each program the first time it draws in the pass.
    (Vector3 dir, Vector3 light, Vector3 ambient, Vector3 eye, Vector3 fog, float fogDensity, float time, float shadow, Matrix4x4? lightVP) cameraPass;
    int passNumber;
    bool fogged;
    Lighting passLighting;

    // The moving batches of the current pass, and the work preparing them on another thread.
    readonly List<VertexBatch> moving = new();
    bool preparing;
    RenderBatcher? preparingBatcher;
    ViewVolume? preparingView;
    Lighting preparingLight;
    int preparedReculled, preparedRelit;
    readonly PoolJob prepareMoving;

    /// <summary>The program of a variant, made the first time it is asked for; null when it does not compile.</summary>
    WorldProgram? Program(bool batch, Shaders.Variant variant)
    {
        if (programs.TryGetValue((batch, variant), out var program)) return program;
        program = new WorldProgram(Shaders.With(batch ? Shaders.BatchVertex : Shaders.WorldVertex, variant),
            Shaders.With(batch ? Shaders.BatchFragment : Shaders.WorldFragment, variant));
        if (!program.Ready)
        {
            Log.Warning($"The world shader for {(batch ? "batches" : "single meshes")} ({variant}) did not compile; what needs it is drawn in flat colours");
            program = null;
        }
        else made.Add(program);
        programs[(batch, variant)] = program;
        return program;
    }

    /// <summary>
    /// Whether a batch arrives lit (see <see cref="LitColors"/>): on a software GL, where the vertex stage runs on
    /// this thread, plain lit batches without a shadow map to read.
    /// </summary>
    bool Prelit(VertexBatch batch) => litReady && softwareGl && !shadowed && batch.Surface == BatchSurface.Lit && batch.Texture == null;

    /// <summary>The program for a surface in the current pass, with the pass's camera values sent.</summary>
    WorldProgram? ProgramFor(bool batch, bool textured, BatchSurface surface, bool prelit = false)
    {
        var variant = Shaders.Variant.None;
        if (textured) variant |= Shaders.Variant.Textured;
        if (surface == BatchSurface.Water) variant |= Shaders.Variant.Water;
        if (surface == BatchSurface.Unlit) variant |= Shaders.Variant.Unlit;
        if (shadowed && surface != BatchSurface.Unlit) variant |= Shaders.Variant.Shadows;
        if (fogged) variant |= Shaders.Variant.Fog;
        if (batch && softwareGl && surface == BatchSurface.Lit && !shadowed) variant |= Shaders.Variant.PerVertex;
        // Light and fog are in the colours already.
        if (prelit) variant = Shaders.Variant.PerVertex | Shaders.Variant.Prelit;
        var program = Program(batch, variant);
        if (program != null && program.Pass != passNumber)
        {
            program.Pass = passNumber;
            var c = cameraPass;
            program.SetCamera(c.dir, c.light, c.ambient, c.eye, c.fog, c.fogDensity, c.time, c.shadow, c.lightVP);
        }
        return program;
    }

    /// <summary>The material a mesh is drawn with: the lit shader, and the shadow map on its second texture when there is one.</summary>
    Raylib_cs.Material LitMaterial(WorldProgram program)
    {
        var mat = material;
        mat.Shader = program.Shader;
        unsafe { mat.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadows!.Texture : default; }
        return mat;
    }

    /// <summary>
    /// The sky gradient as a screen-filling quad at the far end of the depth range, after the opaque meshes:
    /// the depth test leaves out every pixel they cover, and transparent ones still blend over it.
    /// </summary>
    void DrawSky(Camera cam)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        const float z = 0.99999f;
        var bottom = ToRaylib(cam.SkyBottom);
        var top = ToRaylib(cam.SkyTop);
        if (sky.Id != 0) RL.BeginShaderMode(sky);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255); Rlgl.Vertex3f(-1, -1, z);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255); Rlgl.Vertex3f(1, -1, z);
        Rlgl.Color4ub(top.R, top.G, top.B, 255); Rlgl.Vertex3f(1, 1, z);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255); Rlgl.Vertex3f(-1, -1, z);
        Rlgl.Color4ub(top.R, top.G, top.B, 255); Rlgl.Vertex3f(1, 1, z);
        Rlgl.Color4ub(top.R, top.G, top.B, 255); Rlgl.Vertex3f(-1, 1, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (sky.Id != 0) RL.EndShaderMode();
        DrawnLastFrame++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(currentView);
    }

    /// <summary>One batch in one call: world-space vertices, the shading values per vertex.</summary>
    void DrawBatch(VertexBatch batch)
    {
        bool prelit = Prelit(batch);
        // Normally done in PrepareBatches already; then this only confirms it.
        if (prelit && batch.Lit.Update(batch, passLighting, visibleOnly)) LastFrame.Relit++;
        var gpu = cache.GetBatch(batch, visibleOnly, prelit);
        if (gpu.TriangleCount == 0) return;
        var program = litReady ? ProgramFor(batch: true, batch.Texture != null, batch.Surface, prelit) : null;
        var mat = program != null ? LitMaterial(program) : material;
        unsafe
        {
            mat.Maps[(int)MaterialMapIndex.Albedo].Texture = batch.Texture != null ? cache.GetTexture(batch.Texture) : white;
            mat.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        }
        RL.DrawMesh(gpu, mat, Matrix4x4.Identity);
        DrawnLastFrame++;
    }

    void DrawRenderer(Mesh mesh, Engine.Material m, Matrix4x4 toWorld)
    {
        if (!cache.TryGetMesh(mesh, out var gpu)) return;
        var mat = material;
        var program = litReady ? ProgramFor(batch: false, m.Texture != null, RenderBatcher.SurfaceOf(m)) : null;
        if (program != null)
        {
            mat = LitMaterial(program);
            program.SetMaterial(m.UseVertexColors ? 1 : 0, m.Rim, m.Shininess, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
        }
        unsafe
        {
            mat.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture != null ? cache.GetTexture(m.Texture) : white;
            mat.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        }
        RL.DrawMesh(gpu, mat, Matrix4x4.Transpose(toWorld));
        DrawnLastFrame++;
    }

    // Where raylib's loader keeps its pointer to glGetIntegerv; the pointer is read at each use, as a new window loads it anew.
    static IntPtr getIntegervSlot;
    static bool getIntegervLooked;

    /// <summary>Whether the frame being drawn into keeps several samples a pixel (an offscreen multisampled frame).</summary>
    static unsafe bool Multisampled()
    {
        if (!getIntegervLooked)
        {
            getIntegervLooked = true;
            if (System.Runtime.InteropServices.NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var lib)
                && System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glad_glGetIntegerv", out var slot))
                getIntegervSlot = slot;
        }
        var getIntegerv = getIntegervSlot == IntPtr.Zero ? null : (delegate* unmanaged<uint, int*, void>)*(IntPtr*)getIntegervSlot;
        // Not knowing, assume the samples are not at the centres, which only costs the triangles sent.
        if (getIntegerv == null) return true;
        const uint GlSamples = 0x80A9;
        int samples = 0;
        getIntegerv(GlSamples, &samples);
        return samples > 1;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        FinishPreparing();
        foreach (var rt in targets.Values) RL.UnloadRenderTexture(rt);
        targets.Clear();
        shadows?.Dispose();
        if (sky.Id != 0) RL.UnloadShader(sky);
        foreach (var program in made) program.Dispose();
        made.Clear();
        programs.Clear();
    }
}
