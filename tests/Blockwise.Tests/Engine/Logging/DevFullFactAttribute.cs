namespace Blockwise.Tests.Engine.Logging;

/// <summary>A fact that needs /dev/full, the device whose every write fails as on a full disk; skipped where there is none.</summary>
public sealed class DevFullFactAttribute : FactAttribute
{
    public DevFullFactAttribute()
    {
        if (!File.Exists("/dev/full"))
        {
            Skip = "needs /dev/full";
        }
    }
}
