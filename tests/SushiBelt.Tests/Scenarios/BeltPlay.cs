using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

/// <summary>Plays the belt as a player does: waits for a plate in some state to come within reach and taps it.</summary>
internal static class BeltPlay
{
    public static IReadOnlyList<PlateItem> Plates => GameManager.Instance!.PlateCtr!.PlateItems;

    public static PlateItem? TappablePlate(this HeadlessGame game, PlateState state) =>
        Plates.FirstOrDefault(p => p.CurrentPlateState == state && game.Reaches(p.Node));

    /// <summary>Plays on until a plate in that state can be tapped, taps it and returns it.</summary>
    public static PlateItem TapPlate(this HeadlessGame game, PlateState state, double giveUpAfter = 120)
    {
        for (double t = 0; t < giveUpAfter; t += 0.25)
        {
            PlateItem? plate = game.TappablePlate(state);
            if (plate is not null)
            {
                game.TapNode(plate.Node);
                return plate;
            }
            game.Play(0.25);
        }
        throw new InvalidOperationException($"no {state} plate came within reach");
    }

    /// <summary>Taps every coin on the belt, waiting for each to come within reach.</summary>
    public static void CollectAllCoins(this HeadlessGame game)
    {
        for (int guard = 0; guard < 40 && Plates.Any(p => p.CurrentPlateState == PlateState.Gold); guard++)
        {
            game.TapPlate(PlateState.Gold);
            game.Play(0.6); // the coin label rises, then the plate is empty again
        }
    }
}
