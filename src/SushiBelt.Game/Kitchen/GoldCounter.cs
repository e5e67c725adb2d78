using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The gold label's motion: a rise counts up from the amount shown to the new one and the counter pops; a fall
/// (spending) shows the new amount at once. The amount itself is always the one announced; only the digits on
/// the way there are the effect's. Life: on the gold root of the kitchen screen → <see cref="Show"/> per gold
/// change → its frame updates run the count and the pop, keyed to the game clock, allocating nothing.
/// </summary>
public sealed class GoldCounter : Component
{
    public const float CountSeconds = 0.35f;
    public const float PopSeconds = 0.25f;
    public const float PopScale = 1.18f;

    public Label? label;

    private int _from;
    private int _to;
    private bool _known;
    private double _startedAt = double.NaN;
    private Vec3 _restScale = Vec3.One;

    /// <summary>The amount the label is heading for (the last one announced).</summary>
    public int Target => _to;

    public bool IsCounting => !double.IsNaN(_startedAt);

    public void Show(int gold)
    {
        if (!_known || gold <= Shown())
        {
            _known = true;
            _from = _to = gold;
            if (IsCounting) Node.LocalScale = _restScale;
            _startedAt = double.NaN;
            label?.SetNumber(gold);
            return;
        }
        _from = Shown();
        _to = gold;
        if (!IsCounting) _restScale = Node.LocalScale;
        _startedAt = EffectClock.Now(this);
    }

    private int Shown()
    {
        if (!IsCounting) return _to;
        float k = EaseFunctions.Evaluate(Ease.OutQuad, Progress(EffectClock.Now(this)));
        return _from + (int)MathF.Round((_to - _from) * k);
    }

    private float Progress(double now) => System.Math.Clamp((float)((now - _startedAt) / CountSeconds), 0f, 1f);

    protected override void Update(float deltaTime)
    {
        if (!IsCounting) return;
        double now = EffectClock.Now(this);
        float k = Progress(now);
        label?.SetNumber(_from + (int)MathF.Round((_to - _from) * EaseFunctions.Evaluate(Ease.OutQuad, k)));
        float pop = System.Math.Clamp((float)((now - _startedAt) / PopSeconds), 0f, 1f);
        float s = 1f + ((PopScale - 1f) * MathF.Sin(pop * MathF.PI));
        Node.LocalScale = new Vec3(_restScale.X * s, _restScale.Y * s, _restScale.Z);
        if (k < 1f || pop < 1f) return;
        label?.SetNumber(_to);
        Node.LocalScale = _restScale;
        _startedAt = double.NaN;
    }
}
