using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Emits one particle of its own effect on request; animations call <see cref="Emit"/> at their event points.</summary>
public class ParticleEmitter : Component
{
    public ParticleSystem? m_ParticleSystem;

    protected override void Awake() => m_ParticleSystem = Owner.GetComponent<ParticleSystem>();

    public void Emit()
    {
        if (m_ParticleSystem != null) m_ParticleSystem.Emit(1);
    }
}
