namespace SushiBelt.Engine.Math;

/// <summary>
/// A 2D affine transform (rotation/scale in M11..M22, translation in Tx, Ty), mapping a node's local
/// space to its parent's or to the screen. Points transform as (x*M11 + y*M21 + Tx, x*M12 + y*M22 + Ty).
/// </summary>
public readonly record struct Affine2(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public static readonly Affine2 Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate(t) · Rotate(degrees) · Scale(s): the local frame of a node.</summary>
    public static Affine2 FromTrs(Vec2 t, float degrees, Vec2 s)
    {
        if (degrees == 0) return new Affine2(s.X, 0, 0, s.Y, t.X, t.Y);
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), n = MathF.Sin(r);
        return new Affine2(c * s.X, n * s.X, -n * s.Y, c * s.Y, t.X, t.Y);
    }

    /// <summary>This transform applied after <paramref name="local"/>: parent.Multiply(child).</summary>
    public Affine2 Multiply(Affine2 local) => new(
        (local.M11 * M11) + (local.M12 * M21),
        (local.M11 * M12) + (local.M12 * M22),
        (local.M21 * M11) + (local.M22 * M21),
        (local.M21 * M12) + (local.M22 * M22),
        (local.Tx * M11) + (local.Ty * M21) + Tx,
        (local.Tx * M12) + (local.Ty * M22) + Ty);

    public Vec2 Transform(Vec2 p) => new((p.X * M11) + (p.Y * M21) + Tx, (p.X * M12) + (p.Y * M22) + Ty);

    public float Determinant => (M11 * M22) - (M12 * M21);

    /// <summary>Maps a point back into local space; false when the transform collapses (a zero scale).</summary>
    public bool TryInverseTransform(Vec2 p, out Vec2 local)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = Vec2.Zero;
            return false;
        }
        float x = p.X - Tx, y = p.Y - Ty;
        local = new Vec2(((x * M22) - (y * M21)) / det, ((y * M11) - (x * M12)) / det);
        return true;
    }

    /// <summary>Length of the transformed x and y axes: the world scale when there is no shear.</summary>
    public Vec2 AxisScale => new(MathF.Sqrt((M11 * M11) + (M12 * M12)), MathF.Sqrt((M21 * M21) + (M22 * M22)));
}
