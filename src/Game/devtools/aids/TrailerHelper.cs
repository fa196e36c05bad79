using System.Collections;
using System.Globalization;
using Dinorama.Engine;

namespace Dinorama.DevTools;

/// <summary>For filming a trailer: speeds the game up over real time and pans the planet camera.</summary>
public class TrailerHelper : Component
{
    /// <summary>Real seconds of acceleration; the time scale then keeps its last value.</summary>
    public float TotalTime;
    public float CameraSpeed = 1;
    public float InitialSpeed;
    public float Acceleration;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return null;
        var camera = Game.Instance.WorldCamera;
        double start = Time.RealTimeDouble;
        while (true)
        {
            double t = Time.RealTimeDouble - start;
            if (t > TotalTime) yield break;
            Time.Scale = (float)(InitialSpeed + t * Acceleration);
            Log.Info("Time scale " + Time.Scale.ToString(CultureInfo.CurrentCulture));
            if (camera != null) camera.Scroll.TargetOffset.X += CameraSpeed * Time.RealDelta;
            yield return null;
        }
    }
}
