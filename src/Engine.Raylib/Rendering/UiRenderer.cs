using System.Numerics;
using System.Runtime.CompilerServices;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using Rlgl = Raylib_cs.Rlgl;
using Image = Dinorama.Engine.UI.Image;

[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Dinorama.Bench")]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Game.Tests")]

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// The interface pass: canvases by sort order, each drawn depth-first in sibling order over its active
/// objects, canvas-group alpha multiplied down the tree. Rectangles come from the rect transforms (canvas
/// units times the canvas's scale factor, origin bottom-left), so rotation and scale carry over. A rect
/// mask clips its descendants with the scissor; graphics wholly outside the clip (or the screen) are skipped.
/// </summary>
sealed class UiRenderer
{
    /// <summary>Mip bias of a label's shadow: sampling a coarser level of the atlas blurs it (see <see cref="ShadowBias"/>).</summary>
    const float ShadowBlur = 2.6f;
    /// <summary>A slight negative bias keeps small text (drawn from a much larger glyph) from going soft.</summary>
    const float TextSharpen = -0.5f;

    readonly UiBatch batch;
    /// <summary>
    /// Gives the id to bind for a texture; DrawSprite and InlineSprites leave out a sprite whose id
    /// is 0.
    /// </summary>
    readonly Func<Texture, uint> textureId;
    readonly FontLibrary fonts;
    readonly bool offline;
    /// <summary>
    /// The clip in force, in pixels: DrawTree changes it together with the batch's own clip, and
    /// Visible culls against it, so the two must be kept in step.
    /// </summary>
    ClipRect clip;
    /// <summary>
    /// Keyed weakly by label, so a layout goes away with its label and needs no removal when one is
    /// destroyed.
    /// </summary>
    readonly ConditionalWeakTable<Label, TextLayout> layouts = new();
    readonly List<Canvas> canvases = new();
    static readonly ConditionalWeakTable<Label, TextLayout>.CreateValueCallback newLayout = _ => new TextLayout();

    /// <summary>
    /// Draws an interface camera's picture (<see cref="ModelView"/>) at its place in the order: the camera, its
    /// rectangle in screen pixels, the clip it is cut to, and the screen's size. The window sets it.
    /// </summary>
    public Action<Camera, (int x, int y, int w, int h), (int x, int y, int w, int h), int, int>? ModelDrawer;

    /// <summary>
    /// Both counters start at 0 in each Draw and count graphics, not quads. A graphic that returns
    /// early, such as an image with zero alpha, is in neither, so their sum can be less than the
    /// number of graphics visited.
    /// </summary>
    public int GraphicsDrawn { get; private set; }
    public int GraphicsCulled { get; private set; }
    public int Triangles => batch.Triangles;
    public int DrawCalls => batch.DrawCalls;

    public UiRenderer(UiBatch batch, GpuCache cache, FontLibrary fonts)
    {
        this.batch = batch;
        textureId = t => cache.GetTexture(t).Id;
        this.fonts = fonts;
    }

