namespace Blockwise.Game.Board;

/// <summary>The sounds the rules ask for; the presentation plays its clip for each.</summary>
public enum GameSound
{
    DropBoard,
    ClearUp,
    Combo2,
    Combo3,
    Combo4,
    Combo5,
    BeforeFail,
    FlyStar,
    GetRotateCoin,
    NewRecord,
    DropFail,
}
