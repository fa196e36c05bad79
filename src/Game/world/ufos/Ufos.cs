using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// Sends a saucer over the planet every so often, one at a time, once the player can play freely: the start
/// tutorial is done, a building is owned, the camera can be dragged and no scripted scene covers the screen.
/// </summary>
public class Ufos : Component
{
    public SceneObject? Template;
    /// <summary>The festive saucer, flown from 4 to 9 January.</summary>
    public SceneObject? TemplateReyes;
    /// <summary>Seconds between attempts, picked in this range.</summary>
    public float MinTime = 6;
    public float MaxTime = 60;

    Ufo? current;

    /// <summary>The saucer in flight, if any.</summary>
    public Ufo? Current => current != null ? current : null;

    // The spawner starts whenever its planet is shown, not only the first time: a planet hidden by a trip
    // halts its routines for good, and would otherwise never see a saucer again.
    protected override void OnEnable()
    {
        if (Template != null) Template.SetActive(false);
        if (TemplateReyes != null) TemplateReyes.SetActive(false);
        StartRoutine(Spawn());
    }

    // A saucer caught mid-flight by the planet's hiding would hang frozen in the sky when it comes back.
    protected override void OnDisable()
    {
        var ufo = Current;
        if (ufo != null) SceneObject.Destroy(ufo.Owner);
        current = null;
    }

    IEnumerator Spawn()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(MinTime, MaxTime));
            if (!CanSpawn()) continue;
            var template = ChooseTemplate(Clock.Now);
            if (template == null) continue;
            var clone = SceneObject.Instantiate(template, template.Parent != null ? template.Parent : Owner);
            clone.SetActive(true);
            var ufo = clone.GetComponent<Ufo>();
            if (ufo == null)
            {
                Log.Error("The saucer template " + template.Name + " has no Ufo component");
                SceneObject.Destroy(clone);
                continue;
            }
            current = ufo;
            yield return ufo.Fly();
            current = null;
        }
    }

    /// <summary>The player is free to play: start tutorial done, a building owned, drag on, screen not covered.</summary>
    public static bool CanSpawn()
    {
        if (!Game.HasInstance || !Game.Instance.Ready) return false;
        var game = Game.Instance;
        if (game.WorldCamera == null || !game.WorldCamera.EnableDrag) return false;
        if (!SaveManager.Current.StartTutorialComplete) return false;
        if (game.Incremental.Buildings.Count == 0) return false;
        return !Gui.HasInstance || (Gui.Views.GlobalHideMask & PanelMask.Full) != PanelMask.Full;
    }

    /// <summary>The festive saucer from 4 to 9 January, both days included; the usual one otherwise.</summary>
    public SceneObject? ChooseTemplate(DateTime today)
        => today.Month == 1 && today.Day >= 4 && today.Day <= 9 && TemplateReyes != null ? TemplateReyes : Template;
}
