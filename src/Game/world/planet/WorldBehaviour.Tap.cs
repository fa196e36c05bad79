using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

// The answer to a tap on the bare planet: the tap effect, the Taps and everyone's reaction.
public partial class WorldBehaviour
{
    /// <summary>The tap effect; its parent object is moved to each tap. May be absent.</summary>
    public ParticleSystem? TapParticles;
    /// <summary>The two effects taps play in turn (the content's and a copy), so quick taps do not cut each other short.</summary>
    public ParticleSystem[] TapParticlesPool = Array.Empty<ParticleSystem>();
    public int nextTapParticles;

    /// <summary>A trigger "shake" set on every planet tap; may be absent.</summary>
    public Animator? TapAnimator;

    /// <summary>The sound of a planet tap, played on a pooled source of the planet's root; may be absent.</summary>
    public AudioEvent? TapAudio;

    /// <summary>A tap on the bare surface at a world point; nothing before the game is ready.</summary>
    public void Tap(Vector3 point)
    {
        if (!Game.HasInstance || !Game.Instance.Ready) return;
        PlayTapParticles(point);
        TapAudio?.Play(AudioManager.GetSource(Owner));
        if (TapAnimator != null) TapAnimator.SetTrigger("shake");
        Game.Instance.Incremental.Click(1);
        MissionsManager.MissionEvent(MissionData.MissionType.TapWorld);
        if (Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.TopBar != null) Gui.Views.TopBar.RegisterTap();
        foreach (var dino in Dinos)
            if (dino != null) dino.Tap();
        foreach (var site in BuildingSites)
            if (site != null && site.BuildingBehaviour != null) site.BuildingBehaviour.TapWorld();
    }

    void PlayTapParticles(Vector3 point)
    {
        if (TapParticles == null || TapParticlesPool.Length == 0) return;
        var effect = TapParticlesPool[nextTapParticles % TapParticlesPool.Length];
        if (effect != null)
        {
            var holder = effect.Owner.Parent != null ? effect.Owner.Parent : effect.Owner;
            holder.Position = point;
            holder.LocalRotation = MathX.LookRotation(-point, MathX.Up);
            effect.Stop();
            effect.Play();
        }
        nextTapParticles = (nextTapParticles + 1) % 2;
    }

    /// <summary>The pool of two tap effects: the content's and one under a copy of its parent.</summary>
    partial void StartTapEffect()
    {
        if (TapParticles == null) return;
        var holder = TapParticles.Owner.Parent;
        if (holder == null)
        {
            TapParticlesPool = new[] { TapParticles };
            return;
        }
        var copy = SceneObject.Instantiate(holder, holder.Position, holder.Rotation, holder.Parent);
        var second = copy.GetComponentInChildren<ParticleSystem>(true);
        TapParticlesPool = second != null ? new[] { TapParticles, second } : new[] { TapParticles };
    }
}
