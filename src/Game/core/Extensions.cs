namespace Dinorama.Core;

public static class Extensions
{
    /// <summary>Calls the action on each element in order; a failure is passed on after the enumerator is released.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence) action(item);
    }
}
