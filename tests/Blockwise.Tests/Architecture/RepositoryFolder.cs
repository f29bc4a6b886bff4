namespace Blockwise.Tests.Architecture;

/// <summary>The checkout the tests were built from: the folder holding Blockwise.sln above the test binaries.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Blockwise.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException($"No Blockwise.sln above {AppContext.BaseDirectory}.");
    }
}
