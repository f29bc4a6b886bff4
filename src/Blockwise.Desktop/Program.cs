using Blockwise.Desktop.Hosting;
using Blockwise.Game.Replay;
using Blockwise.Engine.Resources;
using Blockwise.Platform.StandIns;

namespace Blockwise.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes (<see cref="HostExitCodes"/>): 0 closed cleanly, or --help or --version answered;
    /// 1 crashed; 2 bad command line (a recording to replay that cannot be read or was made with other design data among them); 3 cannot start (no display, data folder unusable, store in use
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
        if (options.ReplayPath is null)
        {
            return new DesktopHost(options).Run();
        }
        try
        {
            // Loading asks whether the ad network can serve the recording's ads again.
            DesktopStandIns.ChooseUnset();
            var replay = GameReplay.Load(options.ReplayPath);
            replay.CheckDesign(new ResourceLoader(options.ResourcesDir ?? ResourceLoader.DefaultRoot));
            return new DesktopHost(options, replay).Run();
        }
        catch (ReplayFileException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return HostExitCodes.BadCommandLine;
        }
    }
}
