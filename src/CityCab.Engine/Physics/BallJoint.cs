/*
 * Ties two Jitter bodies together at one world point through a BallSocket that Create makes and
 * Destroy takes away; LastImpulse reads the length of its impulse, or 0 while there is no socket.
 */
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

/// <summary>A ball-and-socket joint: the anchor stays put, the body swings freely about it.</summary>
public sealed class BallJoint : Joint
{
    private BallSocket? socket;

    internal override void Create(World world, JBody own, JBody other, Vector3 anchorWorld)
    {
        socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchorWorld.ToJ());
    }

    internal override float LastImpulse => socket is null ? 0f : socket.Impulse.Length();

    internal override void Destroy(World world)
    {
        // The world may already have dropped the constraint, for instance along with one of its
        // bodies, so only a valid one is removed.
        if (socket is { IsValid: true })
        {
            world.Remove(socket);
        }

        socket = null;
    }
}
