/*
 * Checks what the dialog box says and when it opens and closes in the real gameplay scene. Each
 * test opens the scene through GamePlayFixture, which has already run one frame, then advances
 * game time to just before and just after an expected moment. A closing has two stages: the
 * animator's "complete" flag starts the slide out, and about 1.2 s later the object is switched
 * off. The HUD canvas is expected to stay on wherever it is checked.
 */
namespace CityCab.Game.Tests.Gameplay;

public sealed class DialogScriptTests
{
    [Theory]
    [InlineData(1, "PickUp Passenger from President Center!")]
    [InlineData(4, "PickUp Passenger from the Station")]
    [InlineData(6, "PickUp Passenger from Pervian Heights")]
    [InlineData(7, "PickUp Passenger from Hospital!")]
    [InlineData(9, "Escape From the Main Gate, Knock Out Any Terrorist in Your Way!")]
    [InlineData(10, "Your Hero has Gone Berserk! Kill 5 Public Civilians!")]
    public void Opening_briefing_names_the_level_objective(int level, string text)
    {
        using var f = new GamePlayFixture(level);
        Assert.Equal(text, f.Gpm.dialogScript.dialogText.text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Opening_briefing_stays_four_and_a_half_seconds_then_closes_in_one_point_two(int level)
    {
        using var f = new GamePlayFixture(level);
        var dialog = f.Gpm.dialogScript;
        var animator = dialog.GetComponentInChildren<Animator>(true)!;
        // For level 11 the text is remembered as it stands after the first frame, to show that the
        // whole opening and closing leaves it unchanged.
        var sceneText = level == 11 ? dialog.dialogText.text : null;
        Assert.True(dialog.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf);

        // The checks bracket both moments: the flag is off at 4.4 s and on at 4.6 s (due at 4.5),
        // and the box is up at 5.6 s and gone at 5.8 s (due at 4.5 + 1.2 = 5.7).
        f.Game.Run(4.4f);
        Assert.False(animator.GetBool("complete"));
        f.Game.Run(0.2f);
        Assert.True(animator.GetBool("complete"));
        f.Game.Run(1f);
        Assert.True(dialog.gameObject.activeSelf);
        f.Game.Run(0.2f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf);
        if (sceneText is not null)
        {
            Assert.Equal(sceneText, dialog.dialogText.text);
        }
    }

    [Fact]
    public void An_announcement_shows_for_three_and_a_half_seconds_plus_the_closing()
    {
        using var f = new GamePlayFixture(1);
        // The opening briefing takes 5.7 s to go, so after 6 s its closing can't cut this
        // announcement short.
        f.Game.Run(6f);
        var dialog = f.Gpm.dialogScript;
        var animator = dialog.GetComponentInChildren<Animator>(true)!;

        dialog.scaleUp("Drop the passenger at City Mall!");
        Assert.True(dialog.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf);
        Assert.Equal("Drop the passenger at City Mall!", dialog.dialogText.text);
        Assert.False(animator.GetBool("complete"));

        // Counted from scaleUp, the flag is checked at 3.4 s and 3.6 s around the 3.5 s mark, and
        // the box at 4.8 s, just past 3.5 + 1.2 = 4.7 s.
        f.Game.Run(3.4f);
        Assert.False(animator.GetBool("complete"));
        f.Game.Run(0.2f);
        Assert.True(animator.GetBool("complete"));
        f.Game.Run(1.2f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void An_earlier_announcement_closes_a_later_one_on_its_own_time()
    {
        using var f = new GamePlayFixture(1);
        f.Game.Run(6f);
        var dialog = f.Gpm.dialogScript;
        dialog.scaleUp("first");
        f.Game.Run(2f);
        dialog.scaleUp("second");
        Assert.Equal("second", dialog.dialogText.text);

        // First closing: 3.5 + 1.2 s after the first call.
        f.Game.Run(2.8f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf);

        // The second call's own closing still comes (3.5 + 1.2 s after it) and hides it again: shown
        // by hand meanwhile, the box stays up until then.
        dialog.gameObject.SetActive(true);
        // From the first call, the second closing is due at 2 + 4.7 = 6.7 s. The clock stands at
        // 4.8 s here, so the two runs reach 6.6 s and 6.8 s.
        f.Game.Run(1.8f);
        Assert.True(dialog.gameObject.activeSelf);
        f.Game.Run(0.2f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void Paused_game_holds_the_box()
    {
        using var f = new GamePlayFixture(1);
        f.Gpm.pauseGame();
        // Ten seconds is well past the 5.7 s the briefing lasts in a running game, so a closing
        // that ignored the pause would show.
        f.Game.Run(10f);
        Assert.True(f.Gpm.dialogScript.gameObject.activeSelf);
        Assert.False(f.Gpm.dialogScript.GetComponentInChildren<Animator>(true)!.GetBool("complete"));
    }

    [Fact]
    public void Box_slides_in_on_opening_and_out_on_complete()
    {
        using var f = new GamePlayFixture(1);
        var anim = f.Gpm.dialogScript.GetComponentInChildren<DialogBoxAnimation>(true)!;
        var rect = anim.GetComponent<RectTransform>()!;
        Assert.True(anim.open < 0.2f);
        f.Game.Run(1f);
        Assert.Equal(1f, anim.open);
        var home = rect.anchoredPosition;
        // This reaches 5.2 s, after the slide out began at 4.5 s but before the box is switched
        // off at 5.7 s, so the animation has finished and its end position can be read.
        f.Game.Run(4.2f);
        Assert.Equal(0f, anim.open);
        Assert.True(rect.anchoredPosition.Y > home.Y + GamePlaySceneDialog.BoxSize.Y, "the box went off the top of the screen");
    }
}
