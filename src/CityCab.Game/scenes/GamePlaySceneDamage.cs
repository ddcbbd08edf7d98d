namespace CityCab.Game;

/// <summary>The taxi's loose parts and the five health icons that follow the level's damage count.</summary>
internal static class GamePlaySceneDamage
{
    public static void Build(GamePlayManager gpm, GameObject[] limos)
    {
        foreach (var vehicle in limos)
        {
            foreach (var t in vehicle.GetComponentsInChildren<Transform>(true))
            {
                if (t.gameObject.CompareTag(Tags.part) && t.GetComponent<DestructibleParts>() is null)
                {
                    t.gameObject.AddComponent<DestructibleParts>();
                }
            }
        }

        var hud = gpm.mainCanvas.GetComponent<Canvas>()!;
        var row = Ui.Group(hud, "Health", UiRect.At(UiAnchor.TopLeft, 30f, -480f, 340f, 60f));
        var icons = new GameObject[5];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = Ui.Image(row, HeartIcon.Texture, UiRect.At(UiAnchor.Left, 28f + (i * 66f), 0f, 56f, 56f), Color.white, "Health " + (i + 1));
            icons[i] = icon.gameObject;
        }

        var health = row.gameObject.AddComponent<UserHealth>();
        health.health1 = icons[0];
        health.health2 = icons[1];
        health.health3 = icons[2];
        health.health4 = icons[3];
        health.health5 = icons[4];

        // Not under the HUD: the briefing hides it, and hits taken meanwhile must still cost hearts.
        new GameObject("Health Watch").AddComponent<HitCountWatch>().onChanged.AddListener(health.changeHealth);
    }
}
