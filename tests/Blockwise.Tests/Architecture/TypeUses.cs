/*
 * Collects references by reflection, one lazy sequence per type, with the top-level type as the
 * user in each. Of(Type) goes through the declaration and the signatures, then hands each method
 * and constructor to InBody, which reads the locals and resolves the metadata tokens in the IL.
 * Used types are broken down by Flatten on the way. Nothing removes duplicates, so a type used
 * twice comes out twice.
 */
using System.Reflection;

namespace Blockwise.Tests.Architecture;

/// <summary>
/// Everything the types of an assembly use: base types, interfaces, fields, signatures, locals,
/// attributes, and each type, method and field the IL of their bodies names. Uses by nested
/// (compiler-made) types count for their top-level type.
/// </summary>
internal static class TypeUses
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so they are not
    /// counted again for each subclass.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static IEnumerable<Reference> Of(Assembly assembly) => assembly.GetTypes().SelectMany(Of);

    public static IEnumerable<Reference> Of(Type type)
    {
        var from = Names.TopLevel(type);
        // A null type, such as the base of an interface, gives no references because Flatten
        // yields nothing for it.
        IEnumerable<Reference> Uses(Type? used, string site, string source) =>
            Flatten(used).Select(t => new Reference(from, site, t, null, source));

        var uses = Uses(type.BaseType, "base type", SourceMembers.Of(type, "base type"))
            .Concat(type.GetInterfaces().SelectMany(i => Uses(i, "interface", SourceMembers.Of(type, "interface"))))
            .Concat(type.CustomAttributes.SelectMany(a => Uses(a.AttributeType, "attribute", SourceMembers.Of(type, "attribute"))))
            .Concat(type.GetFields(Declared).SelectMany(f => Uses(f.FieldType, $"field {f.Name}", SourceMembers.Of(type, f))));
        // Property and event accessors are among the methods, so their types are covered without a
        // pass of their own.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            // The site keeps the compiled names while the source is the readable one: a lambda in
            // Shop.Load may have the site "<>c.<Load>b__0_0" and a source ending in "Shop.Load".
            var site = $"{type.Name}.{method.Name}";
            var source = SourceMembers.Of(type, method);
            uses = uses.Concat(method.GetParameters().SelectMany(p => Uses(p.ParameterType, site, source)));
            if (method is MethodInfo info)
            {
                uses = uses.Concat(Uses(info.ReturnType, site, source));
            }
            uses = uses.Concat(InBody(from, type, method, site, source));
        }
        return uses;
    }

    private static IEnumerable<Reference> InBody(Type from, Type type, MethodBase method, string site, string source)
    {
        var body = method.GetMethodBody();
        // Abstract and extern methods have no IL body.
        if (body is null)
        {
            yield break;
        }
        foreach (var local in body.LocalVariables)
        {
            foreach (var used in Flatten(local.LocalType))
            {
                yield return new Reference(from, site, used, null, source);
            }
        }
        // Tokens inside generic code can refer to type parameters, which resolve only with these
        // arguments as context.
        var typeArguments = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var token in IlOperands.Tokens(body.GetILAsByteArray() ?? []))
        {
            var member = method.Module.ResolveMember(token, typeArguments, methodArguments)!;
            if (member is Type used)
            {
                foreach (var t in Flatten(used))
                {
                    yield return new Reference(from, site, t, null, source);
                }
                continue;
            }
            yield return new Reference(from, site, member.DeclaringType!, member, source);
            // The reference above names the declaring type whole, so its arguments are added here:
            // a call to Dictionary<int, Square>.Add also yields int and Square.
            var generic = member is MethodInfo { IsGenericMethod: true } called ? called.GetGenericArguments() : [];
            foreach (var t in generic.Concat(member.DeclaringType!.GetGenericArguments()).SelectMany(Flatten))
            {
                yield return new Reference(from, site, t, null, source);
            }
        }
    }

    /// <summary>A type and every type it is made of: element types, generic definitions and arguments.</summary>
    private static IEnumerable<Type> Flatten(Type? type)
    {
        if (type is null || type.IsGenericParameter)
        {
            yield break;
        }
        // Arrays, by-ref types and pointers are replaced by what they hold, so Square[] yields
        // only Square.
        if (type.HasElementType)
        {
            foreach (var element in Flatten(type.GetElementType()))
            {
                yield return element;
            }
            yield break;
        }
        yield return type;
        // List<int[]> yields itself and then int.
        if (type.IsConstructedGenericType)
        {
            foreach (var argument in type.GetGenericArguments().SelectMany(Flatten))
            {
                yield return argument;
            }
        }
    }
}
