/*
 * Checks BeltMove with two tiles on a strip, in both directions. Each half-second frame at speed
 * 60 moves a tile 30, and the test sets the first tile's position by hand before a frame to reach
 * the limit at once.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;

namespace SushiBelt.Tests.Game.Belt;

public sealed class BeltMoveTests
{
    [Theory]
    [InlineData(true, -100f, -110f)]
    [InlineData(false, 100f, 110f)]
    public void A_tile_past_the_end_goes_back_to_the_second_tiles_start_and_moves_on(bool leftwards, float endPos, float beyond)
    {
        using var state = new GameStateScope();
        var strip = new Node("strip");
        var first = new Node("first") { LocalPosition = new Vec3(0, 5, 0) };
        var second = new Node("second") { LocalPosition = new Vec3(leftwards ? 200 : -200, 5, 0) };
        first.SetParent(strip);
        second.SetParent(strip);
        BeltMove move = strip.AddComponent<BeltMove>();
        move.first = first;
        move.second = second;
        move.endPos = endPos;
        move.speed = 60;
        move.direction = leftwards;
        strip.SetParent(state.Scene.Root);
        state.Frames(1, 0.5); // start records the tiles, then both move 30
        float step = leftwards ? -30 : 30;
        Assert.Equal(step, first.LocalPosition.X);

        first.LocalPosition = new Vec3(endPos, 5, 0);
        state.Frames(1, 0.5);
        Assert.Equal(endPos + step, first.LocalPosition.X); // exactly at the end: not put back

        first.LocalPosition = new Vec3(beyond, 5, 0);
        state.Frames(1, 0.5);
        // Leftwards, -110 is past -100, so the tile goes to 200 and then moves to 170 within the
        // same frame; its height of 5 stays.
        Assert.Equal(new Vec3(move.originPosSecond.X + step, 5, 0), first.LocalPosition);
        // The recorded start stays put although the second tile itself has moved on.
        Assert.Equal(leftwards ? 200 : -200, move.originPosSecond.X);
    }
}
