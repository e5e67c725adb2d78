/*
 * Opens the shipped resource bundle and instantiates the kitchen's templates from it, without
 * starting a whole game. The constructor prepares the loader and the static game state, Templates
 * lists what to check, and the theory loads each row into a scene and reads the named members by
 * reflection. A separate fact checks structure that a null check cannot show, such as child order
 * and an animation state. xUnit builds a new instance for each case, so the bundle is opened and
 * disposed each time.
 */
using System.Reflection;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Marketplace;
using SushiBelt.Game.Navigation;
using SushiBelt.Game.Reviews;
using SushiBelt.Game.Settings;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>Every template the kitchen loads is in the shipped bundle and holds every reference the code reads.</summary>
public sealed class KitchenTemplateTests : IDisposable
{
    private readonly GameStateScope _scope = new();
    private readonly ResourceBundle _bundle;

    public KitchenTemplateTests()
    {
        // The game assembly's component types are registered before any template is instantiated.
        ComponentRegistry.Register(typeof(GameManager).Assembly);
        SushiGame.ReadBundleSoundsAsClips(); // the settings screen starts the music
        _bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));
        ResourceManager loader = ResourceManager.Instance!;
        loader.UseBundle(_bundle);
        loader.loadBundleAsset = true;
        // Static state is filled in by hand because no game is launched here to provide a save
        // record and a configuration.
        SushiGlobalProperty.UserData = new UserData { unlockedSushiType = [0] };
        SushiGlobalProperty.GameConfig = new GameConfig();
    }

    /// <summary>
    /// Each row holds a template key, the component type to look for and the members to read,
    /// separated by spaces. The method is static and runs without the constructor, so it may only
    /// use names and types, not the loader.
    /// </summary>
    public static TheoryData<string, Type, string> Templates()
    {
        var data = new TheoryData<string, Type, string>
        {
            { GameManager.GameUIContentTemplate, typeof(GameUIContent), "userGoldText boardRoot materialBoardParent infoShowRoot bgBack marketInfo sushiDetailiInfo goldCounter coinFlight unlockConfetti" },
            { GameManager.GameUIContentTemplate, typeof(TopBarBtnController), "settingBtn reviewBtn newReview marketBtn backBtn orderBtn orderComplete chargeCoinBtn bottomBar baseContent middleContent" },
            { TopBarBtnController.SettingTemplate, typeof(GameSetting), "kestrowBtn insBtn tiktokBtn bgmBtn soundEffectBtn bgmTurnImages soundEffectTurnImage bgmTitleText soundEffectTitleText" },
            { GameUIContent.MaterialButtonTemplate, typeof(FlexibleMaterialBoardElement), "btn boardImg materialImg materialCountText countContent0 countContent1 countContent2" },
            { "Prefabs/info/switchDialogInfo.prefab", typeof(DialogInfo), "closeBuffInfoBtn confirmBtn cancelBtn" },
            { "Prefabs/info/sushiDetailiInfo.prefab", typeof(SushiDetailInfo), "closeBuffInfoBtn sushiRoot detailText sushiCodeText priceText congrations" },
            { "Prefabs/info/marketInfo.prefab", typeof(MarketInfo), "closeBuffInfoBtn materialImg materialCodeText materialDetailText buyBtn buyBtnText purchasedText textLayout buyCoinImg" },
            { "Prefabs/info/reviewDeleteInfo.prefab", typeof(ReviewDeleteInfo), "closeBuffInfoBtn deleteBtn" },
            { GameUIContent.CustomAnimTemplate, typeof(Image), "Sprite" },
        };
        foreach (string type in KitchenTemplates.Boards)
        {
            string refs = "leftBtn rightBtn middleBtn combineRoot unlockRoot unlockBtn unlockCostText unlockTitle";
            // Only the Maki board must also have a makiAnimator: nine members are checked there
            // and eight on the other boards.
            data.Add(GameUIContent.BoardFolder + type + ".prefab", typeof(OperationBoard), type == "Maki" ? refs + " makiAnimator" : refs);
        }
        foreach (string code in KitchenTemplates.Ornaments) data.Add(GameUIContent.DescFolder + code + ".prefab", typeof(Image), "Sprite");
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_kitchen_template_loads_cleanly_with_every_reference_set(string key, Type component, string members)
    {
        Template? template = ResourceManager.Instance!.LoadTemplate(key);
        Assert.NotNull(template);

        Node node = template.Instantiate();
        // The instance joins the scene and lives through one frame, so errors logged during that
        // frame also fail the check at the end.
        node.SetParent(_scope.Scene.Root);
        _scope.Frames(1);

        // Inactive nodes are searched too, since a component may sit on a part that starts hidden.
        // First throws when the component is missing, which fails the row.
        Component found = node.GetComponentsInChildren<Component>(includeInactive: true).First(component.IsInstanceOfType);
        foreach (string member in members.Split(' '))
        {
            // A field is tried first, then a property. A name that matches neither gives null, so
            // a renamed member fails here as "not set" and its row must be updated.
            object? value = component.GetField(member, BindingFlags.Public | BindingFlags.Instance)?.GetValue(found)
                ?? component.GetProperty(member, BindingFlags.Public | BindingFlags.Instance)?.GetValue(found);
            Assert.True(value is not null, key + ": " + member + " is not set");
        }
        Assert.All(node.GetComponentsInChildren<Image>(includeInactive: true), i => Assert.True(i.Sprite is not null, key + ": " + i.Node.Path + " has no sprite"));
        Assert.Empty(_scope.Log.Errors);
    }

    [Fact]
    public void The_maki_board_has_its_roll_animation_and_the_bottom_bar_its_five_tabs()
    {
        var board = (OperationBoard)ResourceManager.Instance!.LoadTemplate(GameUIContent.BoardFolder + "Maki.prefab")!.Instantiate().GetComponent<OperationBoard>()!;
        Assert.True(board.makiAnimator!.HasState(OperationBoard.MakiAnimationState));
        // Only the first three children are fixed in order; others may follow them.
        Assert.Equal(["rice", "roll", "nori"], board.Node.Children.Take(3).Select(c => c.Name));

        Node screen = ResourceManager.Instance.LoadTemplate(GameManager.GameUIContentTemplate)!.Instantiate();
        Node bar = screen.Find(GameUIContent.BottomBarName)!;
        Assert.Equal(["Nigiri", "Maki", "Gunkan", "Temaki", "Uramaki"], bar.Children.Select(c => c.Name));
        Assert.All(bar.Children, tab => Assert.NotNull(tab.GetComponent<Button>()));
        // Children are drawn in order, so being last puts the guide in front of the rest of the
        // screen.
        Assert.Equal("guide", screen.Children[^1].Name);
    }

    public void Dispose()
    {
        // The scope is released before the bundle, because nodes in its scene use sprites loaded
        // from that bundle.
        _scope.Dispose();
        _bundle.Dispose();
    }
}
