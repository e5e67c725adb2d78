/*
 * Checks the shuffle and the display limit of RandomCustomerAnim, first on plain lists, then on a
 * crowd built by hand and last in the kitchen of a launched game. The shuffle rule carries over to
 * the crowd: the first element ends up last, so it is hidden whenever there are more than five.
 */
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Tests.Game.Navigation;

public sealed class RandomCustomerAnimTests
{
    [Fact]
    public void Shuffling_never_moves_the_first_element_anywhere_but_last()
    {
        Assert.Equal(["a"], RandomCustomerAnim.RandomSort(new List<string> { "a" }));
        Assert.Equal(["b", "a"], RandomCustomerAnim.RandomSort(new List<string> { "a", "b" }));
        Assert.Empty(RandomCustomerAnim.RandomSort(new List<string>()));
        // From a, b, c the a ends last each time, while b and c may come in either order.
        // Repeating gives the random choice 40 chances to break the rule.
        for (int i = 0; i < 40; i++)
        {
            string order = string.Concat(RandomCustomerAnim.RandomSort(new List<string> { "a", "b", "c" }));
            Assert.Contains(order, new[] { "cba", "bca" });
        }
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 2)]
    public void The_crowd_shows_at_most_five_in_the_front_positions_and_hides_the_first_beyond_five(int characters, int hidden)
    {
        using var state = new GameStateScope();
        var crowd = new Node("crowd");
        var made = new List<Node>();
        for (int i = 0; i < characters; i++)
        {
            var c = new Node("customer" + i);
            c.AddComponent<CharacterRig>();
            c.SetParent(crowd);
            made.Add(c);
        }
        crowd.AddComponent<RandomCustomerAnim>();
        crowd.SetParent(state.Scene.Root);
        state.Frames(1);

        // With 7 characters, child indices 0 to 4 stay active and customer0, shuffled to the end,
        // is one of the 2 hidden. With 3, nobody is hidden and customer0 sits at index 2.
        Assert.Equal(hidden, made.Count(c => !c.ActiveSelf));
        Assert.All(crowd.Children.Take(characters - hidden), c => Assert.True(c.ActiveSelf));
        Assert.Equal(hidden > 0, !made[0].ActiveSelf);
        if (hidden == 0) Assert.Equal(characters - 1, made[0].SiblingIndex);
    }

    [Fact]
    public void The_kitchen_crowd_shows_five_of_its_customers()
    {
        using SushiBelt.Headless.HeadlessGame game = SushiBelt.Tests.Game.Kitchen.KitchenPlay.Enter();
        Node crowd = game.FindNode("crowd")!;
        Assert.NotNull(crowd.GetComponent<RandomCustomerAnim>());
        List<CharacterRig> all = crowd.GetComponentsInChildren<CharacterRig>(includeInactive: true);

        // There must be more customers than the limit, or the count below would not show that any
        // were held back.
        Assert.InRange(all.Count, RandomCustomerAnim.ShownLimit + 1, 12);
        Assert.Equal(RandomCustomerAnim.ShownLimit, all.Count(r => r.Node.ActiveSelf));
        Assert.All(all.Where(r => r.Node.ActiveSelf), r => Assert.True(r.IsPlaying, r.Node.Name + " stands still"));
    }
}
