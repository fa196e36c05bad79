/*
 * Enabling starts an endless routine that sets the trigger on the listed animators; disabling
 * stops it, so enabling again begins with a fresh wait.
 */
using System.Collections;
using Dinorama.Engine;

/// <summary>Fires an animator trigger at random intervals while enabled.</summary>
public sealed class AnimationRandomTrigger : Component
{
    public List<Animator> Animators = new();
    public float MinTime = 4, MaxTime = 6;
    public string Trigger = "";
    Routine? routine;

    protected override void OnEnable() => routine = StartRoutine(Fire());

    protected override void OnDisable()
    {
        routine?.Stop();
        routine = null;
    }

    IEnumerator Fire()
    {
        while (true)
        {
            // Drawn anew each round; one wait serves the whole list, so its animators fire
            // together.
            yield return Wait.Seconds(Rng.Range(MinTime, MaxTime));
            foreach (var a in Animators)
                if (a != null) a.SetTrigger(Trigger);
        }
    }
}
