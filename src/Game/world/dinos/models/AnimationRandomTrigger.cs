using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Planets;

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
            // A wait of game seconds counted here: a wait object each time would be garbage every few seconds.
            double start = Time.GameTimeDouble;
            float seconds = Rng.Range(MinTime, MaxTime);
            do yield return null;
            while (Time.GameTimeDouble - start < seconds);
            foreach (var a in Animators)
                if (a != null) a.SetTrigger(Trigger);
        }
    }
}