    /// <summary>Builds the draw lists without a window (benchmarks): textures get stand-in ids and nothing is sent to a GPU.</summary>
    internal UiRenderer(UiBatch offlineBatch, FontLibrary fonts)
    {
        batch = offlineBatch;
        // Setting the lowest bit makes the id odd (a hash of 6 gives 7), so it can be neither 0,
        // which would skip the sprite, nor the atlas's 2.
        textureId = static t => (uint)(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t) | 1);
        this.fonts = fonts;
        offline = true;
    }

    // Offline the white texture is 1 and sprites get odd stand-ins, so the atlas gets 2.
    uint AtlasTexture => offline ? 2u : fonts.Atlas.TextureId;

    /// <summary>A screen rectangle in pixels, bottom-left origin.</summary>
    readonly record struct ClipRect(float X0, float Y0, float X1, float Y1)
    {
        /// <summary>
        /// Rectangles that don't meet give an inverted result: 0..10 with 20..30 on x gives X0 =
        /// 20, X1 = 10, which Empty catches by comparing with &lt;=.
        /// </summary>
        public ClipRect Intersect(ClipRect o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
        public bool Empty => X1 <= X0 || Y1 <= Y0;
        /// <summary>
        /// The comparisons are strict, so a box that only touches the clip's edge counts as
        /// outside.
        /// </summary>
        public bool Overlaps(float x0, float y0, float x1, float y1) => x1 > X0 && x0 < X1 && y1 > Y0 && y0 < Y1;
    }

    public void Draw(int width, int height)
    {
        GraphicsDrawn = 0;
        GraphicsCulled = 0;
        // Pending glyphs are dealt with before anything is batched, and before the atlas's texture
        // id is read below. A glyph first asked for later in this pass, and not ready by then, is
        // missing from this frame.
        if (offline)
        {
            if (fonts.Atlas.HasPending) fonts.Atlas.Rasterize();
        }
        else fonts.Flush();
        batch.Begin(width, height);
        batch.GlyphTexture = AtlasTexture;
        var screen = new ClipRect(0, 0, width, height);
        clip = screen;
        batch.SetClip(null);
        if (!offline) Rlgl.DisableDepthTest();
        Canvas.InDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled) continue;
            // A canvas below other objects is skipped by the walk of the canvas around it, so the
            // alpha of the groups above has to be fetched here. It is taken from the parent
            // because DrawTree itself applies a group on the canvas's own object.
            float alpha = canvas.Owner.Parent == null ? 1 : CanvasGroup.AlphaOf(canvas.Owner.Parent);
            // Every canvas starts from the whole screen, so a nested canvas is not clipped by a
            // mask above it.
            clip = screen;
            batch.SetClip(null);
            DrawTree(canvas.Owner, RectTransform.CanvasFrame(canvas), alpha, canvas.ScaleFactor, true);
        }
        // What the batch still holds is flushed before the clip is cleared, so that no mask's clip
        // stays set after the pass.
        batch.Flush();
        batch.SetClip(null);
    }

    /// <summary>The immediate-mode pass's textures, over everything, in screen pixels from the top-left.</summary>
    public void DrawImmediate(IReadOnlyList<ImmediateGui.DrawCall> calls, int width, int height)
    {
        if (calls.Count == 0) return;
        batch.Begin(width, height);
        batch.SetClip(null);
        uint white = UiBatch.Pack(Color.White);
        foreach (var c in calls)
        {
            uint tex = textureId(c.Texture);
            if (tex == 0) continue;
            batch.Break();
            batch.SetTexture(tex);
            float x1 = c.X + c.Width, y1 = c.Y + c.Height;
            batch.Quad(new Vector2(c.X, c.Y), new Vector2(c.X, y1), new Vector2(x1, y1), new Vector2(x1, c.Y),
                new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), white, default);
        }
        batch.Flush();
    }

    void DrawTree(SceneObject o, in RectFrame parentFrame, float alpha, float k, bool root)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        bool masks = false, hasRect = root;
        var rf = parentFrame;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup g && g.Enabled) alpha = (g.IgnoreParentGroups ? 1 : alpha) * g.Alpha;
            else if (!root && c is RectTransform rect) { rf = rect.FrameIn(parentFrame); hasRect = true; }
            else if (!root && c is Canvas nested && nested.IsActiveAndEnabled) return; // drawn in its own pass
            else if (c is RectMask m && m.Enabled) masks = true;
        }
        if (alpha <= 0) return;
        var f = new Frame(rf, k);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (hasRect && c is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                try
                {
                    batch.Break();
                    if (graphic is Image image) DrawImage(image, f, alpha);
                    else if (graphic is Label label) DrawLabel(label, f, alpha);
                    else if (graphic is MeshGraphic mesh) DrawMesh(mesh, f, alpha);
                    else if (graphic is ModelView model) DrawModel(model, f, alpha);
                }
                catch (Exception ex) { Log.Exception(ex, "Drawing " + graphic); }
            }
        }
        var children = o.Children;
        if (children.Count == 0) return;
        var outer = clip;
        if (masks && hasRect)
        {
            var (bmin, bmax) = rf.Bounds;
            clip = clip.Intersect(new ClipRect(bmin.X * k, bmin.Y * k, bmax.X * k, bmax.Y * k));
            if (clip.Empty) { clip = outer; return; }
            batch.SetClip(((int)MathF.Floor(clip.X0), (int)MathF.Floor(clip.Y0), (int)MathF.Ceiling(clip.X1 - clip.X0), (int)MathF.Ceiling(clip.Y1 - clip.Y0)));
        }
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], rf, alpha, k, false);
        if (masks)
        {
            clip = outer;
            batch.SetClip(outer.X0 <= 0 && outer.Y0 <= 0 && outer.X1 >= batch.ScreenWidth && outer.Y1 >= batch.ScreenHeight
                ? null
                : ((int)MathF.Floor(outer.X0), (int)MathF.Floor(outer.Y0), (int)MathF.Ceiling(outer.X1 - outer.X0), (int)MathF.Ceiling(outer.Y1 - outer.Y0)));
        }
    }

    /// <summary>False (and counted) when the frame's rectangle, grown by a margin for shadows, lies outside the clip.</summary>
    bool Visible(in Frame f, float margin)
    {
        // All four corners are transformed because under rotation any of them can be the lowest or
        // leftmost on screen. The margin is in pixels and is added after the transform.
        var a = f[f.Min.X, f.Min.Y];
        var b = f[f.Min.X, f.Min.Y + f.Size.Y];
        var c = f[f.Min.X + f.Size.X, f.Min.Y + f.Size.Y];
        var d = f[f.Min.X + f.Size.X, f.Min.Y];
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(margin);
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(margin);
        if (clip.Overlaps(min.X, min.Y, max.X, max.Y)) return true;
        GraphicsCulled++;
        return false;
    }

    /// <summary>
    /// Maps points in a rectangle's own space to screen pixels, and gives the scale for lengths
    /// that must be turned into pixels without a direction.
    /// </summary>
    readonly struct Frame
    {
        public readonly Matrix3x2 M;
        public readonly Vector2 Min, Size;
        /// <summary>Pixels per canvas unit along the rectangle's own x and y.</summary>
        public readonly float Sx, Sy;
        public Frame(in RectFrame rect, float k)
        {
            // Vectors multiply from the left, so a point goes to canvas space first and is then
            // scaled to pixels.
            M = rect.ToCanvas * Matrix3x2.CreateScale(k);
            Min = rect.Min;
            Size = rect.Size;
            // The length of the transformed unit x vector, which rotation doesn't change: a
            // rectangle scaled by 1.5 on a canvas with k = 2 gives 3 at any angle.
            Sx = new Vector2(M.M11, M.M12).Length();
            Sy = new Vector2(M.M21, M.M22).Length();
        }
        public Vector2 this[float x, float y] => Vector2.Transform(new Vector2(x, y), M);
        /// <summary>
        /// The mean of both scales, for lengths such as radii, shadow softness and glyph sizes: Sx
        /// = 2 and Sy = 4 give 3.
        /// </summary>
        public float Unit => (Sx + Sy) * 0.5f;
    }

    // ---------- 3D views ----------

    /// <summary>What the batch holds so far goes out first, so the models stand over it and under what follows.</summary>
    void DrawModel(ModelView model, in Frame f, float alpha)
    {
        if (ModelDrawer == null || model.Camera is not { } camera || !camera.IsAlive || alpha <= 0) return;
        if (f.Size.X <= 0 || f.Size.Y <= 0 || !Visible(f, 0)) return;
        var a = f[f.Min.X, f.Min.Y];
        var b = f[f.Min.X + f.Size.X, f.Min.Y + f.Size.Y];
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var cut = clip.Intersect(new ClipRect(min.X, min.Y, max.X, max.Y));
        if (cut.Empty) return;
        GraphicsDrawn++;
        batch.Flush();
        int x = (int)MathF.Round(min.X), y = (int)MathF.Round(min.Y);
        int w = Math.Max(1, (int)MathF.Round(max.X) - x), h = Math.Max(1, (int)MathF.Round(max.Y) - y);
        int cx = (int)MathF.Floor(cut.X0), cy = (int)MathF.Floor(cut.Y0);
        ModelDrawer(camera, (x, y, w, h), (cx, cy, (int)MathF.Ceiling(cut.X1) - cx, (int)MathF.Ceiling(cut.Y1) - cy), (int)batch.ScreenWidth, (int)batch.ScreenHeight);
    }

    // ---------- images ----------

    void DrawImage(Image image, in Frame f, float alpha)
    {
        var color = image.DrawColor;
        color.A *= alpha;
        if (color.A <= 0) return;
        if (f.Size.X <= 0 || f.Size.Y <= 0) return;
        // An upper bound on how far the shadow reaches beyond the rectangle, so an image just off
        // the clip isn't culled while its shadow still shows. Softness 6 and offset (3, -4) at 2
        // pixels per unit give (6 + 3 + 4) * 2 = 26, and 2 more pixels are added below.
        float shadowReach = image.ShadowColor.A > 0 ? (image.ShadowSoftness + MathF.Abs(image.ShadowOffset.X) + MathF.Abs(image.ShadowOffset.Y)) * f.Unit : 0;
        if (!Visible(f, shadowReach + 2)) return;
        GraphicsDrawn++;
        if (image.Sprite == null || image.Sprite.Texture == null) DrawPanel(image, f, color, alpha);
        else DrawSprite(image, image.Sprite, f, color);
    }

    void DrawPanel(Image image, in Frame f, Color color, float alpha)
    {
        var min = f.Min;
        var size = f.Size;
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
        {
            // A linear fill shortens the panel itself, from the left or the bottom up: 100 units
            // at 0.25 become a panel 25 wide with its own rounded corners, not a cut through the
            // full one.
            float fill = MathX.Clamp01(image.FillAmount);
            if (fill <= 0) return;
            if (image.FillMethod == FillMethod.Horizontal) size.X *= fill; else size.Y *= fill;
        }
        else if (image.Type == ImageType.Filled)
        {
            // A radial fill is made of plain triangles, so corner radius, shadow and outline have
            // no effect on it.
            batch.SetTexture(batch.WhiteTexture);
            DrawRadial(f, min, size, image.FillAmount, Vector2.Zero, Vector2.One, UiBatch.Pack(color));
            return;
        }

        float unit = f.Unit;
        // Half extents in pixels. The check below also keeps the clamp's range valid, as
        // Math.Clamp throws when its maximum is below its minimum.
        float hw = size.X * f.Sx * 0.5f, hh = size.Y * f.Sy * 0.5f;
        if (hw <= 0 || hh <= 0) return;
        // The radius can't exceed the shorter half side: with hw = 40 and hh = 10 a radius of 16
        // becomes 10, which makes the ends half circles.
        float radius = Math.Clamp(image.CornerRadius * unit, 0, MathF.Min(hw, hh));
        // Unit vectors along the panel's own axes on screen: they carry the rotation, while hw and
        // hh carry the size.
        var ax = f.Sx > 0 ? new Vector2(f.M.M11, f.M.M12) / f.Sx : Vector2.UnitX;
        var ay = f.Sy > 0 ? new Vector2(f.M.M21, f.M.M22) / f.Sy : Vector2.UnitY;
        var centre = f[min.X + size.X * 0.5f, min.Y + size.Y * 0.5f];

        var shadow = image.ShadowColor;
        shadow.A *= alpha;
        var outline = image.OutlineColor;
        outline.A *= alpha;
        float soft = MathF.Max(0.5f, image.ShadowSoftness * unit);
        batch.SetTexture(batch.WhiteTexture);
        // A colour of 0 is passed for a shadow or outline that isn't wanted.
        batch.Panel(centre, ax, ay, hw, hh, radius, UiBatch.Pack(color),
            shadow.A > 0 ? UiBatch.Pack(shadow) : 0, image.ShadowOffset * unit, soft,
            image.OutlineWidth > 0 && outline.A > 0 ? UiBatch.Pack(outline) : 0, image.OutlineWidth * unit);
    }

    void DrawSprite(Image image, Sprite sprite, in Frame f, Color color)
    {
        uint tex = textureId(sprite.Texture);
        if (tex == 0) return;
        batch.SetTexture(tex);
        float iw = 1f / sprite.Texture.Width, ih = 1f / sprite.Texture.Height;
        // Sprite rectangles count rows from the top, like the texture's pixels; v grows downward.
        float u0 = sprite.X * iw, u1 = (sprite.X + sprite.Width) * iw;
        float vTop = sprite.Y * ih, vBottom = (sprite.Y + sprite.Height) * ih;
        uint col = UiBatch.Pack(color);
        var min = f.Min;
        var size = f.Size;

        // Shrinks the rectangle along its longer side to the sprite's aspect and centres it: 200
        // by 100 with an aspect of 1 becomes 100 by 100, moved right by 50. Sliced sprites are
        // left to stretch.
        if (image.PreserveAspect && image.Type != ImageType.Sliced && sprite.Height > 0 && size.Y > 0)
        {
            float want = sprite.Aspect, have = size.X / size.Y;
            if (have > want) { float w = size.Y * want; min.X += (size.X - w) * 0.5f; size.X = w; }
            else { float h = size.X / want; min.Y += (size.Y - h) * 0.5f; size.Y = h; }
        }

        switch (image.Type)
        {
            case ImageType.Sliced:
                DrawSliced(sprite, f, min, size, u0, u1, vTop, vBottom, iw, ih, col);
                break;
            case ImageType.Filled:
            {
                // The texture coordinates are cut by the same fraction as the rectangle, so the
                // picture is revealed rather than squeezed: 0.25 shows the left quarter, or the
                // bottom quarter when vertical.
                float fill = MathX.Clamp01(image.FillAmount);
                if (fill <= 0) return;
                if (image.FillMethod == FillMethod.Horizontal)
                    Rect(f, min.X, min.Y, min.X + size.X * fill, min.Y + size.Y, u0, vBottom, u0 + (u1 - u0) * fill, vTop, col);
                else if (image.FillMethod == FillMethod.Vertical)
                    Rect(f, min.X, min.Y, min.X + size.X, min.Y + size.Y * fill, u0, vBottom, u1, vBottom + (vTop - vBottom) * fill, col);
                else
                    DrawRadial(f, min, size, fill, new Vector2(u0, vBottom), new Vector2(u1 - u0, vTop - vBottom), col);
                break;
            }
            default:
                Rect(f, min.X, min.Y, min.X + size.X, min.Y + size.Y, u0, vBottom, u1, vTop, col);
                break;
        }
    }

    /// <summary>A local rectangle (x0, y0 bottom-left to x1, y1 top-right) with texture coordinates at those corners.</summary>
    void Rect(in Frame f, float x0, float y0, float x1, float y1, float ua, float va, float ub, float vb, uint col)
    {
        // Empty rectangles are dropped here, which DrawSliced relies on for borders of zero width.
        // Corners go to the batch as bottom-left, top-left, top-right, bottom-right, and the
        // coordinates must follow that order.
        if (x1 <= x0 || y1 <= y0) return;
        batch.Quad(f[x0, y0], f[x0, y1], f[x1, y1], f[x1, y0],
            new Vector2(ua, va), new Vector2(ua, vb), new Vector2(ub, vb), new Vector2(ub, va), col, default);
    }

    void DrawSliced(Sprite sprite, in Frame f, Vector2 min, Vector2 size, float u0, float u1, float vTop, float vBottom, float iw, float ih, uint col)
    {
        // Border sizes in texture pixels are used directly as canvas units. If both are 40 and the
        // rectangle is 40 wide, the scale is 0.5 and each gets 20, leaving no middle.
        float l = sprite.BorderLeft, r = sprite.BorderRight, b = sprite.BorderBottom, t = sprite.BorderTop;
        // Borders wider than the rectangle shrink together.
        if (l + r > size.X && l + r > 0) { float s = size.X / (l + r); l *= s; r *= s; }
        if (b + t > size.Y && b + t > 0) { float s = size.Y / (b + t); b *= s; t *= s; }
        Span<float> xs = stackalloc float[] { min.X, min.X + l, min.X + size.X - r, min.X + size.X };
        // The texture cuts use the full borders even when the drawn ones were shrunk, so a
        // corner's picture is squeezed and not cropped.
        Span<float> us = stackalloc float[] { u0, u0 + sprite.BorderLeft * iw, u1 - sprite.BorderRight * iw, u1 };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + b, min.Y + size.Y - t, min.Y + size.Y };
        // Runs from vBottom to vTop to match ys, which goes upward while v grows downward.
        Span<float> vs = stackalloc float[] { vBottom, vBottom - sprite.BorderBottom * ih, vTop + sprite.BorderTop * ih, vTop };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
                Rect(f, xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], us[xi], vs[yi], us[xi + 1], vs[yi + 1], col);
    }

    /// <summary>A pie clockwise from the top, cut from the rectangle; uv maps the rectangle linearly (origin, extent).</summary>
    void DrawRadial(in Frame f, Vector2 min, Vector2 size, float fill, Vector2 uvOrigin, Vector2 uvSize, uint col)
    {
        // DrawPanel passes the image's raw fill amount, so it is clamped here.
        fill = MathX.Clamp01(fill);
        if (fill <= 0) return;
        var half = size * 0.5f;
        var c = min + half;
        float end = fill * MathF.Tau;
        // The angle from straight up, clockwise, to the top-right corner: a quarter of pi for a
        // square. The other three corners follow by symmetry.
        float corner = MathF.Atan2(half.X, half.Y);
        // Room for the start, four corners and the end.
        Span<float> angles = stackalloc float[6];
        int n = 0;
        angles[n++] = 0;
        // Splitting the fan at each corner it passes makes it follow the rectangle's outline; a
        // single triangle across a corner would cut it off. A square at fill 0.5 gets the angles
        // 0, pi/4, 3pi/4 and pi, so three triangles.
        foreach (var a in stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
            if (a < end) angles[n++] = a;
        angles[n++] = end;

        // Where a ray from the centre leaves the rectangle: the nearer of its hits on a vertical
        // and a horizontal side. A ray parallel to one pair of sides never hits it, so that
        // distance becomes huge instead of dividing by about zero. At angle 0 this gives the
        // middle of the top side.
        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
            return c + d * MathF.Min(tx, ty);
        }
        // Divides by the size, so it needs a rectangle that isn't empty; DrawImage has returned by
        // then if either side is zero or less.
        Vector2 Uv(Vector2 p, Vector2 mn, Vector2 sz, Vector2 o, Vector2 s) => o + (p - mn) / sz * s;

        var centreScreen = f[c.X, c.Y];
        var centreUv = Uv(c, min, size, uvOrigin, uvSize);
        var prev = Edge(angles[0]);
        for (int i = 1; i < n; i++)
        {
            var next = Edge(angles[i]);
            batch.Triangle(centreScreen, f[prev.X, prev.Y], f[next.X, next.Y],
                centreUv, Uv(prev, min, size, uvOrigin, uvSize), Uv(next, min, size, uvOrigin, uvSize), col, default);
            prev = next;
        }
    }

    // ---------- labels ----------

    void DrawLabel(Label label, in Frame f, float alpha)
    {
        // An empty label goes on if it shows a caret, which still needs a layout for its place and
        // height.
        if (string.IsNullOrEmpty(label.Text) && !label.ShowCaret) return;
        // Text may overflow its rectangle, so the cull leaves room of a few lines.
        if (!Visible(f, label.FontSize * 2 * f.Unit)) return;
        // The layout is made on the label's first visible draw and updated on each one after, past
        // the cull so that hidden labels cost no layout work.
        var layout = layouts.GetValue(label, newLayout);
        layout.Update(fonts, label, f.Size);
        if (layout.Glyphs.Count == 0 && layout.Sprites.Count == 0 && !label.ShowCaret) return;
        var atlas = fonts.Atlas;
        uint atlasTexture = AtlasTexture;
        if (atlasTexture == 0) return;
        batch.SetTexture(atlasTexture);
        GraphicsDrawn++;

        // Later passes cover earlier ones: shadow, outline, text, inline sprites, caret. Shadow
        // and outline are flat, so markup colours don't show in them.
        var shadow = label.ShadowColor;
        shadow.A *= alpha;
        if (shadow.A > 0) Glyphs(layout, f, label.ShadowOffset, UiBatch.Pack(shadow), true, ShadowBlur);
        var outline = label.OutlineColor;
        outline.A *= alpha;
        if (label.OutlineWidth > 0 && outline.A > 0)
        {
            uint oc = UiBatch.Pack(outline);
            float w = label.OutlineWidth;
            // The outline is the whole text drawn eight more times, shifted by w every 45 degrees;
            // w = 2 gives (2, 0), then about (1.41, 1.41), and so on. Each outlined glyph thus
            // costs eight extra quads.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                Glyphs(layout, f, new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, oc, true, TextSharpen);
            }
        }
        var color = label.DrawColor;
        color.A *= alpha;
        // The alpha is passed beside the packed colour because markup colours replace that colour
        // and must still fade with the label.
        Glyphs(layout, f, Vector2.Zero, UiBatch.Pack(color), false, TextSharpen, color.A);
        if (layout.Sprites.Count > 0) InlineSprites(layout, f, color.A);
        if (label.ShowCaret)
        {
            // A bar a tenth of an em wide (at least a pixel) from just below the baseline to near the top.
            batch.SetTexture(batch.WhiteTexture);
            // In canvas units, where 1 / Unit is one pixel: at unit 1 a font size of 10 gives
            // max(1, 0.8) = 1 and one of 40 gives 3.2. The floor of 1e-3 avoids dividing by zero
            // for a collapsed frame.
            float w = MathF.Max(1f / MathF.Max(f.Unit, 1e-3f), layout.FontSize * 0.08f);
            var end = f.Min + layout.End;
            // Both corners get the same coordinate, so the whole bar samples one point of the
            // white texture.
            var uv = new Vector2(0.5f, 0.5f);
            Rect(f, end.X + w * 0.5f, end.Y - layout.Descent * 0.6f, end.X + w * 1.5f, end.Y + layout.Ascent * 0.92f, uv.X, uv.Y, uv.X, uv.Y, UiBatch.Pack(color));
        }
    }

    /// <summary>The text's inline sprites in their own colours (the label's alpha only), after its glyphs.</summary>
    void InlineSprites(TextLayout layout, in Frame f, float alpha)
    {
        uint col = UiBatch.Pack(new Color(1, 1, 1, alpha));
        var origin = f.Min;
        foreach (var p in layout.Sprites)
        {
            var sprite = p.Sprite;
            if (sprite.Texture == null) continue;
            uint tex = textureId(sprite.Texture);
            if (tex == 0) continue;
            // This replaces the atlas as the batch's texture, so whatever is drawn after the
            // sprites has to set its own, as the caret does.
            batch.SetTexture(tex);
            // The height follows the text size at that place and the width follows from the
            // sprite's aspect; the bottom edge is set relative to the baseline, so sprites sit in
            // the line like glyphs.
            float h = TextLayout.SpriteHeight * p.Size, w = h * sprite.Aspect;
            float x0 = origin.X + p.X, y0 = origin.Y + p.Baseline - TextLayout.SpriteDrop * p.Size;
            float iw = 1f / sprite.Texture.Width, ih = 1f / sprite.Texture.Height;
            float u0 = sprite.X * iw, u1 = (sprite.X + sprite.Width) * iw;
            float vTop = sprite.Y * ih, vBottom = (sprite.Y + sprite.Height) * ih;
            Rect(f, x0, y0, x0 + w, y0 + h, u0, vBottom, u1, vTop, col);
        }
    }

    // ---------- custom meshes ----------

    void DrawMesh(MeshGraphic graphic, in Frame f, float alpha)
    {
        // The cull tests the graphic's rectangle, not its vertices, so a mesh reaching beyond its
        // rectangle is skipped once the rectangle itself is outside the clip.
        if (!Visible(f, 2)) return;
        var mesh = graphic.Mesh;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (indices.Count < 3) return;
        GraphicsDrawn++;
        batch.SetTexture(graphic.Texture != null ? textureId(graphic.Texture) : batch.WhiteTexture);
        var tint = graphic.Tint;
        tint.A *= alpha;
        // Indices left over after the last full triangle are ignored: 8 indices draw two
        // triangles.
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // The cast turns a negative index into a very large number, so one comparison rejects
            // both ends of the range. Only the bad triangle is dropped.
            if ((uint)a >= vertices.Count || (uint)b >= vertices.Count || (uint)c >= vertices.Count) continue;
            var va = vertices[a]; var vb = vertices[b]; var vc = vertices[c];
            batch.Triangle(f[va.Position.X, va.Position.Y], f[vb.Position.X, vb.Position.Y], f[vc.Position.X, vc.Position.Y],
                va.Uv, vb.Uv, vc.Uv, UiBatch.Pack(va.Color * tint), UiBatch.Pack(vb.Color * tint), UiBatch.Pack(vc.Color * tint));
        }
    }

    /// <summary>One pass over the laid-out glyphs: offset in canvas units, one colour (or the markup's colours).</summary>
    void Glyphs(TextLayout layout, in Frame f, Vector2 offset, uint color, bool flat, float blur, float alpha = 1)
    {
        var atlas = fonts.Atlas;
        float iw = atlas.InvWidth, ih = atlas.InvHeight;

        float unit = f.Unit;
        var prm = new Vector4(0, blur, 0, 0);
        var glyphs = layout.Glyphs;
        var origin = f.Min + offset;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            int slot = SlotFor(atlas, g.Entry, g.Size * unit);
            if (slot < 0) continue;
            ref readonly var s = ref atlas.SlotAt(slot);
            if (blur > 0) prm.Y = ShadowBias(s, g.Size * unit, blur);
            float x0 = origin.X + g.X + s.X0 * g.Size, x1 = origin.X + g.X + s.X1 * g.Size;
            float y0 = origin.Y + g.Baseline + s.Y0 * g.Size, y1 = origin.Y + g.Baseline + s.Y1 * g.Size;
            float u0 = s.X * iw, u1 = (s.X + s.W) * iw, vTop = s.Y * ih, vBottom = (s.Y + s.H) * ih;
            uint c = color;
            if (!flat && g.Color >= 0)
            {
                var mc = layout.Colors[g.Color];
                mc.A *= alpha;
                c = UiBatch.Pack(mc);
            }
            batch.Quad(f[x0, y0], f[x0, y1], f[x1, y1], f[x1, y0],
                new Vector2(u0, vBottom), new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom), c, prm);
        }
    }

    /// <summary>
    /// The blur a glyph's shadow can have: a coarse level spreads the glyph's coverage over the whole padded
    /// quad, which then shows as a grey box around every glyph on a light face. The level a pixel reads is
    /// the minification (atlas pixels per screen pixel) plus the bias; it stays where a level's texel and its
    /// filtering neighbour fit in the glyph's padding. Small text, already read from a coarse level, gets no blur.
    /// </summary>
    internal static float ShadowBias(in GlyphAtlas.Slot s, float emPixels, float blur)
    {
        float width = s.X1 - s.X0;
        if (width <= 0 || emPixels <= 0) return 0;
        float atlasEm = s.W / width;
        int pad = GlyphAtlas.Padding[atlasEm > (GlyphAtlas.EmPixels[0] + GlyphAtlas.EmPixels[1]) * 0.5f ? GlyphAtlas.LargeClass : GlyphAtlas.SmallClass];
        float minification = MathF.Log2(MathF.Max(atlasEm / emPixels, 1e-3f));
        float widest = MathF.Log2(pad) - 1;
        return Math.Clamp(widest - minification, 0, blur);
    }

    /// <summary>The atlas slot to draw a glyph from at this many pixels per em; glyphs not made yet are asked for and skipped until they are.</summary>
    static int SlotFor(GlyphAtlas atlas, GlyphEntry entry, float emPixels)
    {
        if (emPixels > GlyphAtlas.LargeThreshold)
        {
            // Until the large version is ready the small one stands in, so text that grows past
            // the threshold doesn't vanish meanwhile. A large slot that is ready but blank ends
            // the search, as there is nothing to draw.
            int large = atlas.Request(entry, GlyphAtlas.LargeClass);
            if (atlas.SlotAt(large).Ready) return atlas.SlotAt(large).Blank ? -1 : large;
        }
        int small = atlas.Request(entry, GlyphAtlas.SmallClass);
        ref readonly var s = ref atlas.SlotAt(small);
        // -1 covers both a glyph still being made and one with no picture; Glyphs skips either.
        return s.Ready && !s.Blank ? small : -1;
    }
}
