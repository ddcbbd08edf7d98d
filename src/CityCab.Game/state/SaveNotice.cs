namespace CityCab.Game;

/// <summary>
/// A strip at the top of every scene while progress is not reaching the disk, saying why; it goes as
/// soon as a save succeeds. Made the first time it is needed and kept across scenes from then on.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Title = "PROGRESS NOT SAVED";

    /// <summary>Over the game's own canvases, under a full-screen ad.</summary>
    private const int SortingOrder = 29000;

    public GameObject strip = null!;
    public Text detail = null!;

    private PreferenceStore store = null!;
    private string? shownProblem;

    /// <summary>Shows the notice whenever saving fails, from the first scene on (saving may be off from the start).</summary>
    public static void Watch(GameEngine engine)
    {
        engine.Store.SaveFailingChanged += () => Need(engine);
        engine.Scenes.SceneLoaded += _ => Need(engine);
    }

    private static void Need(GameEngine engine)
    {
        if (!engine.Store.SaveFailing || engine.GetService<SaveNotice>() is { } kept && kept.gameObject.Exists())
        {
            return;
        }

        var canvas = Ui.Canvas("Save Notice", SortingOrder);
        var notice = canvas.gameObject.AddComponent<SaveNotice>();
        notice.store = engine.Store;
        var panel = Ui.Panel(canvas, UiRect.At(UiAnchor.Top, 0f, -14f, 1000f, 124f), UiTheme.NavyPanel, name: "Strip");
        panel.borderColor = UiTheme.Danger;
        panel.borderWidth = UiTheme.BorderWidth;
        panel.raycastTarget = false;
        var title = Ui.Text(panel, Title, UiTheme.SmallSize, UiRect.TopBar(44f, -12f), UiTheme.Danger, name: "Save Notice Title");
        title.bold = true;
        notice.detail = Ui.Text(panel, "", 24, UiRect.Fill(28f, 52f, 28f, 10f), UiTheme.TextLight, name: "Save Notice Detail");
        notice.strip = panel.gameObject;
        notice.Show();
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        engine.SetService(notice);
    }

    public override void Update()
    {
        if (store.SaveFailing != strip.activeSelf || !ReferenceEquals(store.SaveProblem, shownProblem))
        {
            Show();
        }
    }

    private void Show()
    {
        shownProblem = store.SaveProblem;
        detail.text = store.SavingOff || shownProblem is null
            ? shownProblem ?? ""
            : shownProblem + "; your progress is kept while the game runs, and saving is tried again";
        strip.SetActive(store.SaveFailing);
    }
}
