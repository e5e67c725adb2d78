using Microsoft.Xna.Framework;

namespace SushiBelt.Desktop.Rendering;

/// <summary>Nested clip rectangles in window pixels; each pushed one is cut to the one below it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rectangle> _stack = new(8);

    /// <summary>Starts a frame with the whole drawable area as the outermost clip.</summary>
    public void Reset(Rectangle bounds)
    {
        _stack.Clear();
        _stack.Push(bounds);
    }

    public Rectangle Current => _stack.Peek();

    public int Depth => _stack.Count - 1;

    public Rectangle Push(Rectangle r)
    {
        Rectangle cut = Rectangle.Intersect(Current, r);
        _stack.Push(cut);
        return cut;
    }

    /// <summary>Drops the innermost clip (never the outermost) and returns the one now in force.</summary>
    public Rectangle Pop()
    {
        if (_stack.Count > 1) _stack.Pop();
        return Current;
    }
}
