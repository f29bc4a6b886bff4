namespace Blockwise.Engine.Scenes;

/// <summary>Names of hit-test layers known to the engine.</summary>
public static class Layers
{
    public const string Default = "Default";
}
