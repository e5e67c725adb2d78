using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>
/// Plays the kitchen through the headless host: a new player whose save record is set up first, named at
/// the title screen, then in the kitchen. Helpers read the assembly and hand a plate to the rules.
/// </summary>
internal static class KitchenPlay
{
    /// <summary>
    /// A new game with <paramref name="setUp"/> applied to the save record, played into the kitchen. The
    /// first-start tutorial counts as done (its mask would take every tap); its own scenario plays it.
    /// </summary>
    public static HeadlessGame Enter(Action<UserData>? setUp = null)
    {
        HeadlessGame game = HeadlessGame.Launch();
        SushiGlobalProperty.UserData!.guideNigiri = true;
        setUp?.Invoke(SushiGlobalProperty.UserData!);
        game.StartAsNewPlayer("x");
        game.FinishGuide(); // the welcome-back notice a returning kitchen opens with
        return game;
    }

    /// <summary>Unlocks <paramref name="types"/> and makes the first of them the type being made.</summary>
    public static Action<UserData> Making(params SushiType[] types) => user =>
    {
        user.unlockedSushiType = [0, .. types.Select(t => (int)t)];
        user.currentSushiType = (int)types[0];
    };

    /// <summary>Puts <paramref name="count"/> of <paramref name="code"/> in the bag (offered on the boards of every type).</summary>
    public static void Stock(UserData user, string code, int count)
    {
        List<SushiMaterial> bag = user.SushiMaterialBags ??= [];
        SushiMaterial? entry = bag.Find(m => m.code == code);
        if (entry is null)
        {
            entry = new SushiMaterial { code = code, name = code, SushiType = [0, 1, 2, 3, 4] };
            bag.Add(entry);
        }
        entry.count = count;
    }

    /// <summary>Stocks every ingredient the sushi types use, five each.</summary>
    public static void StockAll(UserData user)
    {
        foreach (string code in new[] { "tuna", "salmon", "egg", "eel", "crab", "cucumber_vege", "avocado_vege", "scallion_leaves", "white_sesame", "black_sesame", "shiso_leaves" })
            Stock(user, code, 5);
    }

    /// <summary>Plays a running tutorial to its end.</summary>
    public static void FinishGuide(this HeadlessGame game) => game.FinishTutorial();

    /// <summary>Taps a board button ("rice", "nori", "roll") or an ingredient button by code.</summary>
    public static void TapCode(this HeadlessGame game, string code) =>
        game.Tap(code is "rice" or "nori" or "roll" ? code : code + SushiGlobalProperty.MAT_OPERATION);

    public static GameManager Rules => GameManager.Instance!;

    public static GameUIContent Screen => Rules.UIContent!;

    public static List<string> Assembly => Rules.OperationBoardCache ?? [];

    /// <summary>Names of the assembly images in drawing order.</summary>
    public static string[] BoardImages => [.. Screen.operationBoard!.combineRoot!.Children.Select(c => c.Name)];

    /// <summary>A plate of the test's own, empty, with a sushi root, reported tapped as a plate reports it.</summary>
    public static PlateItem TapNewPlate(this HeadlessGame game)
    {
        var node = new Node("testPlate");
        var sushiRoot = new Node("sushiRoot");
        PlateItem plate = node.AddComponent<PlateItem>();
        plate.sushiRoot = sushiRoot;
        sushiRoot.SetParent(node);
        node.SetParent(game.Scene.Root);
        game.TapPlate(plate);
        return plate;
    }

    public static void TapPlate(this HeadlessGame game, PlateItem plate)
    {
        MessageListener.Instance!.SendMessage(MessageConst.CLICK_PLATE, plate);
        game.Frame();
    }

    public static int Played(this HeadlessGame game, string clip) => game.SoundsPlayed.Count(s => s == clip);

    public static string TextOf(this HeadlessGame game, string nodeName) => game.FindNode(nodeName)!.GetComponent<Label>()!.Text;

    /// <summary>The count badge text of an ingredient button.</summary>
    public static string CountText(this HeadlessGame game, string code) =>
        game.FindNode(code + SushiGlobalProperty.MAT_OPERATION)!.Find("badge/count")!.GetComponent<Label>()!.Text;
}
