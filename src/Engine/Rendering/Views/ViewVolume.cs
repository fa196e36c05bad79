using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// What one camera pass can see: its view frustum and the balls (planets) that hide what is behind them.
/// Tests take a world-space bounding sphere; they are conservative, so nothing visible is ever dropped.
/// </summary>
public sealed class ViewVolume
{
    const int MaxOccluders = 8;

    Matrix4x4 worldToCamera = Matrix4x4.Identity;
    Vector3 eye;
    float near, far, sideX, sideY, normX, normY;
    readonly Vector3[] occluderAxis = new Vector3[MaxOccluders];
    readonly float[] occluderDistance = new float[MaxOccluders];
    readonly float[] occluderCosCone = new float[MaxOccluders];
    readonly float[] occluderSilhouette = new float[MaxOccluders];
    readonly Vector4[] occluderSphere = new Vector4[MaxOccluders];
    int occluders, occludersSeen;

    /// <summary>Code bits of <see cref="Classify"/>: past one of the six planes, or behind occluder k (bit 6 + k).</summary>
    public const int OutLeft = 1, OutRight = 2, OutBottom = 4, OutTop = 8, OutNear = 16, OutFar = 32, BehindOccluder = 64;

    /// <summary>
    /// Changes whenever the frustum or an occluder changes; with <see cref="OccluderCount"/> it tells whether
    /// what this volume culls is still what it culled before.
    /// </summary>
    public int Version { get; private set; }

    public Vector3 Eye => eye;
    /// <summary>Pixels one world unit covers at depth 1 (0 when the pixel size is not known).</summary>
    public float PixelsPerUnit { get; private set; }
    public int OccluderCount => occluders;
    /// <summary>
    /// True when the pass samples each pixel once at its centre (no multisampling) and its viewport is the
    /// whole <see cref="SetView"/> pixel size: a triangle that holds no pixel centre then draws nothing.
    /// </summary>
    public bool SamplesPixelCentres
    {
        get => samplesPixelCentres;
        set { if (value != samplesPixelCentres) { samplesPixelCentres = value; Version++; } }
    }
    bool samplesPixelCentres;
    float halfWidth, halfHeight;
    /// <summary>Added to a <see cref="Classify(Vector3, out Vector2)"/> pixel, puts the pixel centres on whole numbers.</summary>
    public Vector2 PixelCentreOffset => new(halfWidth - 0.5f, halfHeight - 0.5f);

