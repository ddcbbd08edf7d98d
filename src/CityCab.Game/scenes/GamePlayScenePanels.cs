/*
 * Builds the panels that lie over the HUD, all on one canvas, and stores each in a GamePlayManager
 * field. For each one, Panel returns a hidden root, the card that takes the buttons, and the body
 * text; the root goes to the manager and the buttons call back into it. Siblings built later draw
 * over earlier ones, so the order of the blocks is also the stacking order. The settings and hint
 * builders look inside the pause panel, so they must run after this.
 */
using static CityCab.Game.GamePlaySceneUi;

namespace CityCab.Game;

/// <summary>The panels over the HUD: pause, the endings, confirm, rate-us, unlock, tutorial, loading.</summary>
internal static class GamePlayScenePanels
{
    /// <summary>
    /// The body text ends 325 below the card's top, which is 395 above the bottom here. A 100 high
    /// button centred at 330 tops out at 380 and just clears it. On the small card the text ends at
    /// 235, so its single row sits at 110.
    /// </summary>
    private static readonly Vector2 card = new(1100f, 720f);
    private static readonly Vector2 small = new(1000f, 560f);

    public static void Build(GamePlayManager gpm)
    {
        var canvas = Ui.Canvas("Panels", 20);

        // The tutorial lies under every other panel: a pause or an ending shows over it.
        var (tutorial, tc, _) = Panel(canvas, "Tutorial", "HOW TO DRIVE",
            "Pick up each passenger and drive them where dispatch says before the clock runs out.", Taxi, new(1200f, 760f));
        // This card is 760 high: the body ends at 325 from the top, these lines take 380 to 520,
        // and the button starts at 610.
        Ui.Text(tc, "Follow the arrows on the road: green to the passenger, gold to the drop-off. Drive with the keys below, or GO and the arrows on screen. Flipped over? Press Reset.", UiTheme.BodySize,
            UiRect.At(UiAnchor.Top, 0f, -380f, 1080f, 140f), name: "Controls");
        CardButton(tc, "Got It", "Got It!", 0f, 100f, gpm.toggleTutorial, ButtonStyle.Success);
        // Panel builds everything hidden; this is the one panel that starts out visible.
        tutorial.SetActive(true);
        gpm.tutorial = tutorial;

        var (pause, pc, _) = Panel(canvas, "Pause Panel", "PAUSED", "Take a breather. Your fare will wait.", Taxi, card);
        CardButton(pc, "Resume", "Resume", 0f, 330f, gpm.resumeGame, ButtonStyle.Success);
        CardButton(pc, "Restart", "Restart", -240f, 200f, gpm.restartGameWithAd);
        CardButton(pc, "Main Menu", "Main Menu", 240f, 200f, gpm.toMainMenuWithAd, ButtonStyle.Secondary);
        CardButton(pc, "All Levels", "All Levels", -240f, 80f, () => gpm.toggleUnlockPanel(true), ButtonStyle.Ghost, 400f, 80f);
        CardButton(pc, "All Taxis", "All Taxis", 240f, 80f, () => gpm.toggleUnlockPanel2(true), ButtonStyle.Ghost, 400f, 80f);
        // The settings and hint builders find the card inside this panel by the name "Card", and
        // the hints also its "Body", so those names must stay.
        gpm.pausePanel = pause;

        var (fail, fc, _) = Panel(canvas, "Level Fail Panel", "LEVEL FAILED", "The fare is lost. Give it another go?", Stop, card);
        CardButton(fc, "Retry", "Retry", 0f, 330f, gpm.restartGame);
        CardButton(fc, "Skip Level", "Skip Level", -240f, 200f, gpm.ShowMediatedRewarded, ButtonStyle.Success);
        // Leaving from here asks first. The confirm panel is built further down, so it draws over
        // this one.
        CardButton(fc, "Main Menu", "Main Menu", 240f, 200f, () => gpm.toggleConfirmPanel(true), ButtonStyle.Secondary);
        gpm.levelFailPanel = fail;

        var (fail2, f2c, _) = Panel(canvas, "Level Fail Panel 2", "MISSION FAILED", "Somebody got hurt. Drive with care in the city!", Stop,
            card);
        CardButton(f2c, "Retry", "Retry", -240f, 260f, gpm.restartGame);
        CardButton(f2c, "Main Menu", "Main Menu", 240f, 260f, gpm.toMainMenu, ButtonStyle.Secondary);
        gpm.levelFailPanel2 = fail2;

        // The body text is kept this time, because it doubles as the manager's completion text.
        // The lines below replace the muted style Panel gave it.
        var (done, dc, reward) = Panel(canvas, "Level Complete Panel", "LEVEL COMPLETE", "Fare delivered!", Go, card);
        reward.fontSize = UiTheme.HeadingSize;
        reward.color = UiTheme.Cash;
        reward.bold = true;
        gpm.completionText = reward;
        // Shares its handler with the pause panel's Restart and passes no level number, so the
        // level to load is not chosen here.
        gpm.nextBtn = CardButton(dc, "Next Level", "Next Level", 0f, 330f, gpm.restartGameWithAd, ButtonStyle.Success).gameObject;
        CardButton(dc, "Replay", "Replay", -240f, 200f, gpm.restartGame);
        CardButton(dc, "Levels", "Levels", 240f, 200f, gpm.gotoLevelSelection, ButtonStyle.Secondary);
        CardButton(dc, "Main Menu", "Main Menu", 0f, 80f, gpm.toMainMenu, ButtonStyle.Ghost, 400f, 80f);
        Ui.Button(dc, "X", UiRect.At(UiAnchor.TopRight, -25f, -25f, 90f, 90f), () => gpm.toggleComplatePanel(false), ButtonStyle.Ghost,
            name: "Close");
        gpm.levelCompletePanel = done;

        var (confirm, cc, _) = Panel(canvas, "Confirm Panel", "LEAVE LEVEL?", "Quit to the main menu? This fare will be lost.", Taxi, small);
        CardButton(cc, "Yes", "Yes, Leave", -230f, 110f, gpm.toMainMenu, ButtonStyle.Danger, 400f);
        var stay = CardButton(cc, "No", "No, Stay", 230f, 110f, () => gpm.toggleConfirmPanel(false), ButtonStyle.Success, 400f);
        // The back key gets the No button, so backing out means staying in the level.
        confirm.AddComponent<BackKey>().buttons = [stay];
        gpm.confirmPanel = confirm;

        var (rate, rc, _) = Panel(canvas, "Rate Us Panel", "ENJOYING CITYCAB?", "Rate us five stars and help other drivers find the game!",
            Taxi, small);
        CardButton(rc, "Rate", "Rate Us", -230f, 110f, gpm.RateUs, ButtonStyle.Primary, 400f);
        var later = CardButton(rc, "Later", "Later", 230f, 110f, () => gpm.toggleRatePanel(false), ButtonStyle.Secondary, 400f);
        rate.AddComponent<BackKey>().buttons = [later];
        gpm.rateUsPanel = rate;

        var (unlock, uc, _) = Panel(canvas, "Unlock Panel", "ALL LEVELS", "Finish a level to open the next one, or skip ahead with a video.",
            Taxi, small);
        // The same handler as the Skip Level buttons on the HUD and the fail panel.
        CardButton(uc, "Skip", "Watch Video", -230f, 110f, gpm.ShowMediatedRewarded, ButtonStyle.Success, 400f);
        var closeUnlock = CardButton(uc, "Close", "Close", 230f, 110f, () => gpm.toggleUnlockPanel(false), ButtonStyle.Secondary, 400f);
        unlock.AddComponent<BackKey>().buttons = [closeUnlock];
        gpm.unlockPanel = unlock;

        var (unlock2, u2c, _) = Panel(canvas, "Unlock Panel 2", "ALL TAXIS",
            "Every fare pays cash. Spend it in the shop on three more vehicles.", Taxi, small);
        var closeUnlock2 = CardButton(u2c, "Close", "Close", 0f, 110f, () => gpm.toggleUnlockPanel2(false), ButtonStyle.Secondary, 400f);
        unlock2.AddComponent<BackKey>().buttons = [closeUnlock2];
        // The hint builder lists both unlock panels as overlays of the pause menu, so both fields
        // must be set before it runs.
        gpm.unlockPanel2 = unlock2;

        // Comes after the panels so that it covers them when shown.
        var loading = Ui.Image(canvas, null, UiRect.Fill(), UiTheme.Navy, "Loading");
        var loadingText = Ui.Text(loading, "LOADING...", UiTheme.TitleSize, UiRect.Center(900f, 140f), Taxi);
        loadingText.bold = true;
        loading.gameObject.SetActive(false);
        gpm.loading = loading.gameObject;

        // Built last, so a notice shows even over the loading screen; with raycasts off it does
        // not block the buttons beneath.
        var toast = Ui.Panel(canvas, UiRect.At(UiAnchor.Top, 0f, -200f, 1300f, 100f), name: "Notice");
        toast.raycastTarget = false;
        gpm.rewardText = Ui.Text(toast, "", UiTheme.BodySize, UiRect.Fill(20f, 10f, 20f, 10f), Taxi);
        gpm.rewardText.bold = true;
        // Sits on the canvas because the notice's own object starts inactive, and a component
        // there would not run until something else showed it.
        var notice = canvas.gameObject.AddComponent<NoticeText>();
        notice.label = gpm.rewardText;
        notice.backing = toast.gameObject;
        toast.gameObject.SetActive(false);
    }
}
