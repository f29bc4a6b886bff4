using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes (<see cref="HostExitCodes"/>): 0 closed cleanly, or --help or --version answered;
    /// 1 crashed; 2 bad command line; 3 cannot start (no display, data folder unusable, store in use
    /// or unreadable).
    /// </summary>
    public static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return HostExitCodes.BadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return HostExitCodes.Clean;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(ProductVersion.Text);
            return HostExitCodes.Clean;
        }
        return new DesktopHost(options).Run();
    }
}
