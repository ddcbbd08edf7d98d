using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>
/// Builds the chosen level at start: the chosen vehicle, the level's objects and start point, one
/// of the music tracks; or, in free driving, a random start point without the mission HUD.
/// </summary>
public sealed class LevelManager : Component
{
    public bool testMode;
    public GamePlayManager gpm = null!;
    public GameObject[] levels = [];
    public GameObject[] startingPoints = [];
    public GameObject[] limos = [];
    public AudioSource[] music = [];

    /// <summary>Buttons that skip or unlock levels: they mean nothing in free driving and are hidden there.</summary>
    public GameObject[] missionButtons = [];
    public int level = 1;
    public int character = 1;

    /// <summary>After the gameplay controller, before the dialog and the countdown start.</summary>
    public override int ExecutionOrder => -50;

    public override void Awake()
    {
        if (testMode)
        {
            GameConstants.activeLevel = level;
            GameConstants.activeCharacter = character;
        }

        // A vehicle number that no vehicle answers to would end the level before it starts.
        if (limos.Length > 0 && (GameConstants.activeCharacter < 1 || GameConstants.activeCharacter > limos.Length))
        {
            Debug.LogWarning($"no vehicle {GameConstants.activeCharacter}: driving vehicle 1");
            GameConstants.activeCharacter = 1;
        }
    }

    public override void Start()
    {
        if (GameConstants.activeMode == 1)
        {
            loadLevel();
        }
        else
        {
            loadFreeMode();
        }
    }

    public void loadLevel()
    {
        loadPlayer();
        playMusic();
        var n = GameConstants.activeLevel;
        if (n is >= 1 and <= 10)
        {
            levels[n - 1].SetActive(true);
            var start = startingPoints[n - 1].transform;
            gpm.player.transform.SetPositionAndRotation(start.position, start.rotation);
        }
    }

    public void loadFreeMode()
    {
        var a = CityCab.Engine.Random.Range(0, 7);
        var start = startingPoints[a].transform;
        gpm.player.transform.SetPositionAndRotation(start.position, start.rotation);
        loadPlayer();
        playMusic();
        gpm.time.gameObject.SetActive(false);
        gpm.minimap.SetActive(false);
        gpm.dialogScript.gameObject.SetActive(false);
        foreach (var b in missionButtons)
        {
            b.SetActive(false);
        }
    }

    public void loadPlayer()
    {
        var vehicle = limos[GameConstants.activeCharacter - 1];
        gpm.player = vehicle;
        vehicle.SetActive(true);

        var map = gpm.minimap.GetComponentInChildren<Minimap>(true);
        if (map is not null)
        {
            map.target = vehicle.transform;
            var compass = map.compass ?? map.GetComponentInChildren<MinimapCompass>(true);
            if (compass is not null)
            {
                compass.target = vehicle.transform;
            }
        }

        gpm.mainCam.GetComponent<ChaseCamera>()?.SetTarget(vehicle.transform);
    }

    public void togglePlayer(bool val)
    {
        gpm.player.SetActive(val);
        gpm.mainCam.SetActive(val);
    }

    private void playMusic()
    {
        var k = CityCab.Engine.Random.Range(0, 3);
        music[k].Play();
        music[k].volume = 0.3f;
    }
}
