namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// A fact that needs a <see cref="SmallDisk"/>: it tries one mount and skips, giving the system's
/// reason, where mounting is not allowed (not root, or a container without the right).
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Refusal = new(() =>
    {
        if (!OperatingSystem.IsLinux())
        {
            return "needs Linux to mount a tmpfs";
        }
        try
        {
            SmallDisk.Mount(1).Dispose();
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return $"cannot mount a small disk here: {ex.Message}";
        }
    });

    public SmallDiskFactAttribute()
    {
        if (Refusal.Value is { } reason)
        {
            Skip = reason;
        }
    }
}
