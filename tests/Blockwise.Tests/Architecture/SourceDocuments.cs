using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Blockwise.Tests.Architecture;

/// <summary>
/// Which source files define which top-level types of an assembly, read from its portable PDB:
/// the documents of method bodies, and for types without bodies (interfaces, enums) the documents
/// the compiler records for them.
/// </summary>
internal static class SourceDocuments
{
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>Pairs of (source file path, namespace of a top-level type it defines); compiler-made types are left out.</summary>
    public static IReadOnlySet<(string Path, string Namespace)> Of(Assembly assembly)
    {
        using var peStream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(peStream);
        var metadata = pe.GetMetadataReader();
        using var pdbStream = File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb"));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var pdb = pdbProvider.GetMetadataReader();

        var found = new HashSet<(string, string)>();
        foreach (var handle in pdb.MethodDebugInformation)
        {
            var info = pdb.GetMethodDebugInformation(handle);
            if (!info.Document.IsNil)
            {
                var type = metadata.GetMethodDefinition(handle.ToDefinitionHandle()).GetDeclaringType();
                Add(found, DocumentPath(pdb, info.Document), metadata, type);
            }
        }
        foreach (var handle in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(handle);
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments)
            {
                continue;
            }
            var blob = pdb.GetBlobReader(info.Value);
            while (blob.RemainingBytes > 0)
            {
                var document = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
                Add(found, DocumentPath(pdb, document), metadata, (TypeDefinitionHandle)info.Parent);
            }
        }
        return found;
    }

    private static string DocumentPath(MetadataReader pdb, DocumentHandle document) =>
        pdb.GetString(pdb.GetDocument(document).Name);

    private static void Add(HashSet<(string, string)> found, string path, MetadataReader metadata, TypeDefinitionHandle handle)
    {
        var type = metadata.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            type = metadata.GetTypeDefinition(type.GetDeclaringType());
        }
        if (!metadata.GetString(type.Name).StartsWith('<'))
        {
            found.Add((path, metadata.GetString(type.Namespace)));
        }
    }
}
