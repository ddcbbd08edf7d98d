using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    // A body that leaves the world is kept here, shapeless and static, for the next one that joins:
    // a passenger getting out of the taxi would otherwise cost a new body, its island and its events.
    private readonly Stack<JBody> spareBodies = new(16);

    private JBody TakeBody(object tag)
    {
        if (!spareBodies.TryPop(out var b))
        {
            b = NewBody();
        }

        b.Tag = tag;
        return b;
    }

    private JBody NewBody()
    {
        var b = world.CreateRigidBody();
        Subscribe(b);
        return b;
    }

    private void ReleaseBody(JBody b)
    {
        if (b.Shapes.Count > 0 || b.Constraints.Count > 0 || b.Contacts.Count > 0)
        {
            world.Remove(b);
            return;
        }

        // Going static stops it and takes it out of the solver.
        b.MotionType = MotionType.Static;
        b.Tag = null;
        spareBodies.Push(b);
    }

    private Scene? toPrepare;

    /// <summary>
    /// After a scene is built: shapes for the colliders it keeps switched off until play needs them, and
    /// a spare body for each that will want one, so switching them on mid-game builds nothing. They are
    /// made once the scene's own shapes are (at the next sync), so those are numbered as they always were.
    /// </summary>
    internal void PrepareSwitchedOff(Scene scene)
    {
        toPrepare = scene;
        structureDirty = true;
    }

    private void PrepareNow()
    {
        var scene = toPrepare!;
        toPrepare = null;
        var wanted = 0;
        foreach (var go in engine.Objects.All)
        {
            if (go.scene != scene || go.activeInHierarchy || go.destroyed)
            {
                continue;
            }

            foreach (var c in go.components)
            {
                if (c.destroyed)
                {
                    continue;
                }

                if (c is Collider collider)
                {
                    wanted += collider.PrepareShape() ? 0 : 1;
                }
                else if (c is Rigidbody)
                {
                    wanted++;
                }
            }
        }

        for (var i = spareBodies.Count; i < wanted; i++)
        {
            ReleaseBody(NewBody());
        }
    }
}
