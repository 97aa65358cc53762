using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The player's capsule where random play used to take him out of the house: pressed into a
/// corner of the south wall, standing up again and again under the locked room's bed, walking
/// at a glance into the thin east wall upstairs, and jumping crouched against the upper south
/// wall up to the ceiling.
/// </summary>
[Collection("scenes")]
public sealed class HouseCapsuleTests : IDisposable
{
    private const float Radius = 0.3f;
    private const float Standing = 0.91f;
    private readonly LogLines log = new();

    public HouseCapsuleTests() => Log.ResetErrors();

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData(16.8f, 1.2f, 135f)]
    [InlineData(13.5f, 0.8f, 165f)]
    [InlineData(5f, 1.0f, 185f)]
    [InlineData(1.0f, 1.0f, 225f)]
    public void Pressed_into_the_south_wall_corner_he_stays_in(float x, float z, float yaw)
    {
        using var soak = new HouseSoak(0);
        soak.Place(new Vector3(x, 0, z), yaw);
        soak.Keys.Hold(Key.W);
        for (var i = 0; i < 400; i++)
        {
            // Crouch and stand up now and then, running part of the time, pushing sideways too.
            if (i % 40 == 0)
            {
                soak.Keys.Tap(Key.C);
            }

            Toggle(soak, Key.LeftShift, i % 90 == 30);
            Toggle(soak, i % 200 < 100 ? Key.D : Key.A, i % 50 < 25);
            soak.Tick();
            var p = soak.Position;
            Assert.True(p.Z - Radius > 0.1f - 0.02f && p.X + Radius < 17.9f + 0.02f && p.X - Radius > 0.1f - 0.02f,
                $"frame {i}: through the wall at {p}");
            Assert.InRange(p.Y, Standing - 0.05f, Standing + 0.4f);
        }

        Quiet();
    }

    [Fact]
    public void Standing_up_again_and_again_under_the_locked_room_bed_he_stays_on_the_floor()
    {
        using var soak = new HouseSoak(0);
        // Beside the bed, crouched, then in under it and out again, asking to stand every few frames.
        soak.Place(new Vector3(15.4f, 0, 10.6f), 90f);
        soak.Keys.Tap(Key.C);
        var under = 0;
        for (var i = 0; i < 900; i++)
        {
            Toggle(soak, Key.W, i % 300 < 150);
            Toggle(soak, Key.S, i % 300 >= 150);
            Toggle(soak, Key.D, i % 120 < 30);
            if (i % 23 == 0)
            {
                soak.Keys.Tap(Key.C);
            }

            soak.Tick();
            var p = soak.Position;
            var top = p.Y + soak.Capsule.center.Y + soak.Capsule.height * 0.5f;
            under += p.X > 16f && top < 1.5f ? 1 : 0;
            Assert.True(p.X - Radius > 0.08f && p.X + Radius < 17.92f && p.Z - Radius > 0.08f && p.Z + Radius < 12.92f,
                $"frame {i}: through a wall at {p}");
            Assert.InRange(p.Y, Standing - 0.05f, Standing + 0.05f);
        }

        Assert.True(under > 50, $"under the bed for {under} frames only");
        Quiet();
    }

    [Theory]
    [InlineData(10.5f, 80f)]
    [InlineData(10.5f, 88f)]
    [InlineData(9.6f, 160f)]
    [InlineData(9.6f, 170f)]
    public void Walking_into_the_upper_east_wall_he_never_crosses_it(float z, float yaw)
    {
        using var soak = new HouseSoak(0);
        // Upstairs, heading for the east wall at a glance (the last two into its corner with the corridor's wall).
        soak.Place(new Vector3(17.2f, 3.2f, z), yaw);
        soak.Keys.Hold(Key.W);
        var nearest = float.MaxValue;
        for (var i = 0; i < 600; i++)
        {
            // Along the wall and back while pushing into it, crouching and standing up against it.
            Toggle(soak, Key.LeftShift, i % 100 > 50);
            Toggle(soak, Key.A, i % 160 < 40);
            Toggle(soak, Key.D, i % 160 >= 120);
            if (i % 45 == 0)
            {
                soak.Keys.Tap(Key.C);
            }

            soak.Tick();
            var p = soak.Position;
            nearest = MathF.Min(nearest, 17.9f - (p.X + Radius));
            Assert.True(p.X + Radius < 17.9f + 0.02f && p.Z + Radius < 12.9f + 0.02f, $"frame {i}: through a wall at {p}");
            Assert.InRange(p.Y, 3.2f + Standing - 0.05f, 3.2f + Standing + 0.05f);
        }

        // He did reach the wall.
        Assert.InRange(nearest, 0f, 0.05f);
        Quiet();
    }

    [Theory]
    [InlineData(1.6f, 180f)]
    [InlineData(1.6f, 200f)]
    [InlineData(5.0f, 160f)]
    [InlineData(9.0f, 225f)]
    public void Jumping_crouched_against_the_upper_south_wall_he_stays_under_the_ceiling(float x, float yaw)
    {
        using var soak = new HouseSoak(0);
        // Upstairs against the south wall, crouched: a jump takes his top up to the ceiling.
        soak.Place(new Vector3(x, 3.2f, 0.4f), yaw);
        soak.Keys.Tap(Key.C);
        var highest = 0f;
        for (var i = 0; i < 600; i++)
        {
            // Into the wall, along it and back, jumping now and then.
            Toggle(soak, Key.W, i % 200 < 150);
            Toggle(soak, Key.A, i % 100 < 30);
            Toggle(soak, Key.D, i % 100 >= 70);
            Toggle(soak, Key.Space, i % 40 < 3);
            soak.Tick();
            var p = soak.Position;
            var c = soak.Capsule;
            var top = p.Y + c.center.Y + c.height * 0.5f;
            var feet = p.Y + c.center.Y - c.height * 0.5f;
            highest = MathF.Max(highest, top);
            Assert.True(p.Z - Radius > 0.1f - 0.02f, $"frame {i}: into the south wall at {p}");
            Assert.True(top < 6.0f + 0.005f, $"frame {i}: his top at {top}, in the ceiling ({p})");
            Assert.True(!c.IsGrounded || feet < 3.2f + 0.05f, $"frame {i}: standing in the air, feet at {feet} ({p})");
        }

        // He did jump up to the ceiling.
        Assert.True(highest > 5.6f, $"his top never rose above {highest}");
        Quiet();
    }

    private static void Toggle(HouseSoak soak, Key k, bool down)
    {
        if (down)
        {
            soak.Keys.Hold(k);
        }
        else
        {
            soak.Keys.Release(k);
        }
    }

    private void Quiet()
    {
        Assert.Equal(0, Log.ErrorCount);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning:"));
    }
}
