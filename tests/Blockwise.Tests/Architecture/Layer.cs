namespace Blockwise.Tests.Architecture;

/// <summary>
/// One layer of the built code, by namespace: <paramref name="Space"/> and the namespaces inside it
/// but for <paramref name="Except"/>, or only <paramref name="Space"/> itself when <paramref name="Exact"/>.
/// </summary>
internal sealed record Layer(string Name, string Space, bool Exact = false, string? Except = null)
{
    /// <summary>The engine: knows nothing of the game.</summary>
    public static readonly Layer Engine = new("engine", "Blockwise.Engine");

    /// <summary>The interfaces through which the game and the kit reach outside services.</summary>
    public static readonly Layer Platform = new("platform", "Blockwise.Platform", Except: "Blockwise.Platform.StandIns");

    /// <summary>The desktop stand-ins for the outside services.</summary>
    public static readonly Layer StandIns = new("stand-ins", "Blockwise.Platform.StandIns");

    /// <summary>The monetisation and analytics kit.</summary>
    public static readonly Layer Kit = new("kit", "Tavix");

    /// <summary>The rules: board, shapes, economy, tutorial, and the plain game under them.</summary>
    public static readonly Layer Rules = new("rules", "Blockwise.Game");

    /// <summary>The presentation: HUD, panels, audio, effects and their core.</summary>
    public static readonly Layer Presentation = new("presentation", "Blockwise.Presentation");

    /// <summary>The scene's composition and the drivers over it (GameScene, GameDriver, GameBot).</summary>
    public static readonly Layer Composition = new("composition", "Blockwise", Exact: true);

    public static IReadOnlyList<Layer> All { get; } = [Engine, Platform, StandIns, Kit, Rules, Presentation, Composition];

    /// <summary>True when a type of namespace <paramref name="name"/> belongs to this layer.</summary>
    public bool Holds(string? name) =>
        Exact ? name == Space : BuiltAssemblies.IsIn(name, Space) && (Except is null || !BuiltAssemblies.IsIn(name, Except));

    public override string ToString() => Name;
}
