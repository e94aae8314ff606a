using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>
/// Every mutable static of the client comes back to its start state through
/// <see cref="StaticReset.ResetAll"/>: after a played scene, and after each plain static has been
/// set to another value and each collection given another element by hand, the second reset gives
/// the same picture as the first. A new static that nobody resets (and nobody marked
/// <see cref="KeptAcrossResetAttribute"/>) fails here with its name.
/// </summary>
public class StaticResetTests : FreshClient
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Assembly ClientAssembly = typeof(StaticReset).Assembly;

    [Fact]
    public void ResetAllRestoresEveryMutableStaticAfterAPlayedScene()
    {
        var problems = new List<string>();
        var types = ClientTypes().ToList();
        foreach (var type in types.Where(t => !t.ContainsGenericParameters))
        {
            try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
            catch (TypeInitializationException e) { problems.Add(Name(type) + ": static constructor threw " + e.InnerException?.GetType().Name + ": " + e.InnerException?.Message); }
        }
        // A generic class has its statics once per closed type, which cannot all be found here.
        foreach (var f in types.Where(t => t.ContainsGenericParameters).SelectMany(MutableStatics))
            problems.Add(Name(f) + ": a mutable static of a generic class (one per closed type; keep it in a non-generic class)");
        var fields = types.Where(t => !t.ContainsGenericParameters).SelectMany(MutableStatics).ToList();
        Assert.NotEmpty(fields);

        StaticReset.ResetAll();
        var fresh = fields.Select(f => f.GetValue(null)).ToArray();
        var before = fresh.Select(v => Describe(v)).ToArray();
        var undo = new Action[fields.Count];
        try
        {
            UseTestServices();
            PlayAScene();
            // What the scene changed stays changed; the rest is changed by hand.
            for (int i = 0; i < fields.Count; i++)
                if (Describe(fields[i].GetValue(null)) == before[i]) undo[i] = Dirty(fields[i]);

            try { StaticReset.ResetAll(); }
            catch (Exception e) { problems.Add("ResetAll threw " + e); }
            for (int i = 0; i < fields.Count; i++)
            {
                string after = Describe(fields[i].GetValue(null));
                if (after != before[i]) problems.Add($"{Name(fields[i])}: before {Shorten(before[i])}, after {Shorten(after)}");
            }
            Assert.True(problems.Count == 0,
                problems.Count + " static(s) not restored by StaticReset.ResetAll (register a reset for each, or mark a process-long cache [KeptAcrossReset(\"why\")]):\n  "
                + string.Join("\n  ", problems));
        }
        finally
        {
            // What the reset missed is put back by hand, so the tests after this one start clean.
            for (int i = 0; i < fields.Count; i++)
            {
                if (Describe(fields[i].GetValue(null)) == before[i]) continue;
                if (!fields[i].IsInitOnly) fields[i].SetValue(null, fresh[i]);
                else undo[i]?.Invoke();
            }
            try { StaticReset.ResetAll(); } catch (AggregateException) { }
            UseTestServices();
        }
    }

    /// <summary>The game scene built as at start-up, an area, the own ship and another one that sails, emotes, fights and is chosen.</summary>
    void PlayAScene()
    {
        var driver = new SceneDriver();
        Scene.Current = driver.Scene;
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        new Node("Loom", driver.Root).AddComponent<Loom>();
        Ship.remoteShipArt = false;
        GameScene.Register();
        SceneLoader.LoadSceneAsync(Connector.GameSceneName, driver.Scene).allowSceneActivation = true;
        for (int i = 0; i < 300 && Map.Instance == null; i++) driver.Frame(1 / 30f);
        Assert.True(Map.Instance != null, "the game scene was built");

        const long me = 4242, other = 77;
        Ship.myUid = me;
        var records = new[]
        {
            "Y|5|1|" + string.Join(",", Enumerable.Repeat(0, 225)) + "|a|b|0",
            ShipRecord(me, 100, 50) + "|271|4|10|100|35|",
            ShipRecord(other, 104, 50),
            "P2|77|104;50;108;50;500|1",
            "EM|77|3",
            "FJ|77|0|1|4242|1|0|0|0",
            "Q|T|77",
            "MP|L|Q|31",
        };
        foreach (var record in records)
        {
            // A record whose window is not built yet only logs; the scene goes on as in the game.
            try { Processor.Process(record, record.Split('|')); }
            catch (Exception e) when (e is NotBuiltYetException or MalformedRecordException) { }
            driver.Frames(3);
        }
        driver.Wait(1f);
        Assert.NotNull(Ship.myShip);
        Assert.NotNull(Ship.GetShip(other));
    }

    static string ShipRecord(long uid, int x, int y)
        => string.Join("|", "T", uid.ToString(CultureInfo.InvariantCulture), "0", "87", "1", x.ToString(CultureInfo.InvariantCulture),
            y.ToString(CultureInfo.InvariantCulture), "", "Anna", "", "1000", "1000", "0", "5", "", "", "", "");

    // ---- which statics ----

    static IEnumerable<Type> ClientTypes() => ClientAssembly.GetTypes().Where(t => !IsCompilerGenerated(t));

    static bool IsCompilerGenerated(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false) || x.Name.StartsWith('<')) return true;
        return false;
    }

    static IEnumerable<FieldInfo> MutableStatics(Type type)
    {
        foreach (var f in type.GetFields(Statics))
        {
            if (f.IsLiteral || IsKept(f)) continue;
            // The backing field of an auto-property or an event is compiler-generated but is its state.
            if (f.IsDefined(typeof(CompilerGeneratedAttribute), false) && PropertyOf(f) == null && type.GetEvent(f.Name, Statics) == null) continue;
            if (f.IsInitOnly && IsImmutable(f.FieldType)) continue;
            yield return f;
        }
    }

    static PropertyInfo PropertyOf(FieldInfo backing)
    {
        if (!backing.Name.StartsWith('<') || !backing.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return null;
        return backing.DeclaringType.GetProperty(backing.Name[1..backing.Name.IndexOf('>')], Statics);
    }

    static bool IsKept(FieldInfo f)
        => f.IsDefined(typeof(KeptAcrossResetAttribute), false) || (PropertyOf(f)?.IsDefined(typeof(KeptAcrossResetAttribute), false) ?? false);

    static readonly HashSet<Type> ImmutableTypes = new()
    {
        typeof(string), typeof(object), typeof(Type), typeof(CultureInfo), typeof(Encoding), typeof(StringComparer),
        typeof(System.Text.RegularExpressions.Regex), typeof(Uri), typeof(Version), typeof(System.Text.Json.JsonSerializerOptions),
    };

    static readonly Type[] ReadOnlyViews = { typeof(IEnumerable<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyList<>), typeof(IReadOnlyDictionary<,>), typeof(IReadOnlySet<>) };

    /// <summary>Whether a value of the type cannot change once made (so a readonly field of it is a constant).</summary>
    static bool IsImmutable(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || ImmutableTypes.Contains(t) || typeof(Delegate).IsAssignableFrom(t)) return true;
        // A table offered only through a read-only view is not written by anyone.
        if (t.IsInterface && t.IsGenericType && ReadOnlyViews.Contains(t.GetGenericTypeDefinition())) return true;
        if (typeof(IConnection).IsAssignableFrom(t) || typeof(IEnumerable).IsAssignableFrom(t)) return false;
        if (t.IsValueType) return t.GetFields(Instance).All(f => IsImmutable(f.FieldType));
        if (t.IsSealed && t.Assembly == ClientAssembly) return AllInstanceFields(t).All(f => f.IsInitOnly && IsImmutable(f.FieldType));
        return false;
    }

    // ---- what "restored" means ----

    /// <summary>
    /// A picture of a static's state: value types and strings by value, connections by whether
    /// they are set, collections by count, arrays by their elements, a delegate by its methods, an
    /// object of the client by its own fields one level down, any other reference by whether it is there.
    /// </summary>
    static string Describe(object value, int depth = 0)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case IConnection c: return c.IsSet ? "connected" : "not connected";
            case Delegate d: return "delegate " + string.Join("+", d.GetInvocationList().Select(x => x.Method.DeclaringType?.Name + "." + x.Method.Name));
            case Array a: return depth > 0 ? "array of " + a.Length : "[" + string.Join(", ", a.Cast<object>().Select(x => Describe(x, 1))) + "]";
            case IEnumerable when CountOf(value) is int count: return TypeName(value.GetType()) + " of " + count;
            case IEnumerable: return TypeName(value.GetType());
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return Convert.ToString(value, CultureInfo.InvariantCulture);
        if (type.IsValueType)
        {
            bool ownText = type.GetMethod("ToString", Type.EmptyTypes)?.DeclaringType == type;
            if (ownText || depth > 1) return Convert.ToString(value, CultureInfo.InvariantCulture);
            return "{" + string.Join(", ", type.GetFields(Instance).Select(f => FieldName(f) + "=" + Describe(f.GetValue(value), depth + 1))) + "}";
        }
        if (type.Assembly == ClientAssembly && depth == 0)
            return TypeName(type) + " {" + string.Join(", ", AllInstanceFields(type).Select(f => FieldName(f) + "=" + Describe(f.GetValue(value), 1))) + "}";
        return TypeName(type);
    }

    /// <summary>The number of elements of a collection (generic or not), or null for a sequence without one.</summary>
    static int? CountOf(object collection)
    {
        if (collection is ICollection c) return c.Count;
        var counted = collection.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType
            && (i.GetGenericTypeDefinition() == typeof(ICollection<>) || i.GetGenericTypeDefinition() == typeof(IReadOnlyCollection<>)));
        return (int?)counted?.GetProperty("Count").GetValue(collection);
    }

    static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var t = type; t != null && t.Assembly == ClientAssembly; t = t.BaseType)
            foreach (var f in t.GetFields(Instance | BindingFlags.DeclaredOnly))
                yield return f;
    }

    static string Shorten(string text) => text.Length <= 160 ? text : text[..160] + "...";

    static string FieldName(FieldInfo f) => f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;

    static string TypeName(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(TypeName)) + ">" : t.Name;

    static string Name(Type t) => t.DeclaringType != null ? Name(t.DeclaringType) + "." + TypeName(t) : TypeName(t);

    static string Name(FieldInfo f) => Name(f.DeclaringType) + "." + FieldName(f);

    // ---- dirtying ----

    /// <summary>
    /// Changes a static to something its reset must undo: a plain field gets another value, a
    /// collection one more element, an unset connection a provider, a readonly object of the
    /// client other values in its fields. Returns how to put the change back by hand, or null.
    /// </summary>
    static Action Dirty(FieldInfo f)
    {
        object current = f.GetValue(null);
        if (current is IConnection connection) return Connect(connection);
        if (current is IEnumerable && current is not (Array or string) && CountOf(current) != null) return AddElement(current);
        // A readonly array is a table: its elements are compared, and only the scene writes them.
        if (current is Array && f.IsInitOnly) return null;
        if (f.IsInitOnly)
        {
            if (current == null || current.GetType().Assembly != ClientAssembly || current.GetType().IsValueType) return null;
            var undo = new List<Action>();
            foreach (var inner in AllInstanceFields(current.GetType()).Where(x => !x.IsInitOnly))
                if (TrySet(inner, current, Other(inner.FieldType, inner.GetValue(current))) is Action u) undo.Add(u);
            return () => undo.ForEach(u => u());
        }
        return TrySet(f, null, Other(f.FieldType, current));
    }

    static Action TrySet(FieldInfo f, object target, object value)
    {
        if (value == Unchanged) return null;
        object was = f.GetValue(target);
        try { f.SetValue(target, value); }
        catch (Exception e) when (e is ArgumentException or FieldAccessException) { return null; }
        return () => f.SetValue(target, was);
    }

    static readonly object Unchanged = new();

    /// <summary>A value of the type unlike <paramref name="current"/>, or <see cref="Unchanged"/> when none can be made.</summary>
    static object Other(Type t, object current)
    {
        if (t == typeof(string)) return current == null ? "dirty" : current + "~dirty";
        if (t == typeof(bool)) return !(bool)current;
        if (t == typeof(char)) return (char)((char)current + 1);
        if (t.IsEnum)
        {
            foreach (var v in Enum.GetValues(t)) if (!v.Equals(current)) return v;
            return Enum.ToObject(t, Convert.ToInt64(current, CultureInfo.InvariantCulture) + 1);
        }
        if (t.IsPrimitive)
        {
            if (t == typeof(float)) return (float)current + 1.5f;
            if (t == typeof(double)) return (double)current + 1.5;
            if (t == typeof(IntPtr) || t == typeof(UIntPtr)) return Unchanged;
            return Convert.ChangeType(Convert.ToDecimal(current, CultureInfo.InvariantCulture) == 1 ? 2 : 1, t, CultureInfo.InvariantCulture);
        }
        if (Nullable.GetUnderlyingType(t) is Type inner)
            return current == null ? Activator.CreateInstance(inner) : null;
        if (t.IsValueType)
        {
            if (t == typeof(DateTime)) return ((DateTime)current).AddDays(1);
            object copy = current;
            foreach (var f in t.GetFields(Instance))
            {
                object v = Other(f.FieldType, f.GetValue(copy));
                if (v == Unchanged) continue;
                f.SetValue(copy, v);
                return copy;
            }
            return Unchanged;
        }
        if (current != null) return null;
        return Instantiate(t) ?? Unchanged;
    }

    /// <summary>Some object of the type: a no-op delegate, or an object of a concrete type that fits, made without running its constructor.</summary>
    static object Instantiate(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            var invoke = t.GetMethod("Invoke");
            if (invoke.GetParameters().Any(p => p.ParameterType.IsByRef)) return null;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (t.IsArray) return Array.CreateInstance(t.GetElementType(), 1);
        var concrete = t.IsAbstract || t.IsInterface
            ? ClientAssembly.GetTypes().Concat(typeof(StaticResetTests).Assembly.GetTypes())
                .FirstOrDefault(c => !c.IsAbstract && !c.IsInterface && !c.ContainsGenericParameters && t.IsAssignableFrom(c))
            : t;
        if (concrete == null || concrete.ContainsGenericParameters) return null;
        try
        {
            return concrete.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(concrete) : RuntimeHelpers.GetUninitializedObject(concrete);
        }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or ArgumentException or NotSupportedException) { return null; }
    }

    static Action Connect(IConnection connection)
    {
        if (connection.IsSet) return null;
        var type = connection.GetType();
        var provider = Instantiate(type.GetGenericArguments()[0]);
        if (provider == null) return null;
        type.GetMethod("Set").Invoke(connection, new[] { provider });
        return () => type.GetMethod("Release").Invoke(connection, new[] { provider });
    }

    /// <summary>Adds one element to a collection; returns how to take it out again (null when it cannot add, or cannot take out).</summary>
    static Action AddElement(object collection)
    {
        var type = collection.GetType();
        var args = type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes;
        if (collection is IDictionary dictionary && args.Length == 2)
        {
            object key = UnusedKey(args[0], dictionary);
            object value = Sample(args[1]);
            if (key == null || value == null) return null;
            dictionary[key] = value;
            return () => dictionary.Remove(key);
        }
        if (args.Length != 1) return null;
        object element = Sample(args[0]);
        if (element == null) return null;
        var add = type.GetMethod("Add", new[] { args[0] }) ?? type.GetMethod("Enqueue", new[] { args[0] }) ?? type.GetMethod("Push", new[] { args[0] });
        if (add == null) return null;
        int before = CountOf(collection) ?? 0;
        add.Invoke(collection, new[] { element });
        if (CountOf(collection) == before) return null;
        var remove = type.GetMethod("Remove", new[] { args[0] });
        return remove == null ? null : () => remove.Invoke(collection, new[] { element });
    }

    /// <summary>Some value of the type to put in a collection, or null when none can be made.</summary>
    static object Sample(Type t)
    {
        if (t == typeof(string)) return "dirty";
        if (Nullable.GetUnderlyingType(t) is Type inner) return Activator.CreateInstance(inner);
        if (t.IsValueType) return Activator.CreateInstance(t);
        return Instantiate(t);
    }

    static object UnusedKey(Type keyType, IDictionary dictionary)
    {
        for (int i = 0; i < 1000; i++)
        {
            object key = keyType == typeof(string) ? "dirty" + i
                : keyType.IsEnum ? Enum.ToObject(keyType, 9000 + i)
                : keyType.IsPrimitive ? Convert.ChangeType(100 + i, keyType, CultureInfo.InvariantCulture)
                : keyType == typeof(Type) ? typeof(StaticResetTests).Assembly.GetTypes()[i]
                : Instantiate(keyType);
            if (key == null) return null;
            if (!dictionary.Contains(key)) return key;
        }
        return null;
    }
}
