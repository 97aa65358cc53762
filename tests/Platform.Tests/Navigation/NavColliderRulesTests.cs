/*
 * Table test of NavColliderRules.Classify, which decides from an object's layer, its tags and
 * three flags whether a collider is floor, obstacle or nothing to the bake. The first three rows
 * give the result by layer; each later row changes one thing that makes the collider ignored.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Navigation;

public class NavColliderRulesTests
{
    [Theory]
    [InlineData("Walkable", "Untagged", false, true, false, false, NavGeometryKind.Walkable)]
    [InlineData("Static", "Untagged", false, true, false, false, NavGeometryKind.Obstacle)]
    [InlineData("Default", "Untagged", false, true, false, false, NavGeometryKind.Obstacle)]
    [InlineData("Static", "Untagged", false, true, true, false, NavGeometryKind.Ignored)]
    [InlineData("Walkable", "Untagged", false, false, false, false, NavGeometryKind.Ignored)]
    [InlineData("Static", "Untagged", false, true, false, true, NavGeometryKind.Ignored)]
    [InlineData("Static", "Door", false, true, false, false, NavGeometryKind.Ignored)]
    [InlineData("Static", "Untagged", true, true, false, false, NavGeometryKind.Ignored)]
    public void Colliders_are_taken_by_layer_and_doors_and_moving_bodies_are_left_out(
        string layer, string tag, bool doorParent, bool enabled, bool trigger, bool moving, NavGeometryKind expected)
    {
        using var world = new World(TestProject.Settings);
        GameObject go = null!;
        world.Scenes.LoadNow("rules", _ =>
        {
            // The parent is there in each case and just its tag varies, so the doorParent row
            // tests that a Door tag further up also counts for its parts.
            var door = new GameObject("door") { Tag = doorParent ? "Door" : "Untagged" };
            go = new GameObject("part") { Layer = Layers.NameToLayer(layer), Tag = tag };
            go.Transform.SetParent(door.Transform);
        });

        // The flags are passed in directly, so the object needs no collider or body.
        Assert.Equal(expected, NavColliderRules.Classify(go, enabled, trigger, moving, TestProject.Settings.Navigation));
    }
}
