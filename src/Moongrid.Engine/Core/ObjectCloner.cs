using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

// [Serializable] and [NonSerialized] are read here only as markers of what a template's settings are;
// no formatter serialisation is involved.
#pragma warning disable SYSLIB0050

namespace Moongrid.Engine;

/// <summary>
/// Copies component settings from a template to its clone: public fields and [SerializeField] ones, with
/// references into the template remapped to the clone. Lists and arrays get their own copies; runtime
/// state (private fields, [NonSerialized]) starts fresh as the constructor left it.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();

    // Settings records nest only this deep; a record that refers back to itself stops here.
    private const int MaxDepth = 10;

    public static void CopyFields(Dictionary<object, object> map)
    {
        foreach (var (source, target) in map.ToArray())
            if (source is Component c) CopyObjectFields(c, target, map, 0);
    }

    private static void CopyObjectFields(object source, object target, Dictionary<object, object> map, int depth)
    {
        foreach (var field in SettingsFields(source.GetType()))
            field.SetValue(target, CloneValue(field.GetValue(source), field.GetValue(target), map, depth));
    }

    // fresh: what the target's own constructor put in the field. A list is filled into the fresh list
    // of the same type, so no list type is ever made by reflection (the compiled-ahead game has no code
    // for constructors that nothing calls).
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "settings records are the game's own, kept whole")]
    private static object? CloneValue(object? value, object? fresh, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                // Inside the template: the clone's counterpart; outside: the same object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case ICloneableField cloneable:
                return cloneable.CloneForInstance();
            case Array array:
            {
                var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CloneValue(array.GetValue(i), null, map, depth), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                if (fresh is not IList copy || fresh.GetType() != value.GetType() || ReferenceEquals(fresh, value))
                    throw new InvalidOperationException(
                        $"a {value.GetType().Name} setting is copied only into the list its constructor makes");
                copy.Clear();
                foreach (var item in list) copy.Add(CloneValue(item, null, map, depth));
                return copy;
            }
        }
        var type = value.GetType();
        if (depth < MaxDepth && IsSettingsRecord(type))
        {
            // A plain settings record: its own copy, as a scene file would give.
            var copy = Activator.CreateInstance(type)!;
            CopyObjectFields(value, copy, map, depth + 1);
            return copy;
        }
        return value;
    }

    // Settings records and components live in the game's own assemblies, which the published build
    // keeps whole, so their constructors and fields are there to reflect on.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "the game's assemblies are kept whole")]
    private static bool IsSettingsRecord(Type type) =>
        !type.IsValueType && (type.Attributes & TypeAttributes.Serializable) != 0 &&
        type.GetConstructor(Type.EmptyTypes) != null &&
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "the game's assemblies are kept whole")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "the game's assemblies are kept whole")]
    private static FieldInfo[] SettingsFields(Type type) => FieldCache.GetValue(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || (f.Attributes & FieldAttributes.NotSerialized) != 0) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
