using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// A collected coin bursts into a handful of coins that fly to the gold counter; a bigger sale throws more and
/// bigger coins. Only a picture: the sale, the gold and their timing stay the plate's. Life: on the kitchen's
/// effect layer → on creation a fixed pool of coin pictures is made → while active "CLICK_PLATE" is listened to
/// → a coin tap launches a burst from the plate's coin → each frame the flying coins are placed by the
/// time since their launch (nothing allocated) → a coin that arrives hides until it is launched again.
/// </summary>
public sealed class CoinFlight : Component
{
    public const int PoolSize = 24;
    public const float BurstSeconds = 0.14f;
    public const float TravelSeconds = 0.3f;
    public const float StaggerSeconds = 0.03f;

    /// <summary>Where the coins fly: the coin beside the gold label.</summary>
    public Node? target;

    private readonly Piece[] _pieces = new Piece[PoolSize];
    private Node[] _nodes = [];
    private Image[] _images = [];
    private Action<object?>? _plateHandler;

    /// <summary>Coins in the air.</summary>
    public int Flying
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _pieces.Length; i++)
                if (_pieces[i].Live) n++;
            return n;
        }
    }

    /// <summary>How many coins a sale of <paramref name="price"/> throws.</summary>
    public static int CoinsFor(int price) => price switch
    {
        < 20 => 3,
        < 50 => 4,
        < 100 => 6,
        < 300 => 8,
        _ => 11,
    };

    protected override void OnCreate()
    {
        _nodes = new Node[PoolSize];
        _images = new Image[PoolSize];
        Sprite? coin = ResourceManager.Instance?.GetSpriteFromAltas(PlateItem.smallIcon, PlateItem.CoinSpriteName(0));
        for (int i = 0; i < PoolSize; i++)
        {
            var node = new Node("flyingCoin") { Size = new Vec2(44, 44) };
            Image image = node.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = coin;
            node.SetParent(Node);
            node.SetActive(false);
            _nodes[i] = node;
            _images[i] = image;
        }
    }

    protected override void OnEnable()
    {
        _plateHandler ??= OnPlateTapped;
        MessageListener.Instance?.AddListener(MessageConst.CLICK_PLATE, _plateHandler);
    }

    protected override void OnDisable()
    {
        if (_plateHandler is not null && !AppUtils.IsApplicationQuit) MessageListener.Instance?.RemoveListener(MessageConst.CLICK_PLATE, _plateHandler);
    }

    /// <summary>The first report of a coin tap (the sale being booked) starts the burst.</summary>
    private void OnPlateTapped(object? payload)
    {
        if (payload is not PlateItem { CurrentPlateState: PlateState.Gold, addCoinImmediately: false } plate) return;
        Node from = plate.coinIcon?.Node ?? plate.Node;
        Launch(from.WorldPosition, plate.carrySushiData?.price ?? 0);
    }

    /// <summary>Throws the coins of a sale of <paramref name="price"/> from a point on screen towards the counter.</summary>
    public void Launch(Vec3 fromWorld, int price)
    {
        if (target is null || _nodes.Length == 0) return;
        Sprite? sprite = ResourceManager.Instance?.GetSpriteFromAltas(PlateItem.smallIcon, PlateItem.CoinSpriteName(price));
        double now = EffectClock.Now(this);
        int count = CoinsFor(price);
        float size = price >= 100 ? 1.25f : 1f;
        Vec2 from = LocalOf(fromWorld), to = LocalOf(target.WorldPosition);
        IRandom random = GameRandom.Current;
        for (int k = 0, i = 0; k < count && i < PoolSize; i++)
        {
            if (_pieces[i].Live) continue;
            float angle = (k / (float)count * 2f * MathF.PI) + (random.Value() * 0.6f);
            float radius = (34f + (random.Value() * 30f)) * size;
            _pieces[i] = new Piece
            {
                Live = true,
                StartedAt = now + (k * StaggerSeconds),
                From = from,
                Burst = from + new Vec2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius),
                To = to,
                Size = size * (0.85f + (random.Value() * 0.3f)),
            };
            _images[i].Sprite = sprite;
            _nodes[i].LocalPosition = new Vec3(from.X, from.Y, 0);
            _nodes[i].LocalScale = Vec3.Zero;
            _nodes[i].SetActive(true);
            k++;
        }
    }

    private Vec2 LocalOf(Vec3 world)
    {
        if (Node.WorldMatrix.TryInverseTransform(world.XY, out Vec2 local)) return local;
        return Vec2.Zero;
    }

    protected override void Update(float deltaTime)
    {
        double now = EffectClock.Now(this);
        for (int i = 0; i < _pieces.Length; i++)
        {
            ref Piece p = ref _pieces[i];
            if (!p.Live) continue;
            float t = (float)(now - p.StartedAt);
            Node node = _nodes[i];
            if (t < 0) continue;
            if (t < BurstSeconds)
            {
                float k = t / BurstSeconds;
                float e = EaseFunctions.Evaluate(Ease.OutQuad, k);
                node.LocalPosition = new Vec3(Vec2.Lerp(p.From, p.Burst, e), 0);
                node.LocalScale = Vec3.Uniform(p.Size * e);
                continue;
            }
            float u = (t - BurstSeconds) / TravelSeconds;
            if (u >= 1f)
            {
                p.Live = false;
                node.SetActive(false);
                continue;
            }
            float ease = u * u;
            Vec2 at = Vec2.Lerp(p.Burst, p.To, ease);
            node.LocalPosition = new Vec3(at.X, at.Y + (MathF.Sin(u * MathF.PI) * 40f), 0);
            node.LocalScale = Vec3.Uniform(p.Size * (1f - (0.35f * u)));
        }
    }

    private struct Piece
    {
        public bool Live;
        public double StartedAt;
        public Vec2 From;
        public Vec2 Burst;
        public Vec2 To;
        public float Size;
    }
}
