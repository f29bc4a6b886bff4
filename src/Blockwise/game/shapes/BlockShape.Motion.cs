using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;

namespace Blockwise.Game.Shapes;

public sealed partial class BlockShape
{
    /// <summary>
    /// Lifts the shape above the finger at full size with its squares shown as dragged, and marks
    /// the board when the last offer evaluation found exactly one place for it.
    /// </summary>
    public void BePickUp(Vector2 pos, float dragOffset)
    {
        rotateLogo?.SetActive(false);
        StopSequence();
        UpdateBlockStatus(true);
        var duration = GameConfig.Shape_Tween_Duration;
        sequence = Scene.Tweens.Sequence(Node)
            .Join(Node.DoScale(1f, duration))
            .Join(Node.DoMove(new Vector2(pos.X, pos.Y + dragOffset), duration));
        foreach (var block in activeBlocks)
        {
            sequence.Join(block.Node.DoScale(GameConfig.Shape_Dragging_Block_Scale_Multiple, duration));
        }

        if (BlockShapeManager.Instance.CanPlacedAreaDict.TryGetValue(this, out var places) && places.Count == 1)
        {
            var gamePlay = GamePlay.Instance;
            gamePlay.ShowHightlightOnlyCanPlaceBlock(gamePlay.GetShapeCanPlaceBoardTile(places[0], this));
        }
    }

    /// <summary>Puts the shape back into its slot at half size.</summary>
    public void ResetShape()
    {
        StopSequence();
        rotateLogo?.SetActive(_isRotateMode);
        UpdateBlockStatus(false);
        var duration = GameConfig.Shape_Tween_Duration;
        sequence = Scene.Tweens.Sequence(Node)
            .Join(Node.DoScale(GameConfig.Shape_On_Bottom_Scale_Multiple, duration))
            .Join(Node.DoLocalMove(Vector2.Zero, duration));
        foreach (var block in activeBlocks)
        {
            sequence.Join(block.Node.DoScale(1f, duration));
        }
    }

    /// <summary>Completes the running pick-up or put-back at once and stops every tween on the shape.</summary>
    public void StopSequence()
    {
        if (sequence is { IsActive: true, IsPlaying: true })
        {
            sequence.Kill(complete: true);
        }
        Scene.Tweens.KillTarget(Node);
    }
}
