/*
 * Holds the shared error instances; for a load, SimulatedAdNetwork.DrawLoad checks for NotServing
 * first, then NoAdUnit, and only then draws between NoFill, LoadFailed and an ad.
 */
namespace Blockwise.Platform.StandIns;

/// <summary>The errors the simulated network answers with.</summary>
public static class SimulatedAdErrors
{
    /// <summary>
    /// Several errors share this code, so only the message or the instance tells them apart.
    /// </summary>
    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NoFillCode = 3;

    public static readonly AdError NoFill = new(NoFillCode, "No fill: the simulated network has no ad for this request.");
    /// <summary>
    /// With the default shares 0.02 and 0.01, a draw of 0.025 ends here, 0.015 in NoFill.
    /// </summary>
    public static readonly AdError LoadFailed = new(InternalErrorCode, "Internal error: the simulated network failed to load an ad.");
    public static readonly AdError NoAdUnit = new(InvalidRequestCode, "Invalid request: the ad unit id is empty.");
    public static readonly AdError NotServing = new(InternalErrorCode, "The simulated ads are not set up: no ads are served.");
    public static readonly AdError ShowFailed = new(InternalErrorCode, "The simulated ad failed to show.");
    public static readonly AdError AlreadyUsed = new(InternalErrorCode, "The ad was already shown or destroyed.");
}
