using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Navigation;

/// <summary>
/// Shows a random crowd: when it starts, the animated characters on its node and inside it are shuffled;
/// the first five take drawing positions 0 to 4 among their siblings in shuffled order and the rest are
/// hidden for the node's lifetime.
/// </summary>
public sealed class RandomCustomerAnim : Component
{
    /// <summary>Most characters shown at once.</summary>
    public const int ShownLimit = 5;

    /// <summary>Carried for the templates; the limit is <see cref="ShownLimit"/>.</summary>
    public int count = 5;

    protected override void Start()
    {
        List<CharacterRig> shuffled = RandomSort(Node.GetComponentsInChildren<CharacterRig>());
        for (int i = 0; i < shuffled.Count; i++)
        {
            Node character = shuffled[i].Node;
            if (i < ShownLimit) character.SiblingIndex = i;
            else character.SetActive(false);
        }
    }

    /// <summary>
    /// A new list with the elements in random order: each element in turn goes in at a uniform position from
    /// 0 to the current length − 1 (never behind the last), so the first element always ends up last.
    /// </summary>
    public static List<T> RandomSort<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = new TimeSeededRandom();
        var result = new List<T>(list.Count);
        foreach (T item in list) result.Insert(random.Range(0, System.Math.Max(0, result.Count - 1)), item);
        return result;
    }
}
