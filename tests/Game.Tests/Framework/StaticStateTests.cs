using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Dinorama.Engine;

namespace GameTests.Framework;

/// <summary>
/// Every static of the engine, the platform stand-ins and the game either cannot change (readonly and of an
/// immutable type), or is put back by <see cref="EngineLoop.Reset"/>, or is one of the few kept on purpose
/// below. A static that is none of these carries one run's state into the next.
/// </summary>
public sealed class StaticStateTests
{
    static readonly Assembly[] Scanned =
    {
        typeof(EngineLoop).Assembly,
        typeof(Dinorama.Platform.Store.SimulatedStore).Assembly,
        typeof(Game).Assembly,
    };

    /// <summary>
    /// What stays across a reset, each for its reason: a type (all its statics) or Type.member, by full name. Content caches hold
    /// what the same content always makes again; process state belongs to the program, not to one run.
    /// </summary>
    static readonly Dictionary<string, string> Kept = new()
    {
        // Content caches: meshes, materials, clips and sprites made from code, the same in every run.
        ["Dinorama.Content.DinoMeshes"] = "dino meshes, made once",
        ["Dinorama.Content.DinoModels"] = "dino materials, made once",
        ["Dinorama.Content.DinoClips.controllers"] = "dino animation controllers, made once",
        ["Dinorama.Content.ShapeBuilder"] = "shared primitive meshes",
        ["Dinorama.Content.BuildingShapes.made"] = "building meshes by shape and level",
        ["Dinorama.Content.BuildingShape.puff"] = "the shared smoke-puff mesh",
        ["Dinorama.Content.BuildingMaterials"] = "shared building materials",
        ["Dinorama.Content.DwellingScenes.material"] = "the shared dwelling material",
        ["Dinorama.Content.PlanetSites.plotMaterial"] = "the shared plot material",
        ["Dinorama.Engine.MeshBvh.cache"] = "ray-test trees, weakly keyed by their mesh",
        ["Dinorama.Planets.Neighbours.byGrid"] = "cell neighbours, weakly keyed by their grid",
        ["Dinorama.Content.SoundBank"] = "synthesised clips (made on a worker at start-up, before the first run) and their making time",
        ["Dinorama.Content.WorkSound.ClipByName"] = "handed over by the sound bank when it is made, once a process",
        ["Dinorama.Content.UiSprites"] = "the interface atlas and its sprites",
        ["Dinorama.Content.MenuIcons.sprites"] = "icon sprites, drawn once",
        ["Dinorama.Content.TechIcons.sprites"] = "icon sprites, drawn once",
        ["Dinorama.Content.TechIcons.drawing"] = "the same icons while a worker draws them at launch",
        ["Dinorama.Content.TopBarIcons.sprites"] = "icon sprites, drawn once",
        ["Dinorama.Content.MissionIcons"] = "the mission icon atlas and its index",
        ["Dinorama.Content.OverlayShapes.sprites"] = "overlay sprites, drawn once",
        ["Dinorama.Content.TutorialShapes.sprites"] = "tutorial sprites, drawn once",
        ["Dinorama.UserInterface.GuiHelper.currencySprites"] = "currency sprite names, built once",
        ["Dinorama.Progression.MissionFieldNames.planets"] = "save field names by planet, the same every time",
        ["Dinorama.Progression.MissionTerms.inWorld"] = "term keys by planet, the same every time",
        ["Dinorama.Planets.AudioEvent.all"] = "weak references to every audio event; the reset puts back each one's play state",
        ["Dinorama.Engine.Animator.methods"] = "reflection: clip event methods by type",
        ["Dinorama.Engine.Cloning.fieldsByType"] = "reflection: cloned fields by type",
        ["Dinorama.Engine.Lifecycle.hooks"] = "reflection: the hooks a component type overrides",
        // Definitions made in code: their objects have settable fields but nothing writes them after start.
        ["Dinorama.Services.ShopItems"] = "the shop's item definitions",
        ["Dinorama.Services.IAPs"] = "the store's product definitions",
        ["Dinorama.Content.DinoOutfit"] = "outfit definitions",
        ["Dinorama.Content.DinoShape.All"] = "dino shape definitions",
        ["Dinorama.Content.MusicLoops.Styles"] = "music style definitions",
        ["Dinorama.UserInterface.LocalizationHelper.LanguageSets"] = "font character sets by language",
        // The process's own, set by the program around the run, or counting across runs on purpose.
        ["Dinorama.Engine.AppPaths"] = "the data folder the program claimed and the content folder",
        ["Dinorama.Engine.Log"] = "the log file the program opened before the host, the console switch, the capture a fixture holds",
        ["Dinorama.Platform.CrashReporter"] = "the crash reporter of the process",
        ["Dinorama.Engine.Http.client"] = "one connection pool for the process",
        ["Dinorama.Engine.Http.pending"] = "requests still on the network; their answers are dropped by the run count",
        ["Dinorama.Engine.Scene.nextHandle"] = "scene handles stay unique across runs, so an old handle matches no new scene",
        ["Dinorama.Engine.EngineLoop.ResetHooks"] = "the reset itself",
        ["Dinorama.Engine.EngineLoop.systems"] = "facilities register their systems by name, again after a reset",
        ["Dinorama.Engine.UI.RectTransform.chain"] = "a scratch list, cleared at each use",
        ["Dinorama.Screens.BuildingHUDBase.chain"] = "a scratch list, cleared at each use",
        ["Dinorama.Planets.CSphereFlyingBehaviour.hits"] = "a scratch buffer the raycast fills at each use",
    };

