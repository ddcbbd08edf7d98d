namespace CityCab.Game;

/// <summary>
/// Walks its object from point to point of a route (the children of <see cref="path"/>, in order):
/// once forward to the end, backwards for ever, or to a random point after each arrival.
/// </summary>
public sealed class MyWayPoint : Component
{
    public GameObject? path;
    public GameObject[] waypoints = [];
    public int num;
    public float minDistance;
    public float speed;
    public bool rand;
    public bool go = true;
    public bool reverse;

    public override void Start()
    {
        num = reverse && path is not null ? path.transform.childCount - 1 : 0;
    }

    public override void Update()
    {
        var point = currentPoint();
        if (point is null)
        {
            return;
        }

        var d = Vector3.Distance(transform.position, point.position);
        if (!go)
        {
            return;
        }

        if (d > minDistance)
        {
            Move();
            return;
        }

        var count = path!.transform.childCount;
        if (rand)
        {
            // Never past the route's end, even when the scene lists more waypoints than points.
            num = CityCab.Engine.Random.Range(0, Math.Min(waypoints.Length, count));
        }
        else if (reverse)
        {
            num = num == 0 ? count - 1 : num - 1;
        }
        else if (num + 1 >= count)
        {
            go = false;
            num = 0;
        }
        else
        {
            num++;
        }
    }

    /// <summary>One step towards the current point: face it, then walk forward.</summary>
    public void Move()
    {
        var point = currentPoint();
        if (point is null)
        {
            return;
        }

        transform.LookAt(point.position);
        transform.position += transform.forward * (speed * Time.deltaTime);
    }

    private Transform? currentPoint()
    {
        if (path is null || !path.Exists())
        {
            return null;
        }

        var points = path.transform;
        if (points.childCount == 0)
        {
            return null;
        }

        // Other code may set num; keep it on the route rather than fail.
        if (num < 0 || num >= points.childCount)
        {
            num = 0;
        }

        return points.GetChild(num);
    }
}
