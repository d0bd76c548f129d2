/*
 * Checks how a Rigidbody answers to forces, impulses, velocity changes, gravity, drag and frozen
 * axes, and which values it refuses. Each test builds its own GameHost, sets up bodies through the
 * shared Body helper, advances time with Step or Run and compares velocity and position with
 * hand-worked numbers.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Engine.Tests.PhysicsFixture;

namespace UpDown.Engine.Tests;

public class PhysicsBodyTests
{
    public enum Push { Force, Impulse, VelocityChange }

    [Theory]
    [InlineData(Push.Force, 2f, 10f, 0.1f, 0.5f)]     // F·dt/m
    [InlineData(Push.Force, 0.5f, 3f, 0.25f, 1.5f)]
    [InlineData(Push.Impulse, 2f, 40f, 0.1f, 20f)]    // J/m, a knockback of 40
    [InlineData(Push.Impulse, 4f, 100f, 0.5f, 25f)]
    [InlineData(Push.VelocityChange, 5f, 3f, 0.1f, 3f)] // mass plays no part
    public void PushesChangeVelocityAsStated(Push push, float mass, float amount, float dt, float expectedDv)
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("actor");
        var rb = Body(go, mass);
        // X and Z get opposite signs, so a mixed-up axis or a lost sign shows.
        var v = new Vector3(amount, 0f, -amount);
        switch (push)
        {
            case Push.Force: rb.AddForce(v); break;
            case Push.Impulse: rb.AddImpulse(v); break;
            case Push.VelocityChange: rb.AddVelocityChange(v); break;
        }
        // Impulses and velocity changes act immediately, while a force waits for the step because
        // its effect depends on dt.
        if (push != Push.Force) Assert.Equal(expectedDv, rb.Velocity.X, 4); // at once, before any step

        host.Step(dt);
        Assert.Equal(expectedDv, rb.Velocity.X, 4);
        Assert.Equal(-expectedDv, rb.Velocity.Z, 4);
        // The step updates velocity first and then moves by the new value: the impulse of 40 on
        // mass 2 gives 20, and so 2 units in 0.1 seconds.
        Assert.Equal(expectedDv * dt, go.Transform.Position.X, 4);

        host.Step(dt); // a force lasts one step
        Assert.Equal(expectedDv, rb.Velocity.X, 4);
    }

    [Fact]
    public void FrozenAxesKinematicBodiesAndDrag()
    {
        var host = GameHost.ForTests();
        var floorWalker = Body(host.CreateObject("walker"));
        floorWalker.UseGravity = true;
        floorWalker.FreezePosition = FreezeAxes.Y;
        // With mass 1 the impulse would give (1, 5, 2). Freezing Y removes both the 5 and the pull
        // of gravity.
        floorWalker.AddImpulse(new Vector3(1f, 5f, 2f));
        var still = Body(host.CreateObject("still"));
        still.IsKinematic = true;
        still.AddForce(Vector3.UnitX * 100f);
        still.AddImpulse(Vector3.UnitX * 100f);
        var slowed = Body(host.CreateObject("slowed"));
        slowed.Drag = 1f;
        slowed.Velocity = new Vector3(2f, 0f, 0f);

        host.Step(1f);

        Assert.Equal(new Vector3(1f, 0f, 2f), floorWalker.Velocity);
        Assert.Equal(new Vector3(1f, 0f, 2f), floorWalker.Position);
        Assert.Equal(Vector3.Zero, still.Velocity);
        Assert.Equal(Vector3.Zero, still.Position);
        Assert.Equal(1f, slowed.Velocity.X, 5); // 2 / (1 + 1·1)
    }

    [Fact]
    public void GravityPullsDownUntilTheOptionalFloor()
    {
        var host = GameHost.ForTests();
        var faller = Body(host.CreateObject("faller"));
        faller.UseGravity = true;
        faller.Position = new Vector3(0f, 2f, 0f);
        host.Step(0.5f);
        Assert.Equal(-4.905f, faller.Velocity.Y, 3);
        // No floor is set yet, so the body ends below zero, at 2 - 2.4525 = -0.4525.
        Assert.Equal(2f - 4.905f * 0.5f, faller.Position.Y, 3);

        // The body is already under this height, so the floor must lift it back up as well as stop
        // its fall.
        host.Physics.FloorHeight = 0f;
        host.Run(10, 0.1f);
        Assert.Equal(0f, faller.Position.Y);
        Assert.Equal(0f, faller.Velocity.Y);
    }

    [Fact]
    public void BadValuesAreRefused()
    {
        var host = GameHost.ForTests();
        var rb = Body(host.CreateObject("a"));
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.AddForce(new Vector3(float.NaN, 0f, 0f)));
        // The setters check their values themselves, so a collider that belongs to no object
        // refuses them too.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SphereCollider().Radius = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoxCollider().Size = new Vector3(1f, -1f, 1f));
    }
}
