/*
 * Turns Jitter's shape contact callbacks into collision enter and exit events, one of each per
 * body pair. The callbacks installed by Subscribe only append to rawContacts, and ProcessContacts
 * replays that list afterwards. shapeContacts and bodyContacts lead to the same ContactPair
 * objects, by shape pair and by body pair, and the count in each decides when the exit is queued.
 * EndContactsOf closes a collider's pairs early, when its shape is detached.
 */
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    private readonly struct RawContact
    {
        public readonly bool begin;
        public readonly ArbiterKey key;
        public readonly Vector3 point;
        public readonly Vector3 normal;

        public RawContact(bool begin, ArbiterKey key, Vector3 point, Vector3 normal)
        {
            this.begin = begin;
            this.key = key;
            this.point = point;
            this.normal = normal;
        }
    }

    private readonly List<RawContact> rawContacts = new(128);
    private readonly Dictionary<ArbiterKey, ContactPair> shapeContacts = new(256);
    private readonly Dictionary<long, ContactPair> bodyContacts = new(256);
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<ArbiterKey> scratchKeys = new(64);
    private Action<Arbiter>? onBegin;
    private Action<Arbiter>? onEnd;

    private void Subscribe(JBody b)
    {
        // Created once and shared by the subscribed bodies, so each body costs no new delegates.
        onBegin ??= arb => OnBeginCollide(arb);
        onEnd ??= arb => rawContacts.Add(new RawContact(false, arb.Handle.Data.Key, default, default));
        b.BeginCollide += onBegin;
        b.EndCollide += onEnd;
    }

    private void OnBeginCollide(Arbiter arb)
    {
        ref var data = ref arb.Handle.Data;
        var c = data.Contact0;
        // The contact stores its point relative to the first body's position, so that position is
        // added to get a world point.
        var point = arb.Body1.Position.ToV() + c.RelativePosition1.ToV();
        rawContacts.Add(new RawContact(true, data.Key, point, c.Normal.ToV()));
    }

    private static long BodyKey(Collider c) => c.owner?.id ?? c.id;

    /// <summary>
    /// Gives one key whichever side comes first: 7 and 3, or 3 and 7, both become 3 in the high
    /// half and 7 in the low. Ids must fit in 32 bits for keys to stay distinct.
    /// </summary>
    private static long PairKey(long x, long y) => x < y ? (x << 32) | y : (y << 32) | x;

    /// <summary>Turn the step's shape-pair starts and ends into one start and one end per body pair.</summary>
    private void ProcessContacts()
    {
        // Each event comes once per body of the pair: the second one finds the pair already known.
        foreach (var raw in rawContacts)
        {
            if (raw.begin)
            {
                BeginShapePair(raw);
            }
            else
            {
                EndShapePair(raw.key);
            }
        }

        rawContacts.Clear();

        // A teleport or a removed shape drops contacts without telling: check the ones we hold.
        if (shapeContacts.Count == 0)
        {
            return;
        }

        // Keys are gathered first because EndShapePair removes entries from the dictionary being
        // walked.
        scratchKeys.Clear();
        foreach (var kv in shapeContacts)
        {
            if (!world.GetArbiter(kv.Key.Key1, kv.Key.Key2, out _))
            {
                scratchKeys.Add(kv.Key);
            }
        }

        foreach (var k in scratchKeys)
        {
            EndShapePair(k);
        }
    }

    private void BeginShapePair(in RawContact raw)
    {
        // Skips the second body's report of the same pair, and contacts whose shape was detached
        // before the list was processed.
        if (shapeContacts.ContainsKey(raw.key) ||
            !byShape.TryGetValue(raw.key.Key1, out var ca) || !byShape.TryGetValue(raw.key.Key2, out var cb))
        {
            return;
        }

        var bodyKey = PairKey(BodyKey(ca), BodyKey(cb));
        if (!bodyContacts.TryGetValue(bodyKey, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            pair.a = ca;
            pair.b = cb;
            pair.shapePairs = 0;
            pair.key = bodyKey;
            bodyContacts[bodyKey] = pair;
            // Velocity of cb as seen from ca. The other side gets it negated, and the normals are
            // mirrored likewise so that each points towards its receiver.
            var relative = PointVelocity(cb, raw.point) - PointVelocity(ca, raw.point);
            QueuePair(PhysicsEventKind.CollisionEnter, ca, cb,
                new Collision(cb, raw.point, -raw.normal, relative),
                new Collision(ca, raw.point, raw.normal, -relative));
        }

        pair.shapePairs++;
        shapeContacts[raw.key] = pair;
    }

    private void EndShapePair(ArbiterKey key)
    {
        if (!shapeContacts.Remove(key, out var pair))
        {
            return;
        }

        // Two bodies touching through three shape pairs count up to 3 after a single enter; the
        // exit is queued only when the third pair ends.
        pair.shapePairs--;
        if (pair.shapePairs > 0)
        {
            return;
        }

        bodyContacts.Remove(pair.key);
        // An ended contact has no point left, so each side gets the other's transform position,
        // with zero normal and velocity.
        var point = pair.b.transform.position;
        QueuePair(PhysicsEventKind.CollisionExit, pair.a, pair.b,
            new Collision(pair.b, point, Vector3.Zero, Vector3.Zero),
            new Collision(pair.a, pair.a.transform.position, Vector3.Zero, Vector3.Zero));
        // Clears the references so that a pooled pair doesn't keep removed colliders alive.
        pair.a = null!;
        pair.b = null!;
        pairPool.Push(pair);
    }

    /// <summary>
    /// A collider without a live rigidbody counts as standing still.
    /// </summary>
    private static Vector3 PointVelocity(Collider c, Vector3 point) =>
        c.owner is { body: not null } rb ? rb.GetPointVelocity(point) : Vector3.Zero;

    /// <summary>A collider leaves the world: its contacts end now, the events go out after the next step.</summary>
    private void EndContactsOf(Collider c)
    {
        if (shapeContacts.Count == 0 || c.shape is null)
        {
            return;
        }

        var id = c.shape.ShapeId;
        scratchKeys.Clear();
        foreach (var kv in shapeContacts)
        {
            if (kv.Key.Key1 == id || kv.Key.Key2 == id)
            {
                scratchKeys.Add(kv.Key);
            }
        }

        foreach (var k in scratchKeys)
        {
            EndShapePair(k);
        }
    }
}
