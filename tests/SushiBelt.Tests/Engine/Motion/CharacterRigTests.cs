using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Motion;

public sealed class CharacterRigTests
{
    private const string DogPrefab = """
        {"name": "dog_working", "components": [{"type": "CharacterRig", "DefaultAnimation": "animation",
           "Animations": [
             {"Name": "animation", "Length": 1, "Tracks": [
               {"Part": "body", "Channel": "BobY", "Amplitude": 10, "Frequency": 1},
               {"Part": "body/head", "Channel": "Rotate", "Keys": [{"Time": 0, "Value": 0}, {"Time": 0.5, "Value": 20}, {"Time": 1, "Value": 0}]},
               {"Part": "body", "Channel": "Squash", "Amplitude": 0.1, "Frequency": 2, "Phase": 0.25}]},
             {"Name": "jump", "Length": 0.5, "Tracks": [{"Part": "body", "Channel": "BobY", "Keys": [{"Time": 0, "Value": 0}, {"Time": 0.5, "Value": 40}]}]}]}],
         "children": [{"name": "body", "pos": [0, 5], "children": [{"name": "head", "rot": 2}]}]}
        """;

    private static (UiSceneScope, UiTestBundle, CharacterRig) Dog()
    {
        var bundle = new UiTestBundle(("Prefabs/dog.prefab", DogPrefab));
        var s = new UiSceneScope();
        Node dog = bundle.Template("Prefabs/dog.prefab").Instantiate();
        dog.SetParent(s.Root);
        return (s, bundle, dog.GetComponent<CharacterRig>()!);
    }

    [Theory]
    [InlineData(0.25, 15f, 10f, 0.9f)] // sine crest; keys half way up; squash at its trough
    [InlineData(0.5, 5f, 20f, 1.1f)]
    [InlineData(1.25, 15f, 10f, 0.9f)] // the loop repeats
    public void A_looping_animation_poses_parts_from_their_rest_pose_on_the_clock(double at, float bodyY, float headTurn, float bodyScaleY)
    {
        (UiSceneScope s, UiTestBundle b, CharacterRig rig) = Dog();
        using (s)
        using (b)
        {
            s.Scene.Tick(at);
            Node body = rig.Node.Find("body")!;
            Assert.Equal(bodyY, body.LocalPosition.Y, 3);
            Assert.Equal(2f + headTurn, rig.Node.Find("body/head")!.EulerAngles.Z, 3);
            Assert.Equal(bodyScaleY, body.LocalScale.Y, 3);
            Assert.Equal(2f - bodyScaleY, body.LocalScale.X, 3);
            Assert.Equal(["animation", "jump"], rig.AnimationNames);
        }
    }

    [Fact]
    public void A_single_play_holds_its_end_pose_reports_once_and_Stop_restores_the_rest_pose()
    {
        (UiSceneScope s, UiTestBundle b, CharacterRig rig) = Dog();
        using (s)
        using (b)
        {
            s.Tick(7);
            var done = new List<string>();
            rig.OnAnimationComplete += done.Add;
            rig.Play("jump", loop: false);
            Node body = rig.Node.Find("body")!;
            Assert.Equal(2f, rig.Node.Find("body/head")!.EulerAngles.Z, 3); // the other animation's pose is undone
            s.TickUntil(s.Scene.Clock.Now + 1);
            Assert.Equal(["jump"], done);
            Assert.False(rig.IsPlaying);
            Assert.Equal(45f, body.LocalPosition.Y, 3);
            rig.Stop();
            Assert.Equal(new Vec3(0, 5, 0), body.LocalPosition);
            Assert.Equal(Vec3.One, body.LocalScale);
        }
    }
}
