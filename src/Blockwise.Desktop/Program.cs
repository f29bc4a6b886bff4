using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 closed cleanly, 1 crashed, 2 bad command line or the store would not open.</summary>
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
        return new DesktopHost(options).Run();
    }
}
