using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The kitchen's rule keeper. (Being built: the sushi-making rules, plate taps and saving.)
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    public GameUIContent? uiContent;

    public GameUIContent? UIContent => uiContent;

    public PlateController? PlateCtr => UIContent?.plateController;

    public override void Init()
    {
    }

    public void SaveData()
    {
    }
}
