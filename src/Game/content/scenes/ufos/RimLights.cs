using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The saucer's rim lights chase each other: the two halves of the ring take turns at the bright material,
/// so the blink costs a material swap and no new mesh.
/// </summary>
public sealed class RimLights : Component
{
    public MeshRenderer? Even, Odd;
    public Material? Lit, Dim;
    public float Period = 0.5f;

    bool? evenLit;

    protected override void Update()
    {
        bool even = (int)(Time.GameTime / (Period * 0.5f)) % 2 == 0;
        if (evenLit == even) return;
        evenLit = even;
        if (Even != null) Even.SharedMaterial = even ? Lit : Dim;
        if (Odd != null) Odd.SharedMaterial = even ? Dim : Lit;
    }
}
