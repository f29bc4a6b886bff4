using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Blockwise.Tests.Architecture;

/// <summary>
/// The static state of an assembly that can change after start: static fields that are not
/// readonly (settable auto-properties and field-like events among them, by their property or event)
/// and readonly static fields whose value can itself be changed (a list, an array, an object with
/// settable fields). Constants, readonly fields of values that cannot change and the compiler's
/// own caches are left out.
/// </summary>
internal static class MutableStatics
{
    private const BindingFlags DeclaredStatics = BindingFlags.DeclaredOnly | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags DeclaredInstance = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Types from outside whose instances (of them or a kind of them) never change once made.
    private static readonly HashSet<Type> Unchanging =
    [
        typeof(string), typeof(decimal), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
        typeof(Type), typeof(System.Text.Encoding), typeof(Version), typeof(Uri), typeof(StringComparer),
        typeof(System.Text.RegularExpressions.Regex), typeof(System.Globalization.CultureInfo),
    ];

    // Read-only views and collections that cannot change: unchanging when their elements are.
    private static readonly HashSet<Type> UnchangingWhenTheirArgumentsAre =
    [
        typeof(Nullable<>), typeof(Lazy<>), typeof(IEnumerable<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyList<>),
        typeof(IReadOnlySet<>), typeof(IReadOnlyDictionary<,>), typeof(KeyValuePair<,>), typeof(ReadOnlyMemory<>),
        typeof(FrozenSet<>), typeof(FrozenDictionary<,>), typeof(ImmutableArray<>), typeof(ImmutableList<>),
        typeof(ImmutableDictionary<,>), typeof(ImmutableHashSet<>),
    ];

    /// <summary>Each mutable static of the assembly as "Namespace.Type.Member", with what makes it mutable.</summary>
    public static IEnumerable<(string Name, string Why)> Of(Assembly assembly) => Of(assembly.GetTypes());

    /// <summary>Each mutable static that <paramref name="types"/> declare.</summary>
    public static IEnumerable<(string Name, string Why)> Of(IEnumerable<Type> types)
    {
        foreach (var type in types.Where(t => !IsGenerated(t)))
        {
            foreach (var field in type.GetFields(DeclaredStatics).Where(f => !f.IsLiteral))
            {
                var property = PropertyOf(field);
                var name = $"{NameOf(type)}.{property ?? field.Name}";
                if (!field.IsInitOnly)
                {
                    yield return (name, property is not null ? "a settable static property"
                        : type.GetEvent(field.Name, DeclaredStatics) is not null ? "a static event"
                        : "a static field that is not readonly");
                }
                else if (!IsUnchanging(field.FieldType, []))
                {
                    yield return (name, $"a readonly static of the changeable {Names.Of(field.FieldType)}");
                }
            }
        }
    }

    /// <summary>True when a value of <paramref name="type"/> cannot change once made.</summary>
    private static bool IsUnchanging(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(object) || Unchanging.Any(t => t.IsAssignableFrom(type)) || typeof(Delegate).IsAssignableFrom(type))
        {
            return true;
        }
        if (type.IsArray || type.IsByRef)
        {
            return false;
        }
        if (type.IsGenericType && UnchangingWhenTheirArgumentsAre.Contains(type.GetGenericTypeDefinition()))
        {
            return type.GetGenericArguments().All(a => IsUnchanging(a, seen));
        }
        if (type.IsValueType && !type.IsGenericTypeDefinition)
        {
            // A readonly struct is copied, never changed in place: only what its fields refer to can change.
            return !seen.Add(type) || type.GetFields(DeclaredInstance).All(f => IsUnchanging(f.FieldType, seen));
        }
        if (!IsOurs(type) || type.IsInterface || type.IsAbstract)
        {
            // An interface or a base of ours may be implemented by anything.
            return false;
        }
        if (!seen.Add(type))
        {
            return true;
        }
        for (var t = type; t is not null && IsOurs(t); t = t.BaseType)
        {
            if (t.GetFields(DeclaredInstance).Any(f => !f.IsInitOnly || !IsUnchanging(f.FieldType, seen)))
            {
                return false;
            }
        }
        return type.BaseType is null || type.BaseType == typeof(object) || type.BaseType == typeof(ValueType) || IsOurs(type.BaseType)
            || (type.BaseType.IsGenericType && type.BaseType.GetGenericTypeDefinition() == typeof(Enum));
    }

    // Code of this repository, whose fields can be read; the checks' own fixtures among it.
    private static bool IsOurs(Type type) =>
        type.Assembly == BuiltAssemblies.Game || type.Assembly == BuiltAssemblies.Engine || type.Assembly == typeof(MutableStatics).Assembly;

    // Closures, their cached delegates, state machines and the data of array initialisers.
    private static bool IsGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.Name.StartsWith('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                return true;
            }
        }
        return false;
    }

    // An auto-property's backing field is <Name>k__BackingField.
    private static string? PropertyOf(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
            ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)]
            : null;

    private static string NameOf(Type type) =>
        type.DeclaringType is null ? $"{type.Namespace}.{Names.Of(type)}" : $"{NameOf(type.DeclaringType)}.{Names.Of(type)}";
}
