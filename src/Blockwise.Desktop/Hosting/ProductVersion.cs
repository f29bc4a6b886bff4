using System.Reflection;

namespace Blockwise.Desktop.Hosting;

/// <summary>The program's name and version, as --version prints them.</summary>
internal static class ProductVersion
{
    /// <summary>The product name, a space and the assembly's informational version (for example "Blockwise 1.0.0+3f2a…").</summary>
    public static string Text { get; } = Describe(typeof(ProductVersion).Assembly);

    private static string Describe(Assembly assembly)
    {
        var product = assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "Blockwise";
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "unknown";
        return $"{product} {version}";
    }
}
