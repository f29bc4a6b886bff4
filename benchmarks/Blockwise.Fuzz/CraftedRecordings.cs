using Blockwise.Engine.Replays;

namespace Blockwise.Fuzz;

/// <summary>
/// Recordings made by hand that once crashed the window (exit code 1) and the lab (134), or
/// inflated to gigabytes before they were refused: each a header field changed in a recorded run,
/// or, with no field, zeros past what any run records; with the reason each is refused with.
/// </summary>
public static class CraftedRecordings
{
    public static readonly (string? Field, string? Json, string Reason)[] Cases =
    [
        ("TimeZone", "\"not a zone\"", "its header's TimeZone is not a time zone"),
        ("HostKeys", "null", "its header has no HostKeys"),
        ("Store", "null", "its header has no Store"),
        (null, null, "It inflates to more than 32 MiB, more than any run records."),
    ];

    /// <summary>The file of a case, made from a recorded run's file.</summary>
    public static byte[] Make(string? field, string? json, byte[] recorded) =>
        field is null
            ? [.. TapeWriter.Magic, .. TapeParts.Deflate(new byte[InputTape.MaxInflatedBytes + 1])]
            : TapeParts.Of(recorded).WithHeaderField(field, json!).ToFile();
}
