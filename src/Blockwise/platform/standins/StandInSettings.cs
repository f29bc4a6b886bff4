using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// Design data of the services' stand-ins: how long each start takes and what Firebase's
/// dependency check answers, so that slow starts and the error paths can be played.
/// </summary>
public sealed class StandInSettings
{
    public const string ResourcePath = "Settings/ServiceStandIns";

    public double FacebookStartSeconds = 0.5;
    public double OnlineServicesStartSeconds = 0.3;
    public double FirebaseCheckSeconds = 1.0;
    public string FirebaseStatus = nameof(DependencyStatus.Available);

    // Read once per resources folder: each service's start asks for them.
    private static Kept Of => World.Current.Local<Kept>();

    /// <summary>The settings from the world's resources, read once; the defaults when the asset is missing or broken (logged).</summary>
    public static StandInSettings Load()
    {
        var resources = World.Resources;
        if (Of.Read is { } read && ReferenceEquals(read.Item1, resources))
        {
            return read.Item2;
        }
        var settings = Read();
        Of.Read = Tuple.Create(resources, settings);
        return settings;
    }

    private static StandInSettings Read()
    {
        var loaded = World.Resources.TryFindFile(ResourcePath, ".json") is null ? null : World.Resources.LoadJson<StandInSettings>(ResourcePath);
        var settings = loaded ?? new StandInSettings();
        foreach (var (name, seconds) in new[]
        {
            (nameof(FacebookStartSeconds), settings.FacebookStartSeconds),
            (nameof(OnlineServicesStartSeconds), settings.OnlineServicesStartSeconds),
            (nameof(FirebaseCheckSeconds), settings.FirebaseCheckSeconds),
        })
        {
            if (!double.IsFinite(seconds) || seconds < 0 || seconds > 60)
            {
                PlatformLog.Warning($"{ResourcePath}: {name} {seconds} is not a duration of 0 to 60 s; 0 is used");
            }
        }
        settings.FacebookStartSeconds = Clamp(settings.FacebookStartSeconds);
        settings.OnlineServicesStartSeconds = Clamp(settings.OnlineServicesStartSeconds);
        settings.FirebaseCheckSeconds = Clamp(settings.FirebaseCheckSeconds);
        return settings;
    }

    /// <summary>The dependency status the design asks for; Available, with a warning, when it names none.</summary>
    public DependencyStatus Status()
    {
        if (Enum.TryParse<DependencyStatus>(FirebaseStatus, ignoreCase: false, out var status) && Enum.IsDefined(status))
        {
            return status;
        }
        PlatformLog.Warning($"{ResourcePath}: FirebaseStatus \"{FirebaseStatus}\" is not a dependency status; Available is used");
        return DependencyStatus.Available;
    }

    private static double Clamp(double seconds) => double.IsFinite(seconds) && seconds is >= 0 and <= 60 ? seconds : 0;

    // The settings last read in the world, with the loader they came from.
    private sealed class Kept
    {
        public volatile Tuple<ResourceLoader, StandInSettings>? Read;
    }
}
