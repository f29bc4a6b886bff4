/*
 * Runs the built program in conditions where it must stop before opening a window, and checks its
 * exit code, its error lines and what it leaves on disk. HostProcess gets null for the display, so
 * a run ends by itself even when the data folder is usable. A test prepares a temporary folder,
 * starts the program, waits for it to exit, and only then reads the code, output and files. That
 * folder is, or contains, the place the program might write to, so a stray file shows in its
 * listing. The version test starts no process and reads the assembly instead.
 */
using Blockwise.Desktop.Hosting;
using Blockwise.Desktop.Tests.Window;

namespace Blockwise.Desktop.Tests.Hosting;

/// <summary>The built program where no window can be opened: it must say why in one line and stop, not crash.</summary>
[Trait("Reliability", "Hostile")]
public sealed class HostStartFailureTests : IDisposable
{
    /// <summary>
    /// An upper limit for a program that hangs: WaitForExit then gives false, and the assertion
    /// fails with the program's output as its message.
    /// </summary>
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance for each test case, InlineData rows included, so no case sees
    /// another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("blockwise-nodisplay-").FullName;

    /// <summary>
    /// The tests hold the host in a using declaration, so it is disposed before this deletes the
    /// folder. The delete is recursive because runs leave logs, and some tests make folders inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Without_a_display_the_program_says_why_in_one_line_and_exits_with_the_cannot_start_code()
    {
        using var host = HostProcess.Start(null, _folder);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);

        Assert.Equal(HostExitCodes.CannotStart, host.ExitCode);
        const string message = "[error] Blockwise cannot start: there is no display (DISPLAY is not set), so no window can be opened.";
        // Comparing the whole list also proves that nothing else was written as an error.
        Assert.Equal([message], host.ErrorLines);
        AssertNoStack(host.Output);
        var log = host.LogLines();
        // The log line is matched by its end only, which leaves room for whatever the log puts
        // before the message.
        Assert.Contains(log, line => line.EndsWith(message, StringComparison.Ordinal));
        // The exit code must be the last line of the log, after the reason.
        Assert.EndsWith($"[error] Blockwise stopped with exit code {HostExitCodes.CannotStart}", log[^1]);
        AssertNoStack(string.Join('\n', log));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_in_one_line_and_no_log_is_left()
    {
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");
        // A path below a regular file cannot be created whatever the user's rights, so this fails
        // for an administrator too, where a read-only folder might not.
        var dataDir = Path.Combine(file, "data");

        using var host = HostProcess.Start(null, dataDir);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);

