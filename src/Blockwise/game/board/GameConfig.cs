using System.Runtime.CompilerServices;
namespace Blockwise.Game.Board;

/// <summary>The game's fixed numbers: board size and timing, and the points of a drop.</summary>
public static partial class GameConfig
{
    public const int MAX_ROWS = 10;
    public const int MAX_COLUMNS = 10;

    /// <summary>Side of a cell and of a square, and the pitch of squares inside a shape.</summary>
    public const float Block_SIZE = 62f;

    public const float Block_SPACE = 0f;

    /// <summary>Seconds between filling successive offer slots.</summary>
    public const float Create_Shape_Interval = 0.1f;

    /// <summary>Scale of a shape waiting in its slot.</summary>
    public const float Shape_On_Bottom_Scale_Multiple = 0.5f;

    /// <summary>Scale of the squares of a picked-up shape.</summary>
    public const float Shape_Dragging_Block_Scale_Multiple = 0.86f;

    /// <summary>Base lift of a dragged shape above the finger.</summary>
    public const float Shape_Move_Out_Distance = 180f;

    /// <summary>Seconds of the pick-up tween and of a square's move onto its cell.</summary>
    public const float Shape_Tween_Duration = 0.1f;

    /// <summary>Seconds between the smash steps of a clearing line.</summary>
    public const float Block_Smash_Interval = 0.02f;

    /// <summary>Spin of a shape's rotate marker, degrees a second, clockwise.</summary>
    public static readonly float BLOCK_SHAPE_ROTATE_IMAGE_ANGULAR_VELOCITY = 100f;

    public const int SCORE_BLOCK = 10;
    public const int SCORE_COMBO_LINE_1 = 100;
    public const int SCORE_COMBO_LINE_2 = 200;
    public const int SCORE_COMBO_LINE_3 = 600;
    public const int SCORE_COMBO_LINE_4 = 1000;
    public const int SCORE_COMBO_LINE_5 = 1500;
    public const int SCORE_COMBO_LINE_6 = 2100;

    /// <summary>The bonus for a drop that completes this many lines (rows and columns alike).</summary>
    // Inlined: the bots weigh every legal drop by its points.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int LineBonus(int lines) => lines switch
    {
        <= 0 => 0,
        1 => SCORE_COMBO_LINE_1,
        2 => SCORE_COMBO_LINE_2,
        3 => SCORE_COMBO_LINE_3,
        4 => SCORE_COMBO_LINE_4,
        5 => SCORE_COMBO_LINE_5,
        _ => SCORE_COMBO_LINE_6,
    };
}
