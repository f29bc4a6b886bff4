/*
 * Pins down how the default data folder is chosen from XDG_DATA_HOME, HOME and the account's home
 * folder, in that order. Environment and account are passed in as functions, so the cases neither
 * read nor change the real ones.
 */
using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class DefaultDataFolderTests
{
    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset, and an empty HOME gives way to the
    /// account. The result is normalised: "/x/../y" becomes "/y/Blockwise".
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/ann", "/acct", "/x/data/Blockwise")]
    [InlineData("/x/no/such/folder/", "/home/ann", "/acct", "/x/no/such/folder/Blockwise")]
    [InlineData(null, "/home/ann", "/acct", "/home/ann/.local/share/Blockwise")]
    [InlineData("", "/home/ann", "/acct", "/home/ann/.local/share/Blockwise")]
    [InlineData("data", "/home/ann", "/acct", "/home/ann/.local/share/Blockwise")]
    [InlineData("./data", "/home/ann/", "/acct", "/home/ann/.local/share/Blockwise")]
    [InlineData(null, null, "/acct", "/acct/.local/share/Blockwise")]
    [InlineData(null, "", "/acct", "/acct/.local/share/Blockwise")]
    [InlineData("/x/../y", "/home/ann", "/acct", "/y/Blockwise")]
    public void The_xdg_rules_give_a_full_path_whether_or_not_it_exists(string? dataHome, string? home, string? account, string expected)
    {
        var folder = DefaultDataFolder.FindByXdg(Variables(dataHome, home), () => account, out var problem);

        Assert.Equal(expected, folder);
        Assert.Null(problem);
    }

    /// <summary>
    /// A relative HOME ends the search with its own message, even though the account has a usable
    /// folder. An empty or relative account folder counts as none.
    /// </summary>
    [Theory]
    [InlineData(null, "home/ann", "/acct", "HOME (\"home/ann\") is not a full path")]
    [InlineData("rel", null, null, "HOME is not set and the account has no home folder")]
    [InlineData(null, null, "", "HOME is not set and the account has no home folder")]
    [InlineData(null, null, "acct", "HOME is not set and the account has no home folder")]
    public void Without_a_full_path_to_build_on_there_is_no_default_folder(string? dataHome, string? home, string? account, string expected)
    {
        Assert.Null(DefaultDataFolder.FindByXdg(Variables(dataHome, home), () => account, out var problem));
        Assert.Equal(expected, problem);
    }

    /// <summary>
    /// Stands in for the environment; any other variable reads as unset.
    /// </summary>
    private static Func<string, string?> Variables(string? dataHome, string? home) => name => name switch
    {
        "XDG_DATA_HOME" => dataHome,
        "HOME" => home,
        _ => null,
    };
}
