using System.Collections;

namespace Dinorama.Engine;

/// <summary>The routine registry: starting, resuming once per frame in start order, and stopping by host.</summary>
public static class Routines
{
    static readonly List<Routine> all = new();

    public static int RunningCount => all.Count(r => r.IsRunning);

    internal static Routine Start(Component host, IEnumerator body)
    {
        if (body == null) throw new ArgumentNullException(nameof(body));
        if (!host.IsAlive || !host.Owner.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because {host} is not active");
            return Routine.Finished();
        }
        var r = new Routine(host, body);
        (host.routines ??= new List<Routine>()).Add(r);
        all.Add(r);
        r.Step();
        return r;
    }

    internal static void StopAll(Component host)
    {
        var list = host.routines;
        if (list == null || list.Count == 0) return;
        foreach (var r in list.ToArray()) r.Stop();
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over, in the order they were started.</summary>
    internal static void ResumeAll()
    {
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.IsRunning && r.Ready()) r.Step();
        }
        all.RemoveAll(r => !r.IsRunning);
    }

    internal static void Reset()
    {
        foreach (var r in all.ToArray()) r.Stop();
        all.Clear();
    }
}
