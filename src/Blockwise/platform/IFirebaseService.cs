namespace Blockwise.Platform;

/// <summary>The outcome of Firebase's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavilableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>A named parameter of a Firebase event: a text, a whole number or a real number.</summary>
public sealed record FirebaseParameter(string Name, object Value);

/// <summary>Firebase Analytics.</summary>
public interface IFirebaseService
{
    /// <summary>Checks and fixes the service's dependencies; completes on a thread of its own.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Obtains the default application, after a check that found the service available.</summary>
    void UseDefaultApp();

    /// <summary>Sends an event; safe from any thread.</summary>
    void LogEvent(string name);

    /// <summary>Sends an event with parameters; safe from any thread.</summary>
    void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters);
}
