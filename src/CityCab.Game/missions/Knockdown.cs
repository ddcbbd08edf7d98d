using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// A figure the taxi can run down, cartoon style: the taxi passing through its body volume sends
/// it flying and tumbling, and a moment later it vanishes. The scene binds what a knock-out means.
/// </summary>
public sealed class Knockdown : Component
{
    public float vanishAfter = 1.5f;
    public float throwSpeed = 7f;
    public float hopSpeed = 6f;

    private const float gravity = 14f;

    private bool knocked;
    private Vector3 velocity;
    private Vector3 spin;

    public SceneEvent onKnocked { get; } = new();

    public bool isKnocked => knocked;

    public override void OnTriggerEnter(Collider other)
    {
        if (knocked || !other.gameObject.CompareTag(Tags.Player))
        {
            return;
        }

        knocked = true;
        var push = transform.position - other.transform.position;
        push.Y = 0f;
        push = push.LengthSquared() > 1e-6f ? Vector3.Normalize(push) : transform.forward;
        velocity = (push * throwSpeed) + new Vector3(0f, hopSpeed, 0f);
        spin = new Vector3(push.Z * 540f, 200f, -push.X * 540f);

        // It no longer walks and no longer waits for anything: it is on its way out.
        var walker = GetComponent<MyWayPoint>();
        if (walker is not null)
        {
            walker.go = false;
        }

        GetComponentInParent<PathFollower>()?.Pause(0f);
        foreach (var c in gameObject.GetComponents<Collider>())
        {
            c.enabled = false;
        }

        onKnocked.Invoke();
        Invoke(nameof(vanish), vanishAfter);
    }

    public override void Update()
    {
        if (!knocked)
        {
            return;
        }

        var dt = Time.deltaTime;
        velocity.Y -= gravity * dt;
        var p = transform.position + (velocity * dt);
        transform.position = p;
        transform.rotation = MathUtil.FromEuler(spin * dt) * transform.rotation;
    }

    public void vanish() => gameObject.SetActive(false);
}
