using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>A short notice over everything that goes by itself after its seconds of real time; Escape dismisses it sooner.</summary>
public sealed class AdFailureNotice : Component
{
    public float Seconds = 2;
    float shown;
    bool done;

    protected override void Update()
    {
        shown += Time.RealDelta;
        if (shown >= Seconds || Input.GetKeyDown(Key.Escape)) done = true;
    }

    protected override void LateUpdate()
    {
        if (done) ModalLayer.Close(Owner);
    }
}
