using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Deckwright.Platform.Objects;

/// <summary>Deep-copies an object tree; references into the tree are pointed at the copies.</summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // One copying function per list type, held here: a list copied through reflection gets its constructor's invoker
    // built and compiled again in the frame of play after a collection has dropped the runtime's cache of that type.
    private static readonly ConcurrentDictionary<Type, Func<IList, IList>> ListCopiers = new();

    public static GameObject Copy(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        foreach (var (source, target) in map)
        {
            if (target is Component c and not Transform)
            {
                Remap(c, map);
            }
        }

        foreach (var (source, target) in map)
        {
            if (target is Component c and not Transform)
            {
                c.OnCopied((Component)source);
            }
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var go = parent is null ? GameObject.CreateTemplate(source.Name) : GameObject.CreateTemplateChild(source.Name, parent);
        go.Layer = source.Layer;
        go.Tag = source.Tag;
        if (!source.ActiveSelf)
        {
            go.SetActive(false);
        }

        go.Transform.CopyLocalPose(source.Transform);
        map[source] = go;
        map[source.Transform] = go.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var cc = c.ShallowCopy();
            if (cc is Behaviour b)
            {
                b.ResetRunState();
            }

            go.AddComponent(cc);
            map[c] = cc;
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed)
            {
                CopyTree(child, go, map);
            }
        }

        return go;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case null:
                    break;
                case GameObject or Component:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        f.SetValue(c, mapped);
                    }

                    break;
                case Array array:
                    {
                        // Each copy gets its own array; only elements that could be objects of the tree need a look.
                        var clone = (Array)array.Clone();
                        if (MayHoldTreeReferences(array.GetType().GetElementType()!))
                        {
                            for (var i = 0; i < clone.Length; i++)
                            {
                                if (clone.GetValue(i) is { } e && map.TryGetValue(e, out var m))
                                {
                                    clone.SetValue(m, i);
                                }
                            }
                        }

                        f.SetValue(c, clone);
                        break;
                    }

                case IList list when IsGenericList(value.GetType()):
                    {
                        var clone = CopyList(list);
                        if (MayHoldTreeReferences(value.GetType().GetGenericArguments()[0]))
                        {
                            for (var i = 0; i < clone.Count; i++)
                            {
                                if (clone[i] is { } e && map.TryGetValue(e, out var m))
                                {
                                    clone[i] = m;
                                }
                            }
                        }

                        f.SetValue(c, clone);
                        break;
                    }
            }
        }
    }

    private static IList CopyList(IList list) => ListCopiers.GetOrAdd(list.GetType(), static t =>
        typeof(TemplateCopier).GetMethod(nameof(CopyListOf), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<IList, IList>>())(list);

    private static IList CopyListOf<T>(IList list) => new List<T>((List<T>)list);

    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    // True when a value of this declared type could be an object or a component (so it may need remapping).
    private static bool MayHoldTreeReferences(Type t) =>
        !t.IsValueType && (t.IsInterface || t.IsAssignableFrom(typeof(GameObject)) || t.IsAssignableFrom(typeof(Component)) || typeof(Component).IsAssignableFrom(t));

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsArray || IsGenericList(ft) || MayHoldTreeReferences(ft))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}
