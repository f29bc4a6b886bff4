namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// A fact that needs <see cref="ImmutableFolder"/>: it tries the flag once on a folder in the temporary
/// folder and skips, giving the reason, where it cannot be set (not root, no chattr, or a file system
/// without it, such as a container's overlay).
/// </summary>
public sealed class ImmutableFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Refusal = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("blockwise-immutable-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            ImmutableFolder.Set(folder, true);
            ImmutableFolder.Set(folder, false);
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"cannot make a folder read-only for root here: {ex.Message}";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    });

    public ImmutableFactAttribute()
    {
        if (Refusal.Value is { } reason)
        {
            Skip = reason;
        }
    }
}
