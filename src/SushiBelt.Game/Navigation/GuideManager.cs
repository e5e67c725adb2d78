using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Navigation;

/// <summary>The tutorial player. (Being built.)</summary>
public sealed class GuideManager : SingletonComponent<GuideManager>
{
    public void SetGuideState(bool startGuide)
    {
    }

    public void StartGuideElement(GuideConfig? config, Action? callback) => callback?.Invoke();
}
