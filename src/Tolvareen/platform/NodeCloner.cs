using System.Collections;
using System.Reflection;
using System.Text;

namespace Tolvareen.Platform;

/// <summary>
/// Copies a node tree with its components, as templates are stamped out. Component fields that
/// point into the copied tree are pointed at the copies; collections and text builders are
/// copied so the two trees never share mutable state; events start with no listeners.
/// </summary>
public static class NodeCloner
{
    [KeptAcrossReset("the fields of a type never change while the process runs")]
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>Clones source under parent (null = detached). The copy has the source's active flag.</summary>
    public static Node Clone(Node source, Node parent)
    {
        if (source == null) throw new ArgumentNullException(nameof(source));
        if (source.Destroyed) throw new InvalidOperationException($"node '{source.Name}' is destroyed");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var comps = new List<Component>();
        var copy = new Node(source.Name);
        // Built inactive so that no component is enabled before its fields point at the copies.
        copy.SetActive(false);
        CopyTree(source, copy, map, comps);
        foreach (var c in comps) Remap(c, map);
        copy.SetParent(parent);
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    static void CopyTree(Node src, Node dst, Dictionary<object, object> map, List<Component> comps)
    {
        map[src] = dst;
        dst.AnchorMin = src.AnchorMin;
        dst.AnchorMax = src.AnchorMax;
        dst.Pivot = src.Pivot;
        dst.AnchoredPosition = src.AnchoredPosition;
        dst.SizeDelta = src.SizeDelta;
        dst.LocalScale = src.LocalScale;
        dst.LocalRotation = src.LocalRotation;
        foreach (var child in src.Children)
        {
            var cc = new Node(child.Name, dst);
            cc.SetActive(child.ActiveSelf);
            CopyTree(child, cc, map, comps);
        }
        foreach (var comp in src.Components)
        {
            var c = comp.CloneDetached();
            map[comp] = c;
            comps.Add(c);
            dst.AddComponent(c);
        }
        // After the components: their Awake may set defaults on the node.
        dst.alpha = src.alpha;
        dst.blocksRaycasts = src.blocksRaycasts;
        dst.interactable = src.interactable;
        dst.mask = src.mask;
        dst.raycastTarget = src.raycastTarget;
        dst.tag = src.tag;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
                foreach (var fi in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!fi.FieldType.IsValueType && fi.FieldType != typeof(string)) list.Add(fi);
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var replaced = Translate(value, map);
            if (!ReferenceEquals(replaced, value)) f.SetValue(c, replaced);
        }
    }

    static object Translate(object value, Dictionary<object, object> map)
    {
        if (value is Node or Component) return map.TryGetValue(value, out var m) ? m : value;
        var t = value.GetType();
        if (t == typeof(Signal) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Signal<>))) return Activator.CreateInstance(t);
        if (value is StringBuilder sb) return new StringBuilder(sb.ToString());
        if (value is Array arr)
        {
            var copy = (Array)arr.Clone();
            for (int i = 0; i < copy.Length; i++) if (copy.GetValue(i) is Node or Component) copy.SetValue(Translate(copy.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType && t.Namespace == "System.Collections.Generic" && value is IEnumerable)
        {
            // The copy constructor that takes the same elements (List, HashSet, Dictionary, Queue...).
            Type element = null;
            foreach (var i in t.GetInterfaces())
                if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)) { element = i.GetGenericArguments()[0]; break; }
            var ctor = element == null ? null : t.GetConstructor(new[] { typeof(IEnumerable<>).MakeGenericType(element) });
            if (ctor == null) return value;
            var copy = ctor.Invoke(new[] { value });
            if (copy is IList list)
                for (int i = 0; i < list.Count; i++) if (list[i] is Node or Component) list[i] = Translate(list[i], map);
            return copy;
        }
        return value;
    }
}
