/*
 * Runs a NavMeshAgent through the test house in a live World and checks what it reports and where
 * it ends up. Apart from the baking test, the tests start from Spawn, which sets up navigation,
 * loads a one-agent scene and runs a first frame. They then set a destination, step frames
 * directly or through WalkUntilArrived, and compare position, velocity, path and remaining
 * distance. The tests build and dispose their own World, so no agent state carries over from one
 * to the next.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second of walking.
    /// </summary>
    private const float Dt = 0.02f;

    private static NavMeshAgent Spawn(World world, Vector3 at)
    {
        var nav = world.GetSystem<NavigationSystem>();
        // Settings and source must be in place before the load, because a scene that holds an
        // agent is baked while it loads.
        nav.Settings = TestHouse.Settings;
        nav.Source = new TestHouse();
        // Assigned in the scene callback, which has to run before LoadNow returns for the agent
        // below to be set.
        NavMeshAgent agent = null!;
        world.Scenes.LoadNow("house", _ =>
        {
            var go = new GameObject("enemy");
            go.Transform.Position = at;
            agent = go.AddComponent<NavMeshAgent>();
            // With these values full speed is reached after 2 / 8 = 0.25 seconds, about 12.5
            // frames, over 0.25 units.
            agent.speed = 2f;
            agent.acceleration = 8f;
            agent.angularSpeed = 360f;
        });
        world.RunFrames(1, Dt);
        return agent;
    }

    /// <summary>
    /// Returns the index of the frame on which the agent came to rest, or -1 if maxFrames ran out
    /// first. Callers that check the result ask for more than 0, so an agent that counts as arrived
    /// on its first frame fails too. A list passed in gets one reading per frame, the arrival frame
    /// included.
    /// </summary>
    private static int WalkUntilArrived(World world, NavMeshAgent agent, int maxFrames, List<float>? remaining = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            world.Frame(Dt);
            remaining?.Add(agent.remainingDistance);
            // Both halves are needed: distance alone would accept an agent still moving, and zero
            // velocity alone one that halted on the way.
            if (agent.remainingDistance <= agent.stoppingDistance + 1e-4f && agent.velocity == Vector3.Zero)
            {
                return i;
            }
        }

        return -1;
    }

    [Fact]
    public void A_scene_that_walks_nothing_bakes_nothing_until_its_mesh_is_asked_for_and_one_with_an_agent_bakes_at_load()
    {
        using var world = new World();
        var nav = world.GetSystem<NavigationSystem>();
        nav.Settings = TestHouse.Settings;
        var source = new CountingSource(new TestHouse());
        nav.Source = source;
        world.Scenes.LoadNow("menu", scene => new GameObject("nothing walks here").SetActive(true));
        world.RunFrames(2, Dt);
        Assert.Equal(0, source.Collected);
        // Reading Mesh is what sets off the bake here, so the count goes from 0 to 1 on the next
        // line.
        Assert.False(nav.Mesh!.IsEmpty);
        Assert.Equal(1, source.Collected);

        world.Scenes.LoadNow("house", _ => new GameObject("enemy").AddComponent<NavMeshAgent>());
        // Checked before any frame runs and before Mesh is read, so the second collection can only
        // come from the load itself.
        Assert.Equal(2, source.Collected);
        world.RunFrames(2, Dt);
        _ = nav.Mesh;
        Assert.Equal(2, source.Collected);
    }

    /// <summary>
    /// Counts how often geometry is gathered, which stands for the number of bakes, and passes the
    /// call on so that the mesh is still built from the inner source.
    /// </summary>
    private sealed class CountingSource(INavGeometrySource inner) : INavGeometrySource
    {
        public int Collected { get; private set; }

        public void Collect(World world, NavBakeInput into)
        {
            Collected++;
            inner.Collect(world, into);
        }
    }

    [Fact]
    public void Right_after_a_new_destination_the_remaining_distance_is_that_of_the_new_path()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, TestHouse.RoomA);

        // No frame runs between this call and the checks, so the path and its length must be ready
        // when SetDestination returns.
        Assert.True(agent.SetDestination(TestHouse.RoomB));

        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.Equal(TestHouse.Length(agent.PathCorners), agent.remainingDistance, 3);
        // The way bends through a doorway, so a distance measured straight to the target would be
        // too short and fail here.
        Assert.True(agent.remainingDistance > Vector3.Distance(TestHouse.RoomA, TestHouse.RoomB));
        Assert.Equal(TestHouse.RoomB, agent.destination);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Remaining_distance_falls_while_walking_and_ends_at_the_stopping_distance(float stoppingDistance)
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, TestHouse.RoomA);
        agent.stoppingDistance = stoppingDistance;
        agent.SetDestination(TestHouse.RoomB);
        var remaining = new List<float>();

        var frames = WalkUntilArrived(world, agent, 1000, remaining);

        Assert.True(frames > 0, "never arrived");
        for (var i = 1; i < remaining.Count; i++)
        {
            // The small allowance absorbs float rounding; any larger rise would mean the agent
            // strayed or its path grew.
            Assert.True(remaining[i] <= remaining[i - 1] + 1e-4f, $"remaining rose at frame {i}");
        }

        Assert.Equal(stoppingDistance, agent.remainingDistance, 2);
        // The straight line to the target can't be longer than the path that is left, so only an
        // upper bound is checked.
        var along = TestHouse.Length([agent.Transform.Position, TestHouse.RoomB]);
        Assert.True(along <= stoppingDistance + 0.05f, $"stopped {along} from the end");
    }

    [Fact]
    public void The_agent_walks_down_the_stairs_to_the_basement()
    {
        using var world = new World(TestProject.Settings);
        // Starts on the upper floor at height 0, while the basement floor lies at -3, so arriving
        // proves the stairs are joined to both floors in the mesh.
        var agent = Spawn(world, new Vector3(4, 0, 1));
        agent.SetDestination(TestHouse.Basement);

        Assert.True(WalkUntilArrived(world, agent, 2000) > 0, "never arrived");
        Assert.True(Vector3.Distance(TestHouse.Basement, agent.Transform.Position) < 0.01f, $"at {agent.Transform.Position}");
    }

    [Fact]
    public void Stopped_halts_in_place_keeps_the_path_and_resumes_it()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, TestHouse.RoomA);
        agent.SetDestination(TestHouse.RoomB);
        world.RunFrames(50, Dt);

        agent.isStopped = true;
        // Two frames let the stop take hold before the position is recorded. From then on the
        // agent must hold exactly still for a whole second, with its path and remaining distance
        // kept.
        world.RunFrames(2, Dt);
        var held = agent.Transform.Position;
        var left = agent.remainingDistance;
        world.RunFrames(50, Dt);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
        Assert.Equal(left, agent.remainingDistance, 4);

        agent.isStopped = false;
        Assert.True(WalkUntilArrived(world, agent, 1000) > 0, "never arrived after resuming");
        Assert.True(Vector3.Distance(TestHouse.RoomB, agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Warp_while_disabled_lands_on_the_floor_and_clears_the_path()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, TestHouse.RoomA);
        agent.SetDestination(TestHouse.RoomB);
        world.RunFrames(10, Dt);
        agent.Enabled = false;

        // The point is 0.8 above the basement floor and 2.2 below the upper one, so the agent
        // lands at -3.
        Assert.True(agent.Warp(new Vector3(4, -2.2f, 7)));

        Assert.Equal(new Vector3(4, -3, 7), agent.Transform.Position);
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.False(agent.IsActiveAndEnabled);
        Assert.False(agent.SetDestination(TestHouse.RoomB));

        agent.Enabled = true;
        // These frames would show any leftover of the old route: the agent must stay where the
        // warp put it.
        world.RunFrames(5, Dt);
        Assert.Equal(new Vector3(4, -3, 7), agent.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(5, -3, 2)));
    }

    [Fact]
    public void A_speed_set_while_disabled_takes_effect_when_enabled()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, new Vector3(7, 0, 1));
        agent.Enabled = false;
        agent.speed = 1f;
        // At 100 per second squared, speed 1 is reached within the first frame, so one second
        // covers just under 1 unit. Had the values from Spawn stayed in force, it would have gone
        // about 1.75.
        agent.acceleration = 100f;
        agent.Enabled = true;
        agent.SetDestination(new Vector3(11, 0, 1));

        world.RunFrames(50, Dt);

        var moved = agent.Transform.Position.X - 7;
        Assert.InRange(moved, 0.9f, 1.0f);
        Assert.Equal(1f, agent.velocity.Length(), 3);
    }

    [Fact]
    public void Re_enabling_takes_up_from_where_the_object_stands()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, TestHouse.RoomA);
        agent.SetDestination(TestHouse.RoomB);
        world.RunFrames(10, Dt);
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(10, 0.7f, 1);

        agent.Enabled = true;

        // No frame has run since enabling, so the drop from 0.7 to the floor happens as part of
        // enabling.
        Assert.Equal(new Vector3(10, 0, 1), agent.Transform.Position);
        Assert.False(agent.hasPath);
        Assert.True(agent.SetDestination(new Vector3(10, 0, 3)));
        // From z 1 to z 3 is 2 units, which shows that the new path starts at the moved position
        // and not back in room A.
        Assert.Equal(2f, agent.remainingDistance, 3);
    }

    [Fact]
    public void The_agent_turns_to_face_its_way()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, new Vector3(7, 0, 1));
        agent.SetDestination(new Vector3(11, 0, 1));

        // 40 frames are 0.8 seconds, enough for 288 degrees at 360 a second, so even a half turn
        // is finished. The dot product below allows about 2.5 degrees of error.
        world.RunFrames(40, Dt);

        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f, $"facing {agent.Transform.Forward}");
        Assert.True(MathF.Abs(agent.Transform.Forward.Y) < 1e-4f);
    }

    [Fact]
    public void A_disabled_agent_refuses_destinations_and_does_not_move()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, TestHouse.RoomA);
        agent.Enabled = false;

        Assert.False(agent.SetDestination(TestHouse.RoomB));
        world.RunFrames(20, Dt);

        Assert.Equal(TestHouse.RoomA, agent.Transform.Position);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void The_agent_never_leaves_the_mesh_over_a_long_random_walk()
    {
        using var world = new World(TestProject.Settings);
        var agent = Spawn(world, TestHouse.RoomA);
        agent.speed = 3.5f;
        var mesh = world.GetSystem<NavigationSystem>().Mesh!;
        // A fixed seed repeats the same 60 targets on each run of a given runtime, so a failing
        // leg can be replayed.
        var rng = new Random(4);
        var arrivals = 0;
        for (var leg = 0; leg < 60; leg++)
        {
            // Heights run from -3.5 to 1.5, so targets fall near both floors and in between.
            // SetDestination has to accept them all the same, by projecting them onto the mesh.
            var target = new Vector3(rng.NextSingle() * 13 - 0.5f, rng.NextSingle() * 5 - 3.5f, rng.NextSingle() * 9 - 0.5f);
            Assert.True(agent.SetDestination(target));
            for (var f = 0; f < 600; f++)
            {
                world.Frame(Dt);
                var p = agent.Transform.Position;
                Assert.True(mesh.FindNearest(p, 1e-3f, out _, out _), $"left the mesh at {p} on leg {leg}");
                // Unlike WalkUntilArrived this doesn't wait for rest, so the next leg may begin
                // while the agent still moves. A leg that uses up its 600 frames leaves the final
                // count short of 60.
                if (agent.remainingDistance < 1e-3f)
                {
                    arrivals++;
                    break;
                }
            }
        }

        Assert.Equal(60, arrivals);
    }

    [Fact]
    public void Sample_position_projects_a_point_above_the_floor()
    {
        using var world = new World(TestProject.Settings);
        // Called only for its effect: it loads the house, which gives the static NavMesh query a
        // mesh to search.
        Spawn(world, TestHouse.RoomA);

        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1, 6), out var hit, 2f));
        Assert.Equal(new Vector3(3, 0, 6), hit.position);
        Assert.Equal(1f, hit.distance, 4);
        // Six units up is beyond the search distance of 2, so nothing is found.
        Assert.False(NavMesh.SamplePosition(new Vector3(3, 6, 6), out _, 2f));
    }
}
