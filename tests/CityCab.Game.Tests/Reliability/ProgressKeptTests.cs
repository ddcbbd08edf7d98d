/*
 * Checks that progress not yet on disk is written later: after a blocked save path is freed, and
 * on leaving through the main menu. Both tests compare against a second store opened on the same
 * folder, because the game's own store could answer from memory.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests;

public sealed class ProgressKeptTests
{
    private static PreferenceStore Reopen(string dir) => new(dir, new Log(null, false, TextWriter.Null));

    [Fact]
    public void A_data_folder_refusing_saves_mid_level_loses_nothing_in_memory_and_says_so_once()
    {
        using var f = new GamePlayFixture(1);
        var store = f.Game.Engine.Store;
        var cash = store.GetFloat(GameConstants.currency);
        // A folder in the file's place stops every write, even for root.
        if (File.Exists(store.FilePath))
        {
            File.Move(store.FilePath, store.FilePath + ".held");
        }

        // Creating "inner" also creates a folder at the save file's own path. Parent is that
        // folder, kept so that it can be deleted later.
        var block = Directory.CreateDirectory(Path.Combine(store.FilePath, "inner")).Parent!;
        var warnings = f.Game.Engine.Log.WarningCount;

        f.Gpm.LevelComplete();
        f.Game.Run(1f);
        GameConstants.activeLevel = 2;
        f.Open(SceneNames.GamePlay);
        f.Gpm.LevelComplete();
        f.Game.Run(1f);

        // Two levels were completed while the path was blocked, yet only one warning may be added.
        Assert.Equal(warnings + 1, f.Game.Engine.Log.WarningCount);
        Assert.Equal(3, store.GetInt(GameConstants.unlockedLevels));
        Assert.True(store.GetFloat(GameConstants.currency) > cash);
        Assert.True(store.SaveFailing);

        // Frees the path, so that returning to the menu and quitting can write what was held in
        // memory.
        block.Delete(true);
        f.Gpm.toMainMenu();
        f.Settle();
        f.Game.Engine.Platform.Quit();
        var disk = Reopen(f.Game.DataDir);
        Assert.Equal(3, disk.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(store.GetFloat(GameConstants.currency), disk.GetFloat(GameConstants.currency));
    }

    [Fact]
    public void Yes_exit_on_the_main_menu_writes_what_was_not_yet_saved()
    {
        using var game = new TestGame();
        game.Load(SceneNames.MainMenu);
        // The test itself never calls Save, so the value has to reach the disk through YesExit.
        game.Engine.Store.SetFloat(GameConstants.currency, 4321f);
        var menu = SceneObject.FindObjectOfType<MainMenu>()!;

        menu.YesExit();

        Assert.True(game.Engine.Platform.QuitRequested);
        Assert.Equal(4321f, Reopen(game.DataDir).GetFloat(GameConstants.currency));
    }
}
