using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Scene;

/// <summary>Layout maths of a node: local and world transforms and rectangles.</summary>
public sealed partial class Node
{
    /// <summary>Position of this node's pivot in its parent's pivot-centred frame.</summary>
    public Vec2 LocalOrigin
    {
        get
        {
            if (_parent is null) return LocalPosition.XY;
            Vec2 anchorPoint = (Anchor - _parent.Pivot) * _parent.Size;
            return anchorPoint + LocalPosition.XY;
        }
    }

    public Affine2 LocalMatrix
    {
        get
        {
            Vec3 s = LocalScale;
            Vec3 e = EulerAngles;
            float sx = e.Y == 0 ? s.X : s.X * MathF.Cos(e.Y * (MathF.PI / 180f));
            float sy = e.X == 0 ? s.Y : s.Y * MathF.Cos(e.X * (MathF.PI / 180f));
            return Affine2.FromTrs(LocalOrigin, e.Z, new Vec2(sx, sy));
        }
    }

    /// <summary>Local frame to screen (world) space; the scene root's frame is the screen.</summary>
    public Affine2 WorldMatrix => _parent is null ? LocalMatrix : _parent.WorldMatrix.Multiply(LocalMatrix);

    /// <summary>The node's own rectangle in its local frame (pivot at the origin).</summary>
    public RectF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The pivot's position on screen; setting it moves <see cref="LocalPosition"/> accordingly.</summary>
    public Vec3 WorldPosition
    {
        get
        {
            Vec2 p = WorldMatrix.Transform(Vec2.Zero);
            return new Vec3(p.X, p.Y, LocalPosition.Z);
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            if (!_parent.WorldMatrix.TryInverseTransform(value.XY, out Vec2 inParent)) return;
            Vec2 anchorPoint = (Anchor - _parent.Pivot) * _parent.Size;
            LocalPosition = new Vec3(inParent - anchorPoint, value.Z);
        }
    }

    /// <summary>Scale relative to the screen (product of the scales up the tree).</summary>
    public Vec3 WorldScale
    {
        get
        {
            float x = LocalScale.X, y = LocalScale.Y, z = LocalScale.Z;
            for (Node? p = _parent; p is not null; p = p._parent)
            {
                x *= p.LocalScale.X;
                y *= p.LocalScale.Y;
                z *= p.LocalScale.Z;
            }
            return new Vec3(x, y, z);
        }
    }

    /// <summary>A size in screen units expressed in this node's own units (its world scale undone; an axis scaled to 0 is left as given).</summary>
    public Vec2 InOwnUnits(Vec2 screenSize)
    {
        Vec3 ws = WorldScale;
        return new Vec2(ws.X != 0 ? screenSize.X / ws.X : screenSize.X, ws.Y != 0 ? screenSize.Y / ws.Y : screenSize.Y);
    }

    /// <summary>The anchored position: the local position's x and y.</summary>
    public Vec2 AnchoredPosition
    {
        get => LocalPosition.XY;
        set => LocalPosition = new Vec3(value, LocalPosition.Z);
    }

    /// <summary>Bounding box of the node's rectangle on screen.</summary>
    public RectF ScreenRect
    {
        get
        {
            Affine2 m = WorldMatrix;
            RectF r = LocalRect;
            Vec2 a = m.Transform(new Vec2(r.X, r.Y));
            Vec2 b = m.Transform(new Vec2(r.Right, r.Y));
            Vec2 c = m.Transform(new Vec2(r.X, r.Top));
            Vec2 d = m.Transform(new Vec2(r.Right, r.Top));
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>True when a screen point lies inside the node's rectangle.</summary>
    public bool ContainsScreenPoint(Vec2 screenPoint)
    {
        if (!WorldMatrix.TryInverseTransform(screenPoint, out Vec2 local)) return false;
        return LocalRect.Contains(local);
    }
}
