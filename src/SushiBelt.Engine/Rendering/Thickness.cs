/*
 * Holds four edge insets compared by value; IsZero needs exact zeros, without tolerance.
 */
namespace SushiBelt.Engine.Rendering;

/// <summary>Insets on four sides.</summary>
public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
