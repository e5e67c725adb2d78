/*
 * Throws a fixed pool of images up from one point, lets them fall and fades them out while a ring
 * grows and fades at the same point. OnCreate builds the pool, Celebrate draws a velocity and spin
 * for each piece and stamps the start time, and Update passes the elapsed time to Place, which
 * works out each pose afresh. The arrays run in parallel: index i is the same piece in all of
 * them.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The celebration of an unlocked sushi type: a gold ring of light opens over the new board while confetti and
/// stars burst out and fall. Only a picture. Life: on the kitchen's effect layer → on creation a fixed set of
/// pieces is made → <see cref="Celebrate"/> throws them → each frame they are placed by the time since the throw
/// (nothing allocated) → after <see cref="Seconds"/> they hide again.
/// </summary>
public sealed class UnlockConfetti : Component
{
    public const int Pieces = 36;
    public const float Seconds = 1.4f;
    private const float RingSeconds = 0.6f;
    private const float Gravity = -900f;

    private static readonly Color4[] Colours =
    [
        Rgb(0xFF, 0xC9, 0x3C), Rgb(0xE8, 0x55, 0x4E), Rgb(0x6C, 0xC7, 0x5C),
        Rgb(0x4E, 0xA6, 0xE6), Rgb(0xFF, 0x8C, 0x5A), Rgb(0xFF, 0xE5, 0x8A),
    ];

    private readonly Vec2[] _velocity = new Vec2[Pieces];
    private readonly float[] _spin = new float[Pieces];
    private Node[] _nodes = [];
    private Image[] _images = [];
    private Node? _ring;
    private Image? _ringImage;
    private Vec2 _origin;
    /// <summary>
    /// NaN means idle. NaN never equals itself, so test it through IsPlaying and not with ==.
    /// </summary>
    private double _startedAt = double.NaN;

    public bool IsPlaying => !double.IsNaN(_startedAt);

    private static Color4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected override void OnCreate()
    {
        ResourceManager? loader = ResourceManager.Instance;
        _ring = new Node("unlockRing") { Size = new Vec2(180, 180) };
        _ringImage = _ring.AddComponent<Image>();
        _ringImage.RaycastTarget = false;
        _ringImage.Sprite = loader?.GetSpriteFromAltas("ui", "ring");
        _ring.SetParent(Node);
        _ring.SetActive(false);
        Sprite? star = loader?.GetSpriteFromAltas("ui", "star");
        Sprite? paper = loader?.GetSpriteFromAltas("ui", "white");
        _nodes = new Node[Pieces];
        _images = new Image[Pieces];
        for (int i = 0; i < Pieces; i++)
        {
            // Every fourth piece is a star, 9 of 36; without a star sprite those pieces become
            // coloured paper too.
            bool isStar = i % 4 == 0 && star is not null;
            var node = new Node("confetti") { Size = isStar ? new Vec2(34, 34) : new Vec2(14, 22) };
            Image image = node.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = isStar ? star : paper;
            image.Color = isStar ? Color4.White : Colours[i % Colours.Length];
            node.SetParent(Node);
            node.SetActive(false);
            _nodes[i] = node;
            _images[i] = image;
        }
    }

    /// <summary>Starts the celebration centred on a point on screen.</summary>
    public void Celebrate(Vec3 atWorld)
    {
        // Before OnCreate the node array is empty, and the loop below, which runs to Pieces, would
        // index past its end.
        if (_nodes.Length == 0) return;
        // Pieces are children of this node, so the point is converted to local space; a matrix
        // with no inverse falls back to the local origin.
        _origin = Node.WorldMatrix.TryInverseTransform(atWorld.XY, out Vec2 local) ? local : Vec2.Zero;
        _startedAt = EffectClock.Now(this);
        IRandom random = GameRandom.Current;
        for (int i = 0; i < Pieces; i++)
        {
            // A draw of 0 gives 18 degrees, 0.5 straight up and 1 gives 162, so the pieces fan
            // upwards.
            float angle = (MathF.PI * 0.1f) + (random.Value() * MathF.PI * 0.8f);
            float speed = 420f + (random.Value() * 520f);
            _velocity[i] = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spin[i] = (random.Value() - 0.5f) * 900f;
            _nodes[i].SetActive(true);
        }
        _ring?.SetActive(true);
        // Resets position and alpha at once; otherwise a replay would start from the faded end
        // pose of the last run.
        Place(0);
    }

    protected override void Update(float deltaTime)
    {
        if (!IsPlaying) return;
        float t = (float)(EffectClock.Now(this) - _startedAt);
        // Returning before Place keeps its fade from going below zero.
        if (t >= Seconds)
        {
            _startedAt = double.NaN;
            for (int i = 0; i < _nodes.Length; i++) _nodes[i].SetActive(false);
            _ring?.SetActive(false);
            return;
        }
        Place(t);
    }

    private void Place(float t)
    {
        // Full alpha until 1.05 s, then linear to zero: at 1.225 s it is 0.5.
        float fade = t < Seconds - 0.35f ? 1f : (Seconds - t) / 0.35f;
        for (int i = 0; i < _nodes.Length; i++)
        {
            Vec2 v = _velocity[i];
            Node node = _nodes[i];
            // Closed-form flight, independent of frame rate: with v.Y 900, after 1 s a piece is
            // 900 - 450 = 450 above the origin.
            node.LocalPosition = new Vec3(_origin.X + (v.X * t), _origin.Y + (v.Y * t) + (0.5f * Gravity * t * t), 0);
            node.EulerAngles = new Vec3(0, 0, _spin[i] * t);
            Color4 c = _images[i].Color;
            _images[i].Color = new Color4(c.R, c.G, c.B, fade);
        }
        if (_ring is null || _ringImage is null) return;
        // At 0.3 s r is 0.5, giving scale 1.8 and alpha 0.5; from 0.6 s the clamp holds the ring
        // at scale 3, fully transparent.
        float r = System.Math.Min(1f, t / RingSeconds);
        _ring.LocalPosition = new Vec3(_origin.X, _origin.Y, 0);
        _ring.LocalScale = Vec3.Uniform(0.6f + (2.4f * r));
        _ringImage.Color = new Color4(1f, 0.85f, 0.3f, 1f - r);
    }
}
