namespace SushiBelt.SoundBaker.Recipes;

/// <summary>Base of the mono one-shot effects: a recipe renders one mono buffer.</summary>
internal abstract class EffectRecipe : SoundRecipe
{
    public sealed override float[][] Render() => [RenderMono()];

    protected abstract float[] RenderMono();
}
