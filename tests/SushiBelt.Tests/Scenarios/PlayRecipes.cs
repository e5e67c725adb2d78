using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

/// <summary>Tap sequences many scenarios play, by what the player means: name the bar, make a nigiri, roll a maki.</summary>
internal static class PlayRecipes
{
    /// <summary>At the title screen of a first start: taps start, types the bar's name and confirms it.</summary>
    public static void StartAsNewPlayer(this HeadlessGame game, string barName)
    {
        game.Tap("startBtn");
        game.NameTheBar(barName);
    }

    /// <summary>On the name entry: taps the field, types the name and confirms it.</summary>
    public static void NameTheBar(this HeadlessGame game, string barName)
    {
        game.Tap("namedInput");
        game.Type(barName);
        game.Tap("namedCompleteBtn");
    }

    /// <summary>On the nigiri board: rice, then the topping's ingredient button.</summary>
    public static void MakeNigiri(this HeadlessGame game, string topping)
    {
        game.Tap("rice");
        game.Tap(topping + SushiGlobalProperty.MAT_OPERATION);
    }

    /// <summary>On the maki board: nori, rice, the filling, roll, and the roll's time.</summary>
    public static void MakeMaki(this HeadlessGame game, string filling)
    {
        game.Tap("nori");
        game.Tap("rice");
        game.Tap(filling + SushiGlobalProperty.MAT_OPERATION);
        game.Tap("roll");
        game.Play(OperationBoard.MakiRollSeconds + 0.1);
    }
}
