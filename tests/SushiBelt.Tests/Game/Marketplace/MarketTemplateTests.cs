/*
 * Checks that the market's templates and catalogue in the shipped content are complete enough for
 * the market code, and that showing the market costs no memory per frame. The template tests build
 * a node with Make inside a test scene, look for the parts the market reads and expect an empty
 * error log. The catalogue tests load the menu asset directly and check its codes, pictures and
 * prices. The last test scrolls and hovers a shown market for many frames while measuring
 * allocations.
 */
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Game.Marketplace;

/// <summary>The market's templates are in the shipped bundle and hold what the market reads; the catalogue fits one item map.</summary>
public sealed class MarketTemplateTests : IDisposable
{
    private readonly PanelScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Loads a template, hangs its copy under the scene's root and runs one frame, so tests look at
    /// a node that has already lived in a scene. A missing template fails here with its key, before
    /// anything is made from it.
    /// </summary>
    private Node Make(string key)
    {
        Template? template = ResourceManager.Instance!.LoadTemplate(key);
        Assert.True(template is not null, key + " is not in the bundle");
        Node node = template.Instantiate();
        node.SetParent(_scope.Scene.Root);
        _scope.Frames(1);
        return node;
    }

    [Fact]
    public void The_market_screen_has_its_scrolling_content_and_pictures()
    {
        Market market = Make(Market.MarketTemplate).GetComponent<Market>()!;
        Assert.NotNull(market.content);
        Assert.Same(market.content, market.scrollView!.Content);
        // The pattern also fails when there is no layout group at all. The content has to grow
        // with its shelves for the list to scroll over all of them.
        Assert.True(market.content.GetComponent<VerticalLayoutGroup>() is { FitContentHeight: true });
        // The scroll view's own image is the one allowed to have no picture; for any other, the
        // node's path names the culprit.
        Assert.All(market.Node.GetComponentsInChildren<Image>(), i => Assert.True(i.Sprite is not null || i.Node == market.scrollView.Node, i.Node.Path));
        Assert.Empty(_scope.Game.Log.Errors);
    }

    [Theory]
    [InlineData(Market.ShelfMaterialTemplate)]
    [InlineData(Market.ShelfDescTemplate)]
    public void A_shelf_has_three_item_places_and_its_board(string key)
    {
        Node shelf = Make(key);
        // The three places are found by name, so renaming a node in the template would leave the
        // market without a place for an item.
        Assert.All(Market.SlotNames, s => Assert.NotNull(shelf.Find(s)));
        Assert.NotNull(shelf.Find("board")!.GetComponent<Image>()!.Sprite);
        Assert.Empty(_scope.Game.Log.Errors);
    }

    [Fact]
    public void A_market_item_has_its_picture_price_and_button()
    {
        MarketMaterial item = Make(Market.MaterialTemplate).GetComponent<MarketMaterial>()!;
        Assert.NotNull(item.materialImg);
        Assert.NotNull(item.priceText);
        Assert.NotNull(item.Btn);
        Assert.Empty(_scope.Game.Log.Errors);
    }

    [Fact]
    public void Ingredient_and_decoration_codes_are_disjoint_and_each_has_its_picture()
    {
        MarketMenu menu = ContentAssetTests.Load<MarketMenu>("bundle/MarketMenu.asset");
        string[] ingredients = [.. menu.SushiMaterialList.Select(m => m.code)];
        string[] decorations = [.. menu.DescItemList.Select(d => d.code)];

        // The market keeps both kinds of item in one dictionary by code, so a code used twice
        // would make two items share one entry.
        Assert.Empty(ingredients.Intersect(decorations));
        Assert.Equal(ingredients.Length, ingredients.Distinct().Count());
        Assert.Equal(decorations.Length, decorations.Distinct().Count());
        // Decorations have their pictures in an atlas of their own, while ingredients are looked
        // up in the default one.
        Assert.All(decorations, c => Assert.True(ResourceManager.Instance!.GetSpriteFromAltas(Market.DescAtlas, c) is not null, c));
        Assert.All(ingredients, c => Assert.True(ResourceManager.Instance!.GetSpriteFromAltas(c) is not null, c));
    }

    [Fact]
    public void Every_ingredient_for_sale_has_a_price_and_a_pack_and_only_unlimited_ones_are_free()
    {
        MarketMenu menu = ContentAssetTests.Load<MarketMenu>("bundle/MarketMenu.asset");
        // A static ingredient must cost exactly 0. Any other needs a price, a pack of at least one
        // piece and at least one sushi type it belongs to.
        Assert.All(menu.SushiMaterialList, m => Assert.True(m.IsStatic ? m.price == 0 : m.price > 0 && m.count > 0 && m.SushiType is { Count: > 0 }, m.code));
        Assert.All(menu.DescItemList, d => Assert.True(d.price > 0, d.code));
    }

    [Fact]
    public void A_steady_frame_of_the_shown_market_allocates_nothing()
    {
        Node node = ResourceManager.Instance!.LoadTemplate(Market.MarketTemplate)!.Instantiate();
        node.SetParent(_scope.Scene.Root);
        Market market = node.GetComponent<Market>()!;
        market.Show(true);
        _scope.Frames(2);
        _scope.Scene.Input.Scroll(new Vec2(360, 900), -3); // a scrolled list, hovered every frame
        // Lets one-time work, such as filling caches and growing buffers, happen before the
        // measurement; the single render below does the same for drawing.
        _scope.Frames(30);
        SceneRenderer.Render(_scope.Scene, Renderer);

        // Counts this thread's allocations alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Moves the pointer by one unit per frame, from 200 to 319, so that hovering is worked
            // out anew during the two simulated seconds.
            _scope.Scene.Input.PointerMove(new Vec2(200 + i, 700));
            _scope.Scene.Tick(1.0 / 60);
            SceneRenderer.Render(_scope.Scene, Renderer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(market.scrollView!.ScrollOffset > 0);
        // Proves that the measured market was a full one: every offered ingredient and every
        // decoration not yet owned was on its shelves. An empty market would pass the allocation
        // check without showing anything.
        Assert.Equal(Market.OfferedIngredients().Count + SushiGlobalProperty.MarketMenu!.DescItemList.Count(d => !SushiGlobalProperty.CheckDescBag(d)), market.ShelfCodes().Length);
    }

    private static readonly IRenderer Renderer = new NullRenderer();
}
