namespace Blockwise.Engine.Logging;

/// <summary>What kind of build is running. A development build is the Debug configuration.</summary>
public static class BuildInfo
{
#if DEBUG
    public const bool DefaultIsDevelopmentBuild = true;
#else
    public const bool DefaultIsDevelopmentBuild = false;
#endif

    /// <summary>True in a development build, for the running world; tests switch it to see the development lines in either build, or the release behaviour.</summary>
    public static bool IsDevelopmentBuild
    {
        get => World.Current.IsDevelopmentBuild;
        set => World.Current.IsDevelopmentBuild = value;
    }
}
