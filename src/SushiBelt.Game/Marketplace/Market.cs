using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Game.Marketplace;

/// <summary>
/// The market screen: shelves of three items, the ingredient shelves first (the ingredients the player's
/// progress has unlocked, in catalogue order), then the decoration shelves (what is on sale now). Life: made
/// once by the top bar from <see cref="MarketTemplate"/> → the first <see cref="Show"/> loads the shelf and
/// item templates → every show rebuilds the shelves and listens to "UPDATE_MARKET" (once, however often it is
/// shown) until it is hidden; hiding also hides the market item panel. Items are made once per code and kept
/// across rebuilds; only a decoration that went off sale is destroyed. The ingredients on the shelves are
/// taken when the market opens and kept until it closes: one unlocked by a sale meanwhile joins at the next
/// opening, so nothing moves under the player's pointer; there it wears a "NEW" badge for that visit (the
/// codes seen are kept in the save record's <c>marketSeenItems</c>).
/// </summary>
public sealed class Market : Component, INavigationScreen
{
    public const string MarketTemplate = TopBarBtnController.MarketTemplate;
    public const string ShelfMaterialTemplate = "Prefabs/market/shelf_material.prefab";
    public const string ShelfDescTemplate = "Prefabs/market/shelf_desc.prefab";
    public const string MaterialTemplate = "Prefabs/market/material.prefab";
    public const string DescAtlas = "market";
    public const int ItemsPerShelf = 3;

    /// <summary>Names of a shelf's three item places ("slot0" …).</summary>
    public static readonly string[] SlotNames = ["slot0", "slot1", "slot2"];

    /// <summary>The node name of the shelf item of <paramref name="code"/>.</summary>
    public static string ItemName(string code) => "market_" + code;

    public Node? content;
    public ScrollView? scrollView;
    public Template? shelfMaterialGO;
    public Template? shelfDescGO;
    public Template? materialGo;
    public readonly List<Node> matShelfList = [];
    public readonly List<Node> descShelfList = [];
    public readonly Dictionary<string, MarketMaterial> marketMaterialDic = new(StringComparer.Ordinal);
    public readonly List<DescItem> showDescItemList = [];

    private readonly List<string> _offSale = [];
    private List<SushiMaterial>? _shelvedIngredients;
    private Action<object?>? _updateHandler;
    private bool _listening;

    /// <summary>Times the shelves were rebuilt since the market was made.</summary>
    public int RebuildCount { get; private set; }

    protected override void Start() => Node.LocalPosition = Vec3.Zero;

    public void Show(bool show)
    {
        Node.SetActive(show);
        LoadTemplates();
        if (show)
        {
            Listen(true);
            SetMarketShowList();
            MarkNewIngredients();
            scrollView?.ScrollToTop();
            return;
        }
        (Scene ?? SceneGraph.Active)?.FindComponent<MarketInfo>()?.SetActive(false);
        Listen(false);
    }

    /// <summary>"UPDATE_MARKET": the shelves are rebuilt (a decoration was bought); the ingredients stay those the market opened with.</summary>
    public void UpdateMarketShelf(object? payload) => Rebuild(_shelvedIngredients ?? OfferedIngredients());

    /// <summary>Puts every item the player can buy now on its shelf, making and dropping shelves and items as needed.</summary>
    public void SetMarketShowList() => Rebuild(OfferedIngredients());

    private void Rebuild(List<SushiMaterial> ingredients)
    {
        if (content is null || materialGo is null || shelfMaterialGO is null || shelfDescGO is null)
        {
            Log.Error("market: the shelf templates or the shelf content are missing");
            return;
        }
        RebuildCount++;
        ResetCache();
        _shelvedIngredients = ingredients;

        FitShelves(matShelfList, shelfMaterialGO, Shelves(ingredients.Count), keepOnTop: true);
        for (int i = 0; i < ingredients.Count; i++)
        {
            SushiMaterial material = ingredients[i];
            if (!marketMaterialDic.TryGetValue(material.code, out MarketMaterial? item))
            {
                item = MakeItem(MarketItemType.SushiMaterial);
                item?.Init(ResourceManager.Instance?.GetSpriteFromAltas(material.code), material);
            }
            Place(item, material.code, matShelfList[i / ItemsPerShelf], i % ItemsPerShelf);
        }

        _offSale.Clear();
        foreach (DescItem desc in SushiGlobalProperty.MarketMenu?.DescItemList ?? [])
        {
            if (SushiGlobalProperty.CheckDescBag(desc)) _offSale.Add(desc.code);
            else showDescItemList.Add(desc);
        }
        FitShelves(descShelfList, shelfDescGO, Shelves(showDescItemList.Count), keepOnTop: false);
        for (int i = 0; i < showDescItemList.Count; i++)
        {
            DescItem desc = showDescItemList[i];
            if (marketMaterialDic.TryGetValue(desc.code, out MarketMaterial? item))
            {
                item.UpdatePrice(desc);
            }
            else
            {
                item = MakeItem(MarketItemType.Desc);
                item?.Init(ResourceManager.Instance?.GetSpriteFromAltas(DescAtlas, desc.code), desc);
            }
            Place(item, desc.code, descShelfList[i / ItemsPerShelf], i % ItemsPerShelf);
        }

        foreach (string code in _offSale)
        {
            if (!marketMaterialDic.Remove(code, out MarketMaterial? gone)) continue;
            gone.Node.Destroy();
        }
    }