        Assert.Equal(HostExitCodes.CannotStart, host.ExitCode);
        var line = Assert.Single(host.ErrorLines);
        Assert.Equal(
            $"[error] Blockwise cannot start: the data folder {dataDir} cannot be used ({file} is a file, not a folder). " +
            "Start with --data-dir set to a folder you can write.",
            line);
        AssertNoStack(host.Output);
        // Only the file the test wrote remains: with no usable data folder there is nowhere to put
        // a log, and none may turn up beside it.
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(DesktopHost.LogFileName)]
    [InlineData("prefs.db")]
    [InlineData("prefs.db.lock")]
    [InlineData("prefs.db-wal")]
    public void A_folder_where_the_game_keeps_a_file_is_named_as_such_and_the_folder_is_left_as_it_was(string name)
    {
        // A folder under the file's own name makes opening that file fail, while the data folder
        // around it stays writable.
        var inTheWay = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

        using var host = HostProcess.Start(null, _folder);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);

        Assert.Equal(HostExitCodes.CannotStart, host.ExitCode);
        Assert.Equal(
            $"[error] Blockwise cannot start: {inTheWay} is a folder, where the game keeps a file of its own. " +
            "Move it out of the way, or start with --data-dir set to another folder.",
            Assert.Single(host.ErrorLines));
        AssertNoStack(host.Output);
        // The folder could be written: the reason is in the log file too, with nothing else of a run.
        Assert.Equal(
            new[] { name, name == DesktopHost.LogFileName ? null : DesktopHost.LogFileName }.OfType<string>().Order(),
            Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_data_folder_too_long_a_path_for_the_save_is_told_so_and_nothing_is_made()
    {
        // Well within the system's limits (255 a name, 4096 a path); not within SQLite's.
        var dataDir = Path.Combine([_folder, .. Enumerable.Range(0, 5).Select(i => new string((char)('a' + i), 96))]);
        // The five names add 5 × 97 = 485 characters with their separators and "/prefs.db" adds 9,
        // so the path is 494 plus the temporary folder. That folder's name prefix alone has 20
        // characters, which puts the total over 504 wherever the temporary root is.
        var savePath = Path.Combine(dataDir, "prefs.db");

        using var host = HostProcess.Start(null, dataDir);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);

        Assert.Equal(HostExitCodes.CannotStart, host.ExitCode);
        Assert.Equal(
            $"[error] Blockwise cannot start: the data folder {dataDir} cannot be used: its path is too long for the save file in it " +
            $"({savePath.Length} bytes, where at most 504 can be opened). Start with --data-dir set to a folder with a shorter path.",
            Assert.Single(host.ErrorLines));
        // Not even the first of the five nested folders may exist, so the length has to be checked
        // before any folder is created.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Without_a_full_path_to_build_the_default_folder_on_the_program_asks_for_one_and_makes_nothing()
    {
        var work = Directory.CreateDirectory(Path.Combine(_folder, "work")).FullName;
        // Both values are relative. The program must not resolve them against some current folder,
        // and the message is expected to name HOME.
        var environment = new Dictionary<string, string?> { ["HOME"] = "home", ["XDG_DATA_HOME"] = "data" };

        using var host = HostProcess.StartFrom(null, work, Path.Combine(work, "nowhere"), environment);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);

        Assert.Equal(HostExitCodes.BadCommandLine, host.ExitCode);
        // Only the first error line is compared, so more lines may follow it.
        Assert.Equal("There is no default folder for the save: HOME (\"home\") is not a full path. Give one with --data-dir DIR.", host.ErrorLines[0]);
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }

    [Fact]
    public void Each_run_that_owns_the_data_folder_starts_a_fresh_log_and_five_earlier_ones_are_kept()
    {
        // Seven runs are one more than the current log and five earlier ones can hold, so the
        // oldest log has to be dropped. Each run still ends with the cannot-start code, since
        // there is no display.
        for (var run = 1; run <= 7; run++)
        {
            using var host = HostProcess.Start(null, _folder);
            Assert.True(host.WaitForExit(ExitTimeout), host.Output);
            Assert.Equal(HostExitCodes.CannotStart, host.ExitCode);
        }

        var logs = Directory.GetFiles(_folder, "blockwise*.log").Select(Path.GetFileName).Order();
        Assert.Equal(["blockwise.1.log", "blockwise.2.log", "blockwise.3.log", "blockwise.4.log", "blockwise.5.log", "blockwise.log"], logs);
        // One starting line per file shows that a run neither appends to an earlier log nor splits
        // its own over two files.
        Assert.All(Directory.GetFiles(_folder, "blockwise*.log"), file =>
            Assert.Single(File.ReadAllLines(file), line => line.Contains("Blockwise starting", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    public void Version_and_help_print_without_starting_and_exit_cleanly(string flag)
    {
        // There is no display here either, so a clean exit proves that the flag is answered before
        // a window is tried.
        using var host = HostProcess.Start(null, _folder, flag);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);

        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        Assert.Empty(host.ErrorLines);
        var expected = flag == "--version" ? ProductVersion.Text : HostOptions.Usage;
        // TrimEnd removes the line break after the printed text, so the expected text must not end
        // with one itself, or the two lists would differ in length.
        Assert.Equal(expected.Split('\n'), host.Output.TrimEnd().Split(Environment.NewLine));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void The_version_is_the_product_name_and_the_informational_version()
    {
        var assembly = typeof(DesktopHost).Assembly;
        // Single throws if the attribute is missing or doubled, so the build has to stamp exactly
        // one version.
        var informational = assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion;

        Assert.Equal($"Blockwise {informational}", ProductVersion.Text);
        // The pattern is anchored at the start only: three numbers are required, and a suffix
        // after them is allowed.
        Assert.Matches(@"^Blockwise \d+\.\d+\.\d+", ProductVersion.Text);
    }

    // A stack trace's frames are indented "   at ".
    private static void AssertNoStack(string text) =>
        Assert.DoesNotContain(text.Split('\n'), line => line.StartsWith("   at ", StringComparison.Ordinal));
}
