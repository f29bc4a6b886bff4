namespace Blockwise.Services.StandIns;

/// <summary>
/// Firebase on the desktop: the dependency check completes on a worker thread after the delay and
/// with the status that design data give; events are recorded from any thread.
/// </summary>
/// <param name="settings">The stand-in's design data; by default read from the resources at each start.</param>
public sealed class FirebaseStandIn(StandInSettings? settings = null) : IFirebaseService
{
    private const string Service = "Firebase";

    public bool HasDefaultApp { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var design = settings ?? StandInSettings.Load();
        var status = design.Status();
        var delay = TimeSpan.FromSeconds(design.FirebaseCheckSeconds);
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            return status;
        });
    }

    public void UseDefaultApp() => HasDefaultApp = true;

    public void LogEvent(string name) => Journaled.Record(Service, "event", name);

    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters) =>
        Journaled.Record(Service, "event", name, parameters: parameters.Select(p => new KeyValuePair<string, object>(p.Name, p.Value)));
}
