namespace Blockwise.Game.Tutorial;

/// <summary>The debug switch in design data; off in the shipped game.</summary>
public sealed class DebugConfigSetting
{
    public const string ResourcePath = "Settings/DebugConfigSetting";

    /// <summary>The settings button also opens the debug panel.</summary>
    public bool isOpenDebug;
}