    [Fact]
    public void EveryStaticIsImmutableJoinedToTheResetOrKeptOnPurpose()
    {
        var problems = new List<string>();
        var seen = new HashSet<string>();
        var tally = new SortedDictionary<string, int>();
        EngineLoop.Reset();
        foreach (var field in StaticFields())
        {
            var name = NameOf(field);
            seen.Add(name);
            string verdict;
            if (KeptFor(name) is { } key) { verdict = "kept"; seen.Add(key); }
            else
            {
                var problem = Check(field, out verdict);
                if (problem != null) problems.Add(name + ": " + problem);
            }
            tally[verdict] = tally.GetValueOrDefault(verdict) + 1;
        }
        EngineLoop.Reset();
        problems.AddRange(Kept.Keys.Where(k => !seen.Contains(k)).Select(k => k + ": kept, but there is no such static"));
        if (Environment.GetEnvironmentVariable("STATIC_STATE_TALLY") is { Length: > 0 } tallyFile)
            File.WriteAllLines(tallyFile, tally.Select(t => t.Key + " " + t.Value).Concat(problems));
        Assert.True(problems.Count == 0, problems.Count + " statics outlive a reset:\n" + string.Join("\n", problems.Order()));
    }

    static string? KeptFor(string name)
    {
        if (Kept.ContainsKey(name)) return name;
        var type = name[..name.LastIndexOf('.')];
        if (type.IndexOf('<') is > 0 and var open) type = type[..open];
        return Kept.ContainsKey(type) ? type : null;
    }

