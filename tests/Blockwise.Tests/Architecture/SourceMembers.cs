using System.Reflection;
using System.Runtime.CompilerServices;

namespace Blockwise.Tests.Architecture;

/// <summary>
/// The member of a top-level type that a piece of compiled code belongs to, as its source names it:
/// a lambda, a local function or the state machine of a routine counts for the method it is written
/// in, an accessor for its property or event, a constructor as "new".
/// </summary>
internal static class SourceMembers
{
    /// <summary>"Type.Member" for code of <paramref name="method"/> declared by <paramref name="type"/>.</summary>
    public static string Of(Type type, MethodBase method) => PathOf(type, WrittenIn(method.Name) ?? Names.Of(method));

    /// <summary>"Type.Member" for a field, a property's backing field by its property, a routine's local by its routine.</summary>
    public static string Of(Type type, FieldInfo field) => PathOf(type, WrittenIn(field.Name) ?? field.Name);

    /// <summary>"Type (what)" for a use in the type's declaration: its base type, an interface, an attribute.</summary>
    public static string Of(Type type, string what) => $"{Names.Of(Names.TopLevel(type))} ({what})";

    private static string PathOf(Type type, string member)
    {
        var path = new List<string>();
        for (var t = type; t.DeclaringType is not null; t = t.DeclaringType)
        {
            if (IsGenerated(t))
            {
                // <Routine>d__12 is the routine's state machine; <>c and display classes hold lambdas.
                member = WrittenIn(t.Name) ?? member;
                path.Clear();
            }
            else
            {
                path.Insert(0, Names.Of(t));
            }
        }
        path.Insert(0, Names.Of(Names.TopLevel(type)));
        path.Add(member);
        return string.Join(".", path);
    }

    private static bool IsGenerated(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    // The compiler names generated members after the member they come from: <Name>b__3_0, <Name>d__12,
    // <Name>g__Local|1_0, <Name>k__BackingField.
    private static string? WrittenIn(string name)
    {
        if (!name.StartsWith('<'))
        {
            return null;
        }
        var end = name.IndexOf('>', StringComparison.Ordinal);
        return end > 1 ? name[1..end] : null;
    }
}
