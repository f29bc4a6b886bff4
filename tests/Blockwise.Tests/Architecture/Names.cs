using System.Reflection;

namespace Blockwise.Tests.Architecture;

/// <summary>Short readable names of types and members, as an allow-list spells them.</summary>
internal static class Names
{
    /// <summary>A type's name without generic arity or arguments: "SingletonComponent".</summary>
    public static string Of(Type type)
    {
        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? name : name[..tick];
    }

    /// <summary>A member's name; property and event accessors by the property or event: "Instance".</summary>
    public static string Of(MemberInfo member)
    {
        if (member is ConstructorInfo)
        {
            return "new";
        }
        var name = member.Name;
        foreach (var prefix in (ReadOnlySpan<string>)["get_", "set_", "add_", "remove_"])
        {
            if (member is MethodInfo { IsSpecialName: true } && name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return name[prefix.Length..];
            }
        }
        return name;
    }

    /// <summary>The outermost type a (nested, compiler-made) type belongs to.</summary>
    public static Type TopLevel(Type type)
    {
        while (type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }
        return type;
    }
}