    static IEnumerable<FieldInfo> StaticFields()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var types = Scanned.SelectMany(a => a.GetTypes()).ToList();
        foreach (var declared in types)
        {
            // Closures, lambda caches, iterators, fixed buffers: the compiler's own, holding nothing of a run.
            if (IsCompilerMade(declared)) continue;
            // A generic type has statics of its own for each of its uses: those the assemblies derive from.
            var closed = declared.IsGenericTypeDefinition ? ClosedUses(declared, types) : new[] { declared };
            foreach (var type in closed)
            foreach (var field in type.GetFields(flags))
            {
                if (field.IsLiteral) continue;
                yield return field;
            }
        }
    }

    static IEnumerable<Type> ClosedUses(Type definition, List<Type> types)
    {
        var uses = new HashSet<Type>();
        foreach (var t in types)
            for (var b = t.BaseType; b != null; b = b.BaseType)
                if (b.IsGenericType && !b.ContainsGenericParameters && b.GetGenericTypeDefinition() == definition) uses.Add(b);
        return uses;
    }

    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>Type.member, with an auto-property named as the property and generic types without their arity.</summary>
    static string NameOf(FieldInfo field)
    {
        var member = field.Name;
        if (member.StartsWith('<') && member.EndsWith(">k__BackingField")) member = member[1..member.IndexOf('>')];
        var type = field.DeclaringType!;
        var typeName = type.IsGenericType
            ? type.GetGenericTypeDefinition().FullName![..type.GetGenericTypeDefinition().FullName!.IndexOf('`')] + "<" + string.Join(",", type.GetGenericArguments().Select(a => a.Name)) + ">"
            : (type.FullName ?? type.Name).Replace('+', '.');
        return typeName + "." + member;
    }

    /// <summary>Null when the static is sound; the verdict names the way it is.</summary>
    static string? Check(FieldInfo field, out string verdict)
    {
        var value = field.GetValue(null);
        if (field.IsInitOnly && IsImmutable(value, new HashSet<object>(ReferenceEqualityComparer.Instance)))
        {
            verdict = "readonly immutable";
            return null;
        }
        if (value != null && ResetEmpties(value))
        {
            verdict = field.IsInitOnly ? "readonly collection emptied" : "collection emptied";
            return null;
        }
        if (field.IsInitOnly && IsTable(value))
        {
            verdict = "readonly table";
            return null;
        }
        if (field.IsInitOnly)
        {
            verdict = "readonly mutable";
            return "readonly, but a " + Describe(value?.GetType() ?? field.FieldType) + " that the reset does not empty";
        }
        verdict = "settable reset";
        object? standIn;
        try { standIn = StandIn(field.FieldType, value); }
        catch (NotSupportedException ex)
        {
            verdict = "settable unchecked";
            return "no stand-in value to check it with: " + ex.Message;
        }
        try
        {
            field.SetValue(null, standIn);
            try { EngineLoop.Reset(); }
            catch (Exception ex)
            {
                verdict = "settable reset failed";
                return "the reset failed with a stand-in in it: " + ex.GetType().Name + " " + ex.Message;
            }
            var after = field.GetValue(null);
            bool kept = field.FieldType.IsValueType ? Equals(after, standIn) : ReferenceEquals(after, standIn);
            if (!kept) return null;
            verdict = "settable not reset";
            return "settable " + Describe(field.FieldType) + " that the reset leaves as it is";
        }
        finally
        {
            if (ReferenceEquals(field.GetValue(null), standIn) || (field.FieldType.IsValueType && Equals(field.GetValue(null), standIn)))
                field.SetValue(null, value);
        }
    }

    static string Describe(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(Describe)) + ">" : t.Name;

    static readonly Type[] ImmutableLeaves =
    {
        typeof(string), typeof(decimal), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
        typeof(object), typeof(Lock), typeof(System.Text.UTF8Encoding), typeof(System.Text.RegularExpressions.Regex),
        typeof(System.Globalization.CultureInfo),
        // Serializer options freeze at their first use.
        typeof(System.Text.Json.JsonSerializerOptions),
    };

    /// <summary>
    /// Whether nothing reachable from the value can change: primitives, strings and such, delegates, empty arrays,
    /// frozen and immutable collections of immutable items, and objects whose fields are all readonly and immutable.
    /// </summary>
    static bool IsImmutable(object? value, HashSet<object> visiting)
    {
        if (value == null) return true;
        var t = value.GetType();
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || ImmutableLeaves.Contains(t) || typeof(Type).IsAssignableFrom(t)) return true;
        if (value is Delegate) return true;
        if (value is Array array) return array.Length == 0;
        if (!t.IsValueType && !visiting.Add(value)) return true;
        if (t.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable")
            return ((IEnumerable)value).Cast<object?>().All(item => IsImmutable(item, visiting));
        // Any other runtime class (a builder, a stream, a client) is taken to change; runtime structs are read field by field.
        if (t.Namespace?.StartsWith("System") == true && !t.IsValueType) return false;
        for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A struct held in a readonly field is copied on change; a class's fields must be readonly themselves.
                if (!t.IsValueType && !f.IsInitOnly) return false;
                if (!IsImmutable(f.GetValue(value), visiting)) return false;
            }
        return true;
    }

    /// <summary>
    /// A table: a readonly array, list, set or dictionary of immutable items, filled where it is declared. Nothing
    /// here can tell that it is never written to later; a collection the run fills must be emptied by the reset.
    /// </summary>
    static bool IsTable(object? value)
        => value != null && (value is Array || value.GetType().Namespace == "System.Collections.Generic")
           && ((IEnumerable)value).Cast<object?>().Any()
           && ((IEnumerable)value).Cast<object?>().All(item => IsImmutable(item, new HashSet<object>(ReferenceEqualityComparer.Instance)));

    /// <summary>For a collection: puts a stand-in item in, resets, and tells whether the item went.</summary>
    static bool ResetEmpties(object collection)
    {
        var t = collection.GetType();
        if (collection is System.Text.StringBuilder text)
        {
            text.Append("\u0001stand-in");
            EngineLoop.Reset();
            return text.Length == 0;
        }
        if (t.IsArray || t.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable") return false;
        var add = FindAdd(t, out var itemType);
        if (add == null) return false;
        object? item;
        try { item = StandIn(itemType, itemType.IsValueType ? Activator.CreateInstance(itemType) : null); }
        catch (NotSupportedException) { return false; }
        try { add(collection, item); }
        catch (TargetInvocationException) { return false; }
        try { EngineLoop.Reset(); }
        catch (Exception) { Remove(collection, item); return false; }
        if (!Contains(collection, item)) return true;
        Remove(collection, item);
        return false;
    }

    static Action<object, object?>? FindAdd(Type t, out Type itemType)
    {
        itemType = typeof(object);
        var icoll = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (icoll != null)
        {
            itemType = icoll.GetGenericArguments()[0];
            var m = icoll.GetMethod("Add")!;
            return (c, item) => m.Invoke(c, new[] { item });
        }
        if (!typeof(IEnumerable).IsAssignableFrom(t)) return null;
        foreach (var name in new[] { "Enqueue", "Push", "TryAdd", "Add" })
        {
            var m = t.GetMethods().FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 1);
            if (m == null) continue;
            itemType = m.GetParameters()[0].ParameterType;
            return (c, item) => m.Invoke(c, new[] { item });
        }
        return null;
    }

    static bool Contains(object collection, object? item)
    {
        foreach (var x in (IEnumerable)collection)
            if (item is { } && item.GetType().IsValueType ? Equals(x, item) : ReferenceEquals(x, item)) return true;
        return false;
    }

    /// <summary>Takes a stand-in back out of a collection the reset did not empty, so the check leaves no trace.</summary>
    static void Remove(object collection, object? item)
    {
        var t = collection.GetType();
        var icoll = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (icoll != null) { icoll.GetMethod("Remove")!.Invoke(collection, new[] { item }); return; }
        // Queues and stacks: taken out whole and put back without the stand-in.
        var rest = ((IEnumerable)collection).Cast<object?>().Where(x => !ReferenceEquals(x, item) && !Equals(x, item)).ToList();
        if (t.GetMethod("Clear") is { } clear) clear.Invoke(collection, null);
        else if (collection is IProducerConsumerCollection<object> pc) while (pc.TryTake(out _)) { }
        var add = FindAdd(t, out _)!;
        if (t.Name.StartsWith("Stack") || t.Name.StartsWith("ConcurrentStack")) rest.Reverse();
        foreach (var x in rest) add(collection, x);
    }

    /// <summary>A value of the type that differs from the current one (for references: another object).</summary>
    static object? StandIn(Type t, object? current)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner)
            return current == null ? StandIn(inner, Activator.CreateInstance(inner)) : null;
        if (t.IsEnum)
        {
            // A value no name stands for, so that it is in no table keyed by the enum.
            long n = Convert.ToInt64(current) + 7;
            while (Enum.IsDefined(t, Enum.ToObject(t, n))) n++;
            return Enum.ToObject(t, n);
        }
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: return !(bool)current!;
            case TypeCode.Char: return (char)((char)current! + 7);
            case TypeCode.SByte: return (sbyte)((sbyte)current! ^ 0x35);
            case TypeCode.Byte: return (byte)((byte)current! ^ 0x35);
            case TypeCode.Int16: return (short)((short)current! ^ 0x3535);
            case TypeCode.UInt16: return (ushort)((ushort)current! ^ 0x3535);
            case TypeCode.Int32: return (int)current! ^ 0x353535;
            case TypeCode.UInt32: return (uint)current! ^ 0x353535u;
            case TypeCode.Int64: return (long)current! ^ 0x353535L;
            case TypeCode.UInt64: return (ulong)current! ^ 0x353535UL;
            case TypeCode.Single: return float.IsFinite((float)current!) ? (float)current! + 3535f : 3535f;
            case TypeCode.Double: return double.IsFinite((double)current!) ? (double)current! + 3535 : 3535d;
            case TypeCode.Decimal: return (decimal)current! + 3535;
            case TypeCode.DateTime: return ((DateTime)current!).Year > 3000 ? DateTime.MinValue : ((DateTime)current!).AddDays(35);
            case TypeCode.String: return current + "\u0001stand-in";
        }
        if (t == typeof(TimeSpan)) return (TimeSpan)current! + TimeSpan.FromSeconds(35);
        if (t == typeof(Guid)) return Guid.NewGuid();
        if (t == typeof(object)) return new object();
        if (typeof(Type).IsAssignableFrom(t)) return typeof(StaticStateTests);
        if (typeof(Delegate).IsAssignableFrom(t)) return NoOp(t);
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 1);
        if (t.IsValueType)
        {
            // A struct with one of its fields changed.
            var box = current ?? Activator.CreateInstance(t)!;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                try { f.SetValue(box, StandIn(f.FieldType, f.GetValue(box))); return box; }
                catch (NotSupportedException) { }
            }
            throw new NotSupportedException("no field of " + t.Name + " to change");
        }
        if (t.ContainsGenericParameters) throw new NotSupportedException(t.Name + " is open");
        var concrete = !t.IsAbstract && !t.IsInterface ? t : ConcreteOf(t) ?? throw new NotSupportedException("no class that is a " + t.Name);
        // A runtime type is made properly (an unmade one can crash the runtime when touched); one of ours without
        // running its constructor, which may reach the engine.
        if (!Scanned.Append(typeof(StaticStateTests).Assembly).Contains(concrete.Assembly))
        {
            if (concrete.IsGenericType && concrete.GetGenericTypeDefinition() == typeof(WeakReference<>))
                return Activator.CreateInstance(concrete, StandIn(concrete.GetGenericArguments()[0], null));
            if (concrete.GetConstructor(Type.EmptyTypes) != null) return Activator.CreateInstance(concrete);
            throw new NotSupportedException("no way to make a " + concrete.Name);
        }
        var made = RuntimeHelpers.GetUninitializedObject(concrete);
        // Its finaliser (a stream's, a handle's) would run on fields no constructor set, and bring the process down.
        GC.SuppressFinalize(made);
        return made;
    }

    static Type? ConcreteOf(Type t)
    {
        if (t.IsGenericType && t.GetGenericTypeDefinition() is var def)
        {
            var args = t.GetGenericArguments();
            if (def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>) || def == typeof(IEnumerable<>) || def == typeof(IReadOnlyCollection<>))
                return typeof(List<>).MakeGenericType(args);
            if (def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>))
                return typeof(Dictionary<,>).MakeGenericType(args);
            if (def == typeof(ISet<>) || def == typeof(IReadOnlySet<>)) return typeof(HashSet<>).MakeGenericType(args);
        }
        return Scanned.Append(typeof(StaticStateTests).Assembly).SelectMany(a => a.GetTypes())
            .FirstOrDefault(c => c.IsClass && !c.IsAbstract && !c.ContainsGenericParameters && t.IsAssignableFrom(c));
    }

    /// <summary>A delegate of the type that does nothing and gives the default.</summary>
    static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType.IsByRef ? p.ParameterType.GetElementType()!.MakeByRefType() : p.ParameterType)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }
}
