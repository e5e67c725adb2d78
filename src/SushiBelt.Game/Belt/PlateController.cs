using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Game.Belt;

/// <summary>
/// The belt of the kitchen screen. Life: created with the kitchen screen → listens to "CHANGE_PLATE_MARKET",
/// gives each belt picture its own material, builds the plates from the save data's plate records (restoring
/// sushi and coins, matured by the time that passed) and announces the offline earnings → plates stand
/// until <see cref="SetPlateMoveState"/> starts them → rebuilt on every plate or plate-design purchase
/// (the plates first write their records and the belt keeps moving or standing as it was). While a tutorial
/// step points at one of the plates the whole belt stands (<see cref="HeldByGuide"/>), so the plate stays under
/// the pointer; it goes on as asked once the pointer leaves the plate, however the tutorial was left.
/// Rows: plates 0–3 start on the top (back) row running right to left from <c>positionClamp.y</c> to
/// <c>positionClamp.x</c>; the others on the bottom (front) row running left to right up to <c>positionClamp.w</c>.
/// </summary>
public sealed class PlateController : Component
{
    public const string MOVE_SCALE = "_MoveScale";
    public const string upgradePlate = "export";
    public const string plateNamePrefix = "plate_";
    public const string platePrefabFolder = "Prefabs/Plate/";
    public const string offlineGuide = "guide/guideOffline.asset";
    public const string offlineMessage = "We earned ${0} while you were away!";

    private const int TopRowPlates = 4;
    private const float TopSpeedShare = 0.75f;
    private const float MoveScalePerSpeed = 1f / 500f;

    public Node? backRoot;
    public Vec4 positionClamp = new(-1510, 1510, 0, 0);
    public float posTopY = -427;
    public float postBottom = -427;
    public float intervalTop;
    public float intervalBottom = 800;
    public readonly List<PlateItem> plateItemList = [];
    public ScrollingImage? topBelt;
    public ScrollingImage? bottomBelt;
    public Material? topBeltMaterial;
    public Material? bottomBeltMaterial;
    public int plateCount = 14;
    public int maxPlateCount = 14;
    public bool debugPos = true;
    public float speedBottom = 1000;
    public List<int> plateType = [];

    private Action<object?>? _rebuildHandler;
    private bool _moving;
    private bool _picturesScroll;

    public IReadOnlyList<PlateItem> PlateItems => plateItemList;

    /// <summary>What the last <see cref="SetPlateMoveState"/> asked for; a rebuild keeps it.</summary>
    public bool IsMoving => _moving;

    /// <summary>
    /// True while the tutorial's pointer is on a plate: every plate and both belt pictures stand then, whatever
    /// <see cref="SetPlateMoveState"/> asked for (a plate riding away would leave the pointer's first place a dead tap).
    /// </summary>
    public static bool HeldByGuide =>
        GuideManager.HasInstance && GuideManager.Instance?.CurrentTarget is { IsDestroyed: false } target && target.GetComponent<PlateItem>() is not null;

    /// <summary>Coins counted by the last start-up build (paid only when tapped).</summary>
    public int OfflineGold { get; private set; }

    protected override void OnCreate()
    {
        _rebuildHandler = CheckPlate2Create;
        MessageListener.Instance?.AddListener(MessageConst.CHANGE_PLATE_MARKET, _rebuildHandler);
        topBeltMaterial = OwnMaterial(topBelt);
        bottomBeltMaterial = OwnMaterial(bottomBelt);
        CreatePlate(true);
    }

    protected override void OnDestroy()
    {
        if (AppUtils.IsApplicationQuit || _rebuildHandler is null) return;
        MessageListener.Instance?.RemoveListener(MessageConst.CHANGE_PLATE_MARKET, _rebuildHandler);
    }

    private static Material? OwnMaterial(ScrollingImage? picture)
    {
        if (picture is null) return null;
        Material copy = picture.Material.Clone();
        picture.Material = copy;
        return copy;
    }

