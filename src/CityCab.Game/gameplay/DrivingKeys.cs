using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// The bound driving keys beyond the pedals: the horn, putting the taxi back on its wheels, and the
/// chase camera's view (near, far, low). They work only while the taxi can be driven.
/// </summary>
public sealed class DrivingKeys : Component
{
    public GamePlayManager gpm = null!;
    public AudioSource? hornSource;
    public AudioClip? horn;
    public ChaseCamera? chase;

    /// <summary>The chase camera's distance behind and height above the taxi, one pair per view.</summary>
    public Vector2[] views = [new(6.5f, 2.6f), new(9.5f, 3.8f), new(4.6f, 1.7f)];

    public int view { get; private set; }

    public override void Start()
    {
        if (chase is not null && views.Length > 0)
        {
            views[0] = new Vector2(chase.distance, chase.height);
        }
    }

    public override void Update()
    {
        if (Time.timeScale <= 0f || gpm.levelEnded || gpm.loading.activeSelf || !gpm.player.activeInHierarchy)
        {
            return;
        }

        if (Input.GetActionDown(InputAction.Horn))
        {
            honk();
        }

        if (Input.GetActionDown(InputAction.Reset))
        {
            gpm.resetCar();
        }

        if (Input.GetActionDown(InputAction.Camera))
        {
            nextView();
        }
    }

    public void honk() => hornSource?.PlayOneShot(horn);

    public void nextView()
    {
        if (chase is null || views.Length == 0)
        {
            return;
        }

        view = (view + 1) % views.Length;
        chase.distance = views[view].X;
        chase.height = views[view].Y;
    }
}
