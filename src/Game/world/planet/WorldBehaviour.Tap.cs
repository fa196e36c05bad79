using System.Numerics;
using Dinorama.Engine;

// The answer to a tap on the bare planet: the tap effect, the Taps and everyone's reaction.
public partial class WorldBehaviour
{
    /// <summary>A trigger "shake" set on every planet tap; may be absent.</summary>
    public Animator? TapAnimator;
    /// <summary>The planet's own answer to a tap, played from the start on every tap; may be absent.</summary>
    public Director? TapTimeline;

    /// <summary>A tap on the bare surface at a world point; nothing before the game is ready.</summary>
    public void Tap(Vector3 point)
    {
        if (!Game.HasInstance || !Game.Instance.Ready) return;
        PlayTapParticles(point);
        TapAnimator?.SetTrigger("shake");
        if (TapTimeline != null)
        {
            TapTimeline.Stop();
            TapTimeline.Play();
        }
        Game.Instance.Incremental.Click(1);
        MissionsManager.MissionEvent(MissionData.MissionType.TapWorld);
        if (Gui.HasInstance && Gui.Instance.GuiViews != null) Gui.Views.TopBar?.RegisterTap();
        foreach (var dino in Dinos)
            if (dino != null) dino.Tap();
        foreach (var site in BuildingSites)
            if (site != null && site.BuildingBehaviour != null) site.BuildingBehaviour.TapWorld();
    }

    partial void PlayTapParticles(Vector3 point);
}
