using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Rendering;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// What <see cref="DrawBenchmark"/> measures: <see cref="Load"/> (once the device exists) returns the phases,
/// the game's renderer first and the bare SpriteBatch replay of the same frame second (their draw times give
/// the ratio), drawing bare with <c>bare</c>; disposed with the benchmark window.
/// </summary>
internal interface IDrawWorkload : IDisposable
{
    string Title { get; }

    IReadOnlyList<BenchPhase> Load(DrawingKit kit, SpriteBatch bare, Func<Letterbox> letterbox);
}
