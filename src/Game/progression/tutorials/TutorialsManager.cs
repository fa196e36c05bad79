namespace Dinorama.Progression;

/// <summary>
/// Asked before a tutorial starts and told when one ends. Only registered tutorials hold others back; the
/// game registers none, so every tutorial starts when asked and several may run together.
/// </summary>
public class TutorialsManager : SingletonBehaviour<TutorialsManager>
{
    public readonly List<StepsTutorial> m_Tutorials = new();
    public readonly List<StepsTutorial> m_Queue = new();

    public void AddTutorial(StepsTutorial tutorial)
    {
        if (!m_Tutorials.Contains(tutorial)) m_Tutorials.Add(tutorial);
    }

    /// <summary>May the tutorial start now? One that must wait is queued.</summary>
    public bool OnStart(StepsTutorial tutorial)
    {
        if (!Playing()) return true;
        m_Queue.Add(tutorial);
        return false;
    }

    public void OnEnd()
    {
        var next = PopHighest();
        if (next != null) next.StartTutorial(0);
    }

    internal bool Playing()
    {
        foreach (var t in m_Tutorials)
            if (t != null && t.Playing) return true;
        return false;
    }

    /// <summary>Takes the registered tutorial of the highest priority (the earliest among equals) out of the list.</summary>
    internal StepsTutorial? PopHighest()
    {
        int best = -1;
        for (int i = 0; i < m_Tutorials.Count; i++)
        {
            var t = m_Tutorials[i];
            if (t == null) continue;
            if (best < 0 || t.priority > m_Tutorials[best].priority) best = i;
        }
        if (best < 0) return null;
        var chosen = m_Tutorials[best];
        m_Tutorials.RemoveAt(best);
        return chosen;
    }

    /// <summary>The scene's manager may let a tutorial start; with none in the scene every tutorial may.</summary>
    internal static bool MayStart(StepsTutorial tutorial) => !HasInstance || Instance.OnStart(tutorial);

    internal static void Ended()
    {
        if (HasInstance) Instance.OnEnd();
    }
}
