/*
 * Builds a copy of a live object tree in separate passes whose order matters. CopyTree first
 * duplicates the objects and components, recording each pair in a CloneMap. Only when that map is
 * complete are component fields remapped, and only after that do the OnCloned hooks run. The
 * finished tree is then attached, posed and activated, in that order.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Dinorama.Engine;

/// <summary>
/// Clones a template subtree: objects with their names, tags, layers, activation and local poses, and
/// components with their field values. References that point into the template's subtree are moved to
/// the matching clones; arrays and lists are copied so a clone never shares them with its template;
/// everything else (definitions, meshes, materials) is shared. No callback runs until the finished clone
/// is attached, so Awake of a clone sees all its fields.
/// </summary>
internal static class Cloning
{
    /// <summary>
    /// Reflection over a component type's fields is done once and reused for later clones.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    internal static SceneObject Clone(SceneObject template, SceneObject? parent, (Vector3 position, Quaternion rotation)? worldPose)
    {
        template.AssertAlive();
        var map = new CloneMap();
        var copies = new List<(Component original, Component copy)>();
        var root = CopyTree(template, map, copies);
        // Keeps the first known origin, so a clone of a clone still carries the earliest source
        // name.
        root.SourceName = template.SourceName ?? template.scene?.Name ?? template.Name;

        // A field may refer to an object copied later in the walk, so remapping waits for the
        // whole tree.
        foreach (var (_, copy) in copies) RemapFields(copy, map);
        foreach (var (original, copy) in copies)
        {
            // A throwing hook is logged and the clone is still completed.
            try { copy.OnCloned(original, map); }
            catch (Exception ex) { Log.Exception(ex, "OnCloned of " + copy); }
        }

        root.AttachDetached(parent);
        if (worldPose is { } pose)
        {
            root.Position = pose.position;
            root.Rotation = pose.rotation;
        }
        // Activation comes last, so Awake already sees the parent and the requested pose.
        root.RefreshActive();
        return root;
    }

    static SceneObject CopyTree(SceneObject src, CloneMap map, List<(Component, Component)> copies)
    {
        var dst = SceneObject.CreateDetached(src.Name);
        map.map[src] = dst;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SourceName = src.SourceName;
        dst.SetActiveSilently(src.ActiveSelf);
        dst.CopyPoseFrom(src);
        foreach (var c in src.components)
        {
            // Destroyed components get no map entry, so a field that refers to one keeps its
            // original reference.
            if (c.destroyed) continue;
            var copy = c.ShallowCopy();
            // ShallowCopy clears the owner and the lifecycle flags, so the copy must be given its
            // new owner here.
            copy.owner = dst;
            dst.components.Add(copy);
            map.map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var ch in src.children)
        {
            if (ch.destroyed) continue;
            var cc = CopyTree(ch, map, copies);
            cc.parent = dst;
            dst.children.Add(cc);
        }
        return dst;
    }

    /// <summary>
    /// Walks up the hierarchy with DeclaredOnly because reflection on a derived type omits private
    /// base fields. Stopping at Component keeps owner, slots and flags out of the remapping.
    /// </summary>
    static FieldInfo[] FieldsOf(Type t)
    {
        if (fieldsByType.TryGetValue(t, out var f)) return f;
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(fi);
        return fieldsByType[t] = list.ToArray();
    }

    static void RemapFields(Component copy, CloneMap map)
    {
        foreach (var fi in FieldsOf(copy.GetType()))
        {
            var v = fi.GetValue(copy);
            if (v == null) continue;
            var nv = RemapValue(v, map);
            // Unchanged values, boxed value types included, come back as the same reference and
            // need no write.
            if (!ReferenceEquals(nv, v)) fi.SetValue(copy, nv);
        }
    }

    static object RemapValue(object v, CloneMap map)
    {
        switch (v)
        {
            case SceneObject or Component:
                return map.map.TryGetValue(v, out var c) ? c : v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                // Elements of value type were already copied by Clone.
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(RemapElement(e, map), i);
                    }
                return copy;
            }
            // Matches List<T> itself only; other collections, such as a dictionary, fall to the
            // default case and stay shared with the template.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : RemapElement(e, map));
                return copy;
            }
            default:
                return v;
        }
    }

    /// <summary>
    /// Elements from outside the template's subtree are kept as they are.
    /// </summary>
    static object RemapElement(object e, CloneMap map)
        => e is SceneObject or Component && map.map.TryGetValue(e, out var c) ? c : e;
}
