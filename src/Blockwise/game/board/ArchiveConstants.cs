namespace Blockwise.Game.Board;

/// <summary>Stored keys of the two saved-game records.</summary>
public static class ArchiveConstants
{
    public const string KEY_PROGRESS_DATA = "CurrentProgressData";
    public const string KEY_SHAPES_DATA = "CurrentShapesData";
}
