using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Planets;

/// <summary>
/// A label in the world that fades out and shrinks as it turns to the far side of the planet, and grows a
/// little when the camera zooms in.
/// </summary>
public class SphereAlphaUI : Component
{
    public float m_MinScale = 0.3f;
    public float m_MaxScale = 1;
    /// <summary>How much nearer than the planet centre the label must be to show fully.</summary>
    public float m_ScaleDistance = 30;
    public float m_CloseUpScale = 1.5f;
    public Vector3 m_StartScale = Vector3.One;
    public CanvasGroup? m_CanvasGroup;

    protected override void Awake()
    {
        m_StartScale = Owner.LocalScale;
        m_CanvasGroup = Owner.GetComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        var worldCamera = Game.HasInstance ? Game.Instance.WorldCamera : null;
        var camera = worldCamera != null ? worldCamera.Camera : null;
        if (worldCamera == null || camera == null) return;
        float centreDepth = camera.WorldToViewportPoint(Vector3.Zero).Z;
        float depth = camera.WorldToViewportPoint(Owner.Position).Z;
        float t = MathX.Clamp01((centreDepth - depth) / m_ScaleDistance);
        float closeUp = MathX.Lerp(1, m_CloseUpScale, 1 - worldCamera.DistanceAlpha);
        Owner.LocalScale = m_StartScale * MathX.Lerp(m_MinScale, m_MaxScale, t) * closeUp;
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = t;
    }
}