    /// <summary>Sets the frustum of a camera pose (world to camera, looking along +z).</summary>
    public void SetView(Matrix4x4 worldToCamera, float fieldOfView, float aspect, float near, float far, int pixelHeight = 0)
    {
        float newSideY = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad), newSideX = newSideY * aspect;
        if (worldToCamera != this.worldToCamera || near != this.near || far != this.far || newSideX != sideX || newSideY != sideY) Version++;
        this.worldToCamera = worldToCamera;
        Matrix4x4.Invert(worldToCamera, out var toWorld);
        eye = toWorld.Translation;
        this.near = near;
        this.far = far;
        sideY = newSideY;
        sideX = newSideX;
        normX = 1f / MathF.Sqrt(1 + sideX * sideX);
        normY = 1f / MathF.Sqrt(1 + sideY * sideY);
        PixelsPerUnit = pixelHeight / (2 * sideY);
        halfHeight = pixelHeight * 0.5f;
        halfWidth = halfHeight * aspect;
        occluders = 0;
    }

    public void SetView(Camera camera, int pixelWidth, int pixelHeight)
        => SetView(camera.WorldToCamera, camera.FieldOfView, pixelHeight == 0 ? 1 : pixelWidth / (float)pixelHeight,
            MathF.Max(1e-4f, camera.Near), MathF.Max(camera.Near * 1.001f, camera.Far), pixelHeight);

    /// <summary>How many pixels across a sphere at this depth covers.</summary>
    public float PixelsAcross(float radius, float depth) => depth <= near ? float.MaxValue : 2 * radius * PixelsPerUnit / depth;

    /// <summary>Adds a ball that hides what is fully behind it; ignored when the eye is inside it.</summary>
    public void AddOccluder(Vector3 centre, float radius)
    {
        if (occluders == MaxOccluders || radius <= 0) return;
        var toCentre = centre - eye;
        float d = toCentre.Length();
        if (d <= radius * 1.0001f) return;
        int i = occluders++;
        var sphere = new Vector4(centre, radius);
        if (i >= occludersSeen || occluderSphere[i] != sphere) Version++;
        occluderSphere[i] = sphere;
        occludersSeen = Math.Max(occludersSeen, occluders);
        occluderAxis[i] = toCentre / d;
        occluderDistance[i] = d;
        float sin = radius / d;
        occluderCosCone[i] = MathF.Sqrt(1 - sin * sin);
        // The ball's outline seen from the eye lies in this plane (distance along the axis); past it,
        // every ray inside the cone has already hit the ball.
        occluderSilhouette[i] = (d * d - radius * radius) / d;
    }

    /// <summary>Adds every enabled <see cref="Occluder"/> of the loaded scenes.</summary>
    public void AddSceneOccluders()
    {
        var all = Occluder.AllEnabled;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) AddOccluder(all[i].Centre, all[i].WorldRadius);
    }

    /// <summary>Whether the sphere reaches into the frustum; gives its centre's depth along the view.</summary>
    public bool InFrustum(Vector3 centre, float radius, out float depth)
    {
        var c = Vector3.Transform(centre, worldToCamera);
        depth = c.Z;
        if (c.Z + radius < near || c.Z - radius > far) return false;
        // Distance past each side plane (through the eye, tilted by the half angles).
        if ((MathF.Abs(c.X) - c.Z * sideX) * normX > radius) return false;
        if ((MathF.Abs(c.Y) - c.Z * sideY) * normY > radius) return false;
        return true;
    }

    /// <summary>Whether the sphere lies wholly in the shadow of one of the occluders, as seen from the eye.</summary>
    public bool Occluded(Vector3 centre, float radius)
    {
        if (occluders == 0) return false;
        var toSphere = centre - eye;
        float dist = toSphere.Length();
        if (dist <= radius) return false;
        var dir = toSphere / dist;
        float sinR = radius / dist, cosR = MathF.Sqrt(1 - sinR * sinR);
        for (int i = 0; i < occluders; i++)
        {
            float along = Vector3.Dot(toSphere, occluderAxis[i]);
            // Its nearest point must be past the outline's plane ...
            if (along - radius < occluderSilhouette[i]) continue;
            // ... and its whole cone of directions inside the ball's: angle to the axis plus its own
            // angular radius at most the ball's; both angles are below 90 degrees, so cosines compare them.
            float cosA = Vector3.Dot(dir, occluderAxis[i]);
            if (cosA <= 0) continue;
            float sinA = MathF.Sqrt(MathF.Max(0, 1 - cosA * cosA));
            float cosSum = cosA * cosR - sinA * sinR;
            if (cosSum >= occluderCosCone[i]) return true;
        }
        return false;
    }

    /// <summary>
    /// Which planes a point lies past and which occluders hide it (the <c>Out</c> bits and
    /// <see cref="BehindOccluder"/> shifted by the occluder's number); 0 when it is in view. A shape whose
    /// corners all share a bit lies wholly past that plane or behind that ball, both being convex.
    /// </summary>
    public int Classify(Vector3 point) => Classify(point, out _);

    /// <summary>
    /// <see cref="Classify"/>, also giving where the point lands in window pixels (from the centre of the view,
    /// y up) when it lies past the near plane.
    /// </summary>
    public int Classify(Vector3 point, out Vector2 pixel)
    {
        var c = Vector3.Transform(point, worldToCamera);
        pixel = c.Z >= near ? new Vector2(c.X, c.Y) * (PixelsPerUnit / c.Z) : default;
        int code = 0;
        if (c.X < -c.Z * sideX) code |= OutLeft;
        else if (c.X > c.Z * sideX) code |= OutRight;
        if (c.Y < -c.Z * sideY) code |= OutBottom;
        else if (c.Y > c.Z * sideY) code |= OutTop;
        if (c.Z < near) code |= OutNear;
        else if (c.Z > far) code |= OutFar;
        if (occluders == 0) return code;
        var toPoint = point - eye;
        float lengthSquared = toPoint.LengthSquared();
        for (int i = 0; i < occluders; i++)
        {
            // Past the outline's plane and inside the ball's cone seen from the eye: the ray met the ball first.
            float along = Vector3.Dot(toPoint, occluderAxis[i]);
            if (along <= occluderSilhouette[i]) continue;
            float cos = occluderCosCone[i];
            if (along * along >= cos * cos * lengthSquared) code |= BehindOccluder << i;
        }
        return code;
    }

    public bool Visible(Vector3 centre, float radius, out float depth)
        => InFrustum(centre, radius, out depth) && !Occluded(centre, radius);
}
