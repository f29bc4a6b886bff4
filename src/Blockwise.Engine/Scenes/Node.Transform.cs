using System.Numerics;

namespace Blockwise.Engine.Scenes;

public sealed partial class Node
{
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    // The world matrix is kept until this node or an ancestor moves. A node whose matrix is stale
    // has stale descendants too, since a descendant's matrix is always made from its parent's.
    private Matrix3x2 _worldMatrix;
    private bool _worldMatrixValid;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value != _localPosition)
            {
                _localPosition = value;
                InvalidateWorldMatrix();
            }
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value != _localRotation)
            {
                _localRotation = value;
                InvalidateWorldMatrix();
            }
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (value != _localScale)
            {
                _localScale = value;
                InvalidateWorldMatrix();
            }
        }
    }

    /// <summary>Width and height in local units; the element's rectangle for drawing and hits.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the node's origin sits in its rectangle: (0.5, 0.5) is the centre, (0, 0) bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale)
        * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Local to world: a point p in local units is at Vector2.Transform(p, WorldMatrix).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (!_worldMatrixValid)
            {
                _worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _worldMatrixValid = true;
            }
            return _worldMatrix;
        }
    }

    /// <summary>World position of the node's origin.</summary>
    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Vector2.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Matrix3x2.Invert(Parent.WorldMatrix, out var inverse) ? Vector2.Transform(value, inverse) : value;
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => Parent is null ? LocalRotation : LocalRotation + Parent.Rotation;

    /// <summary>Product of the scales from the top down (exact while rotations are quarter turns or none).</summary>
    public Vector2 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>The node's rectangle in local units, placed by <see cref="Pivot"/>.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var min = -Size * Pivot;
            return (min, min + Size);
        }
    }

    /// <summary>Whether a world point falls inside the node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            return false;
        }
        var local = Vector2.Transform(world, inverse);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>Marks the world matrices of this subtree stale after a move or a change of parent.</summary>
    private void InvalidateWorldMatrix()
    {
        if (!_worldMatrixValid)
        {
            return;
        }
        _worldMatrixValid = false;
        foreach (var child in _children)
        {
            child.InvalidateWorldMatrix();
        }
    }
}
