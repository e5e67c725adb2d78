/*
 * Checks the life of the scene-bound services. The first read of Instance looks for a component in
 * the scene and creates a node for it if there is none; after quitting or after the node is
 * destroyed, Instance gives null. Callers therefore have to expect null late in a run.
 */
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Core;

public sealed class SingletonTests
{
    [Fact]
    public void The_first_read_creates_one_node_named_after_the_type_and_later_reads_return_it()
    {
        using var game = new GameStateScope();
        MessageListener first = MessageListener.Instance!;
        MessageListener second = MessageListener.Instance!;
        Assert.Same(first, second);
        Assert.Equal("MessageListener", first.Node.Name);
        Assert.Single(game.Scene.Root.Children, n => n.Name == "MessageListener");
    }

    [Fact]
    public void An_existing_component_in_the_scene_is_found_rather_than_created()
    {
        using var game = new GameStateScope();
        var node = new Node("Services");
        node.SetParent(game.Scene.Root);
        // Placed before Instance is first read, so the lookup has something to find and makes no
        // node of its own.
        var placed = node.AddComponent<MessageListener>();
        Assert.Same(placed, MessageListener.Instance);
        Assert.DoesNotContain(game.Scene.Root.Children, n => n.Name == "MessageListener");
    }

    [Fact]
    public void After_quit_every_service_answers_none_and_nothing_new_is_made()
    {
        using var game = new GameStateScope();
        Assert.NotNull(MessageListener.Instance);
        Assert.NotNull(AudioManager.Instance);
        // Counted after two services were made, so that a node created by the reads after quit
        // would show.
        int before = game.Scene.Root.ChildCount;
        game.Scene.NotifyQuit();
        Assert.Null(MessageListener.Instance);
        Assert.Null(AudioManager.Instance);
        // This service was not read earlier in the test; after quit it gives null as well instead
        // of being created late.
        Assert.Null(ResourceManager.Instance);
        Assert.Equal(before, game.Scene.Root.ChildCount);
    }

    [Fact]
    public void Destroying_a_service_makes_it_unreachable_for_the_rest_of_the_run()
    {
        using var game = new GameStateScope();
        MessageListener bus = MessageListener.Instance!;
        bus.Node.Destroy();
        Assert.True(MessageListener.IsDestroyed);
        // Reading again does not build a replacement: IsDestroyed stays in force.
        Assert.Null(MessageListener.Instance);
    }
}
