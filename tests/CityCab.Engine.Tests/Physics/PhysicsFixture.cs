/*
 * Builds the common pieces of the physics tests and records what their objects hear. Box and
 * Ground make objects with a collider but no body, which are static until Body adds a Rigidbody.
 * EventRecorder is attached to an object before the run, and its log is compared afterwards.
 */
namespace CityCab.Engine.Tests;

/// <summary>Small scene pieces for physics tests: ground, boxes, bodies and an event recorder.</summary>
internal static class PhysicsFixture
{
    public static GameObject Ground(float size = 200f)
    {
        var g = new GameObject("ground");
        // A 1 m thick slab centred at -0.5 has its top at y = 0, the level that rest heights are
        // measured from.
        g.transform.position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return g;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        // The size goes to the collider and the object keeps scale 1, so children and joint
        // anchors stay in plain metres.
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static Rigidbody Body(GameObject go, bool kinematic = false, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.isKinematic = kinematic;
        return rb;
    }
}

/// <summary>Counts and records the physics events its object hears.</summary>
internal sealed class EventRecorder : Component
{
    /// <summary>
    /// Holds "enter" and "exit" for triggers, "start" and "end" for collisions, each with the other
    /// object's name, in order of arrival. Joint breaks are counted but not logged.
    /// </summary>
    public readonly List<string> log = [];
    public int triggerEnters;
    public int triggerExits;
    public int collisionEnters;
    public int collisionExits;
    /// <summary>
    /// Stays at -1 until a joint breaks.
    /// </summary>
    public float lastBreakForce = -1f;
    public int breaks;

    public override void OnTriggerEnter(Collider other)
    {
        triggerEnters++;
        log.Add("enter " + other.gameObject.name);
    }

    public override void OnTriggerExit(Collider other)
    {
        triggerExits++;
        log.Add("exit " + other.gameObject.name);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        collisionEnters++;
        log.Add("start " + collision.gameObject.name);
    }

    public override void OnCollisionExit(Collision collision)
    {
        collisionExits++;
        log.Add("end " + collision.gameObject.name);
    }

    public override void OnJointBreak(float breakForce)
    {
        breaks++;
        lastBreakForce = breakForce;
    }
}
