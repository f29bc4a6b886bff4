using System.Numerics;
using Blockwise.Game.Board;

namespace Blockwise.Game.Shapes;

public sealed partial class BlockShape
{
    /// <summary>
    /// Turns the shape to an absolute angle (degrees, counter-clockwise) and re-derives its
    /// squares' coordinates and spans, so that the topmost square is in row 0 and the leftmost in
    /// column 0. A shape at angle 0 that is not being reset keeps its design coordinates.
    /// </summary>
    public void SetRotation(int rotation, bool isInit, bool isReset)
    {
        if (isInit)
        {
            _initRotationAngle = rotation;
        }
        _custormRotationAngle = rotation;
        Node.LocalRotation = rotation;
        _layout = _designLayout is not null && _designLayout.Count == activeBlocks.Count ? _designLayout : null;
        if (rotation != 0 || isReset)
        {
            Rederive(rotation);
        }
        rotateBlockPositions.Clear();
        foreach (var block in activeBlocks)
        {
            var position = new Vector2(block.RowId, block.ColumnId);
            rotateBlockPositions.Add(position);
            if (isInit)
            {
                initActiveBlockPositions.Add(position);
            }
        }
    }

    private void Rederive(int rotation)
    {
        if (_designLayout is null)
        {
            return;
        }
        var turned = _designLayout.Turned(rotation);
        (rowSize, columnSize) = (turned.RowSpan, turned.ColumnSpan);
        for (var i = 0; i < activeBlocks.Count && i < turned.Count; i++)
        {
            activeBlocks[i].Init(turned.Row(i), turned.Column(i));
        }
        _layout = activeBlocks.Count == turned.Count ? turned : null;
    }

    /// <summary>One clockwise quarter turn; the shape's state is then re-evaluated.</summary>
    public void DoRotate()
    {
        _isRotated = true;
        SetRotation(_custormRotationAngle - 90, false, true);
        CheckStatus();
    }

    /// <summary>True when the squares occupy other in-shape cells than when the shape was offered.</summary>
    public bool IsAlreadyRotate()
    {
        var same = rotateBlockPositions.Count(initActiveBlockPositions.Contains);
        return canRotate && same != initActiveBlockPositions.Count;
    }

    /// <summary>
    /// Enters or leaves rotation mode; a shape that cannot rotate never enters it. Leaving with a
    /// turned shape brings it back to the orientation it was offered in.
    /// </summary>
    public void SetRotateMode(bool rotateMode)
    {
        if (rotateMode == _isRotateMode)
        {
            return;
        }
        if (!canRotate)
        {
            _isRotateMode = false;
            rotateLogo?.SetActive(false);
            return;
        }
        _isRotateMode = rotateMode;
        if (rotateMode)
        {
            rotateLogo?.SetActive(true);
        }
        else
        {
            if (_isRotated)
            {
                SetRotation(_initRotationAngle, false, true);
            }
            rotateLogo?.SetActive(false);
        }
        _isRotated = false;
    }

    /// <summary>How far above the finger a picked-up shape is held: 180 + 31 a row.</summary>
    public float GetDragOffsetY() => GameConfig.Shape_Move_Out_Distance + (rowSize * GameConfig.Block_SIZE * 0.5f);
}
