using System.Reflection;

namespace Blockwise.Tests.Architecture;

/// <summary>
/// One use of a type by code of another: <paramref name="From"/> is the top-level type whose code
/// (or signature) uses <paramref name="Target"/>; <paramref name="Member"/> is the member used, if
/// the use is of a member rather than of the type alone. <paramref name="Source"/> is the member of
/// <paramref name="From"/> as its source names it ("ScoreManager.AddScore", a lambda or routine by
/// the method it is written in), as a list of known uses spells it.
/// </summary>
internal sealed record Reference(Type From, string Site, Type Target, MemberInfo? Member, string Source)
{
    /// <summary>The use as "Source → Type.Member", the way a list of known uses spells it.</summary>
    public string Key => $"{Source} → {Name}";

    /// <summary>The used thing as "Type.Member", or "Type" for a use of the type alone.</summary>
    public string Name => Member is null ? Names.Of(Target) : $"{Names.Of(Target)}.{Names.Of(Member)}";

    public override string ToString() => $"{From.FullName} ({Site}) uses {Target.Namespace}.{Name}";
}