    /// <summary>Owned plate designs: 0, then the last digit of every owned "export…" decoration in bag order.</summary>
    public void CollectPlateType()
    {
        plateType.Clear();
        plateType.Add(0);
        List<DescItem>? bag = SushiGlobalProperty.UserData?.DescItemBags;
        if (bag is null) return;
        foreach (DescItem item in bag)
        {
            string code = item?.code ?? string.Empty;
            if (!code.Contains(upgradePlate, StringComparison.Ordinal)) continue;
            char last = code[^1];
            if (last is >= '0' and <= '9') plateType.Add(last - '0');
            else Log.Error("plate design decoration without a design digit: " + code);
        }
    }

    /// <summary>Creates the plates from the plate records; at start-up also re-collects the designs and announces the offline earnings.</summary>
    public void CreatePlate(bool collectPlateType)
    {
        if (collectPlateType) CollectPlateType();
        UserData? user = SushiGlobalProperty.UserData;
        if (user is null)
        {
            Log.Error("belt: no save data, no plates");
            return;
        }
        List<PlateCache> records = user.PlateCacheList ??= [];
        // Before the first tutorial is done the belt starts empty, unless the tutorial's sushi was already plated.
        if (!user.guideNigiri && !user.HasLoadedPlate()) records.Clear();
        while (records.Count > user.plateCount) records.RemoveAt(records.Count - 1);
        while (records.Count < user.plateCount) records.Add(new PlateCache());

        plateCount = user.plateCount;
        int n = plateCount;
        float bottomStart = positionClamp.W - (intervalBottom * (n - TopRowPlates));
        int design = plateType.Count > 0 ? plateType[^1] : 0;
        Template? template = LoadPlateTemplate(design);
        if (template is null) return;

        int offlineTotal = 0;
        var speeds = new Vec2(TopSpeedShare * speedBottom, speedBottom);
        var bounds = new Vec4(positionClamp.X, positionClamp.Y, bottomStart, positionClamp.W);
        var rows = new Vec2(posTopY, postBottom);
        var intervals = new Vec2(intervalTop, intervalBottom);
        for (int i = 0; i < n; i++)
        {
            PlateCache record = records[i] ?? (records[i] = new PlateCache());
            MatureWhileAway(record);

            Node node = template.Instantiate();
            node.Name = "movePlate_" + i.ToString(CultureInfo.InvariantCulture);
            PlateItem? plate = node.GetComponent<PlateItem>();
            if (plate is null)
            {
                Log.Error($"plate template {template.Key} has no PlateItem on its root");
                node.Destroy();
                return;
            }
            node.SetParent(Node);
            if (!plateItemList.Contains(plate)) plateItemList.Add(plate);

            if (debugPos)
            {
                plate.SetRoot(backRoot, Node);
                bool top = i < TopRowPlates;
                Vec3 position = top
                    ? new Vec3(positionClamp.Y - (intervalTop * i), posTopY, 0)
                    : new Vec3(positionClamp.W - (intervalBottom * (i - 3)), postBottom, 0);
                plate.Init(record, design, top, speeds, bounds, rows, intervals);
                node.LocalPosition = position;
                node.LocalScale = Vec3.One;
            }
            offlineTotal = Saturating.Add(offlineTotal, Restore(plate, record));
        }

        if (collectPlateType && user.guideNigiri) ShowOfflineNotice(offlineTotal);
    }

    private Template? LoadPlateTemplate(int design)
    {
        ResourceManager? loader = ResourceManager.Instance;
        string key = platePrefabFolder + plateNamePrefix + design.ToString(CultureInfo.InvariantCulture) + ".prefab";
        if (loader?.LoadTemplate(key) is { } template) return template;
        Log.Error("plate template missing: " + key + (design != 0 ? "; using the standard plate" : ""));
        return design != 0 ? loader?.LoadTemplate(platePrefabFolder + plateNamePrefix + "0.prefab") : null;
    }

