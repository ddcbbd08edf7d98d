/*
 * Makes saving fail by putting a folder where the save file belongs, and follows the on-screen
 * notice: absent at first, shown after a failed save, still there in another scene, and gone once
 * a save succeeds.
 */
namespace CityCab.Game.Tests;

public sealed class SaveNoticeTests
{
    /// <summary>
    /// Null means either that the object is missing or that its text is inactive, so both count as
    /// not shown.
    /// </summary>
    private static Text? Shown(string name)
    {
        var go = GameObject.Find(name);
        var text = go?.GetComponent<Text>();
        return text is not null && text.isActiveAndEnabled ? text : null;
    }

    [Fact]
    public void Failed_saves_show_a_notice_on_every_scene_until_a_save_gets_through()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        t.Step(2);
        Assert.Null(Shown("Save Notice Title"));

        // A folder in the file's place refuses every save, even for root.
        var store = t.Engine.Store;
        if (File.Exists(store.FilePath))
        {
            File.Delete(store.FilePath);
        }

        var block = Directory.CreateDirectory(Path.Combine(store.FilePath, "inner"));
        PlayerPrefs.SetInt(GameConstants.isShadowActive, 0);
        PlayerPrefs.Save();
        t.Step(2);
        Assert.Equal(SaveNotice.Title, Shown("Save Notice Title")?.text);
        Assert.Contains(t.DataDir, Shown("Save Notice Detail")?.text);

        t.Load(SceneNames.LevelSelection);
        t.Step(2);
        Assert.Equal(SaveNotice.Title, Shown("Save Notice Title")?.text);

        // The variable holds the inner folder; its parent is the one standing in the file's place.
        block.Parent!.Delete(true);
        PlayerPrefs.Save();
        t.Step(2);
        Assert.Null(Shown("Save Notice Title"));
        // The default of 1 differs from the saved 0, so a missing entry cannot pass.
        Assert.Equal(0, new PreferenceStore(t.DataDir, new Log(null, false, TextWriter.Null)).GetInt(GameConstants.isShadowActive, 1));
    }
}
