using System.Diagnostics;
using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>
/// A catalogue: a data asset named after its class (content/data/Ages.json for <c>Ages</c>) holding the
/// definitions in the order the content gives them. Loaded on first use and kept; <see cref="Reload"/>
/// reads it again.
/// </summary>
/// <typeparam name="T">The definition kind.</typeparam>
/// <typeparam name="Ts">The catalogue class itself.</typeparam>
public abstract class ResourceList<T, Ts> : DataAsset
    where T : ResourceType
    where Ts : ResourceList<T, Ts>
{
    /// <summary>The definitions in content order (the order of ages, of the dino list, of the tech tree).</summary>
    public T[] SerializeList = Array.Empty<T>();

    static T[]? list;
    static Ts? instance;
    static Dictionary<string, T>? dictionary;

    static ResourceList() => EngineLoop.ResetHooks += Forget;

    static string CatalogueName => typeof(Ts).Name;

    /// <summary>The catalogue asset; loaded again whenever the held one has gone. None when the content lacks it.</summary>
    public static Ts? Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive) instance = Assets.Load<Ts>(CatalogueName);
            return instance;
        }
    }

    /// <summary>The definitions, taken once from the asset.</summary>
    public static T[] List
        => list ??= Instance?.SerializeList
                    ?? throw new InvalidOperationException($"The catalogue {CatalogueName} is missing from the content.");

    /// <summary>Name to definition; a later definition of the same name replaces an earlier one.</summary>
    public static Dictionary<string, T> Dictionary
    {
        get
        {
            if (dictionary != null) return dictionary;
            var map = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (var item in List)
            {
                if (item?.Name != null) map[item.Name] = item;
            }
            return dictionary = map;
        }
    }

    /// <summary>The definition of that name (letter case counts); logs an error and gives none otherwise.</summary>
    public static T? ByName(string? name)
    {
        if (name == null)
        {
            Log.Error(CatalogueName + ".ByName: null name \n" + new StackTrace(1, true));
            return null;
        }
        if (Dictionary.TryGetValue(name, out var item)) return item;
        Log.Error(CatalogueName + ".ByName: unknown " + name + "\n" + new StackTrace(1, true));
        return null;
    }

    public static bool IsInList(string? name) => name != null && Dictionary.ContainsKey(name);

    /// <summary>Forgets the catalogue so that the next use reads the asset from the content again.</summary>
    public static void Reload()
    {
        Assets.Release(CatalogueName);
        Forget();
    }

    static void Forget()
    {
        list = null;
        instance = null;
        dictionary = null;
    }
}
