namespace Blockwise.Desktop.Input;

/// <summary>The three things a host tells the scene's pointer router.</summary>
internal enum PointerStepKind
{
    Down,
    Move,
    Up,
}