    /// <summary>A maturing record whose time ran out since it was saved becomes a coin; a record without its sushi becomes empty.</summary>
    private static void MatureWhileAway(PlateCache record)
    {
        if (record.PlateState != (int)PlateState.Empty && record.SushiData is null)
        {
            Log.Error("belt: a plate record without its sushi is restored empty");
            record.PlateState = (int)PlateState.Empty;
            record.startTicket = -1;
        }
        SushiData? sushi = record.SushiData;
        if (record.PlateState != (int)PlateState.Sushi || sushi is null) return;
        sushi.CalculateRemain(AppUtils.GetDeltaTime(record.startTicket));
        if (sushi.remainTime > 0) return;
        record.PlateState = (int)PlateState.Gold;
        record.startTicket = -1;
    }

    /// <summary>Puts a record's sushi or coin back on its plate; returns the coin's price (0 otherwise).</summary>
    private static int Restore(PlateItem plate, PlateCache record)
    {
        SushiData? sushi = record.SushiData;
        if (sushi is null) return 0;
        switch ((PlateState)record.PlateState)
        {
            case PlateState.Gold:
                plate.CarrySushi(sushi);
                plate.ChangeState(PlateState.Gold, false);
                sushi.startTicket = -1;
                return sushi.price;
            case PlateState.Sushi:
                plate.CarrySushi(sushi);
                sushi.startTicket = record.startTicket;
                plate.LoadSushiMaterialSprite();
                return 0;
            default:
                return 0;
        }
    }

    private void ShowOfflineNotice(int total)
    {
        OfflineGold = total;
        GuideConfig? script = ResourceManager.Instance?.LoadConfig<GuideConfig>(offlineGuide);
        if (script is null)
        {
            Log.Error("offline notice script missing: " + offlineGuide);
            return;
        }
        if (total >= 1)
        {
            if (script.guideItemList.Count > 1) script.guideItemList[1].dialog = string.Format(CultureInfo.InvariantCulture, offlineMessage, total);
            else Log.Error(offlineGuide + " needs two steps to show the offline earnings");
        }
        GuideManager.Instance?.StartGuideElement(script, null);
    }

    /// <summary>
    /// "CHANGE_PLATE_MARKET": true after buying a plate, false after buying a plate design (the designs are
    /// collected again). Every plate writes its record first, so the belt comes back as it is now, and the
    /// new plates move or stand as the old ones did.
    /// </summary>
    public void CheckPlate2Create(object? payload)
    {
        if (payload is not bool morePlates)
        {
            Log.Error("CHANGE_PLATE_MARKET without a flag: " + (payload?.ToString() ?? "null"));
            morePlates = false;
        }
        if (!morePlates) CollectPlateType();
        foreach (PlateItem plate in plateItemList)
        {
            if (!plate.IsDestroyed) plate.SavePlateCache();
        }
        foreach (PlateItem plate in plateItemList) plate.Node.Destroy();
        plateItemList.Clear();
        CreatePlate(false);
        foreach (PlateItem plate in plateItemList) plate.canMove = _moving;
    }

    /// <summary>Starts or stops every plate and the scrolling of both belt pictures ("_MoveScale" = speed ÷ 500, or 0).</summary>
    public void SetPlateMoveState(bool canMove)
    {
        _moving = canMove;
        foreach (PlateItem plate in plateItemList) plate.canMove = canMove;
        ScrollPictures(canMove && !HeldByGuide);
    }

    /// <summary>The belt pictures follow the plates: they stand while the tutorial holds the belt.</summary>
    protected override void Update(float deltaTime)
    {
        bool scroll = _moving && !HeldByGuide;
        if (scroll != _picturesScroll) ScrollPictures(scroll);
    }

    private void ScrollPictures(bool scroll)
    {
        _picturesScroll = scroll;
        float scale = scroll ? speedBottom * MoveScalePerSpeed : 0f;
        topBeltMaterial?.SetFloat(MOVE_SCALE, scale);
        bottomBeltMaterial?.SetFloat(MOVE_SCALE, scale);
    }
}