    /// <summary>
    /// Badges the shelved ingredients the save record has not seen, then counts them all as seen. A save from before
    /// the badges has no list: what is on the shelves then counts as seen without a badge.
    /// </summary>
    private void MarkNewIngredients()
    {
        if (SushiGlobalProperty.UserData is not { } user || _shelvedIngredients is null) return;
        List<string>? seen = user.marketSeenItems;
        foreach (SushiMaterial material in _shelvedIngredients)
        {
            bool isNew = seen is not null && !seen.Contains(material.code);
            if (marketMaterialDic.TryGetValue(material.code, out MarketMaterial? item)) item.ShowNewMark(isNew);
        }
        seen ??= user.marketSeenItems = [];
        foreach (SushiMaterial material in _shelvedIngredients)
        {
            if (!seen.Contains(material.code)) seen.Add(material.code);
        }
    }

    /// <summary>Empties the decorations on sale and takes every item off its shelf, so shelves can go without their items.</summary>
    public void ResetCache()
    {
        showDescItemList.Clear();
        foreach (MarketMaterial item in marketMaterialDic.Values)
        {
            item.Node.SetParent(Node);
            item.Node.SetActive(false);
        }
    }

    /// <summary>
    /// The ingredients on the shelves: those the player's progress has unlocked, in catalogue order, without
    /// the unlimited ones (rice and nori are never sold: a pack of them would change nothing).
    /// </summary>
    public static List<SushiMaterial> OfferedIngredients()
    {
        List<SushiMaterial> unlocked = SushiGlobalProperty.GetUnlockedMaterialList();
        unlocked.RemoveAll(static m => m.IsStatic);
        return unlocked;
    }

    private static int Shelves(int items) => (items + ItemsPerShelf - 1) / ItemsPerShelf;

    private void Listen(bool listen)
    {
        MessageListener? bus = MessageListener.Instance;
        _updateHandler ??= UpdateMarketShelf;
        if (listen && !_listening) bus?.AddListener(MessageConst.UPDATE_MARKET, _updateHandler);
        else if (!listen && _listening && !AppUtils.IsApplicationQuit) bus?.RemoveListener(MessageConst.UPDATE_MARKET, _updateHandler);
        _listening = listen;
    }

    private void LoadTemplates()
    {
        ResourceManager? loader = ResourceManager.Instance;
        shelfMaterialGO ??= loader?.LoadTemplate(ShelfMaterialTemplate);
        shelfDescGO ??= loader?.LoadTemplate(ShelfDescTemplate);
        materialGo ??= loader?.LoadTemplate(MaterialTemplate);
    }

    /// <summary>Makes or destroys shelves from the end until there are <paramref name="needed"/>; ingredient shelves stay above all others.</summary>
    private void FitShelves(List<Node> shelves, Template template, int needed, bool keepOnTop)
    {
        while (shelves.Count < needed)
        {
            Node shelf = template.Instantiate();
            shelf.SetParent(content, keepOnTop ? shelves.Count : -1);
            shelf.LocalScale = Vec3.One;
            shelves.Add(shelf);
        }
        while (shelves.Count > needed)
        {
            shelves[^1].Destroy();
            shelves.RemoveAt(shelves.Count - 1);
        }
    }

    private MarketMaterial? MakeItem(MarketItemType type)
    {
        MarketMaterial? item = materialGo!.Instantiate().GetComponent<MarketMaterial>();
        if (item is null)
        {
            Log.Error("market: the item template has no MarketMaterial: " + MaterialTemplate);
            return null;
        }
        item.marketItemType = type;
        item.ShowNewMark(false);
        return item;
    }

    private void Place(MarketMaterial? item, string code, Node shelf, int slot)
    {
        if (item is null) return;
        marketMaterialDic[code] = item;
        item.Node.Name = ItemName(code);
        Node parent = shelf.Find(SlotNames[slot]) ?? shelf;
        item.Node.SetParent(parent);
        item.Node.SetActive(true);
        item.Node.LocalPosition = Vec3.Zero;
        item.Node.LocalScale = Vec3.One;
    }
}
