using static CityCab.Game.GamePlaySceneUi;

namespace CityCab.Game;

/// <summary>The panels over the HUD: pause, the endings, confirm, rate-us, unlock, tutorial, loading.</summary>
internal static class GamePlayScenePanels
{
    private static readonly Vector2 card = new(1100f, 720f);
    private static readonly Vector2 wide = new(440f, 100f);
    private static readonly Vector2 centre = new(0.5f, 0f);

    public static void Build(GamePlayManager gpm)
    {
        var t = Canvas("Panels", 20).transform;

        var (pause, pc, _) = Panel(t, "Pause Panel", "PAUSED", "Take a breather. Your fare will wait.", Taxi, card);
        Button(pc, "Resume", "Resume", Go, Color.white, centre, new(0f, 330f), wide, gpm.resumeGame);
        Button(pc, "Restart", "Restart", Taxi, Ink, centre, new(-240f, 200f), wide, gpm.restartGameWithAd);
        Button(pc, "Main Menu", "Main Menu", Steel, Color.white, centre, new(240f, 200f), wide, gpm.toMainMenuWithAd);
        Button(pc, "All Levels", "All Levels", Navy, Taxi, centre, new(-240f, 80f), new(400f, 80f), () => gpm.toggleUnlockPanel(true));
        Button(pc, "All Taxis", "All Taxis", Navy, Taxi, centre, new(240f, 80f), new(400f, 80f), () => gpm.toggleUnlockPanel2(true));
        gpm.pausePanel = pause;

        var (fail, fc, _) = Panel(t, "Level Fail Panel", "LEVEL FAILED", "The fare is lost. Give it another go?", Stop, card);
        Button(fc, "Retry", "Retry", Taxi, Ink, centre, new(0f, 330f), wide, gpm.restartGame);
        Button(fc, "Skip Level", "Skip Level", Go, Color.white, centre, new(-240f, 200f), wide, gpm.ShowMediatedRewarded);
        Button(fc, "Main Menu", "Main Menu", Steel, Color.white, centre, new(240f, 200f), wide, () => gpm.toggleConfirmPanel(true));
        gpm.levelFailPanel = fail;

        var (fail2, f2c, _) = Panel(t, "Level Fail Panel 2", "MISSION FAILED", "Somebody got hurt. Drive with care in the city!", Stop, card);
        Button(f2c, "Retry", "Retry", Taxi, Ink, centre, new(-240f, 260f), wide, gpm.restartGame);
        Button(f2c, "Main Menu", "Main Menu", Steel, Color.white, centre, new(240f, 260f), wide, gpm.toMainMenu);
        gpm.levelFailPanel2 = fail2;

        var (done, dc, reward) = Panel(t, "Level Complete Panel", "LEVEL COMPLETE", "Fare delivered!", Go, card);
        reward.fontSize = 56;
        reward.color = Taxi;
        reward.bold = true;
        gpm.completionText = reward;
        gpm.nextBtn = Button(dc, "Next Level", "Next Level", Go, Color.white, centre, new(0f, 330f), wide, gpm.restartGameWithAd);
        Button(dc, "Replay", "Replay", Taxi, Ink, centre, new(-240f, 200f), wide, gpm.restartGame);
        Button(dc, "Levels", "Levels", Steel, Color.white, centre, new(240f, 200f), wide, gpm.gotoLevelSelection);
        Button(dc, "Main Menu", "Main Menu", Navy, Taxi, centre, new(0f, 80f), new(400f, 80f), gpm.toMainMenu);
        Button(dc, "Close", "X", Color.white, Ink, new(1f, 1f), new(-20f, -20f), new(90f, 90f), () => gpm.toggleComplatePanel(false));
        gpm.levelCompletePanel = done;

        var (confirm, cc, _) = Panel(t, "Confirm Panel", "LEAVE LEVEL?", "Quit to the main menu? This fare will be lost.", Taxi, new(1000f, 560f));
        Button(cc, "Yes", "Yes, Leave", Stop, Color.white, centre, new(-230f, 110f), new(400f, 100f), gpm.toMainMenu);
        Button(cc, "No", "No, Stay", Go, Color.white, centre, new(230f, 110f), new(400f, 100f), () => gpm.toggleConfirmPanel(false));
        gpm.confirmPanel = confirm;

        var (rate, rc, _) = Panel(t, "Rate Us Panel", "ENJOYING CITYCAB?", "Rate us five stars and help other drivers find the game!", Taxi,
            new(1000f, 560f));
        Button(rc, "Rate", "Rate Us", Go, Color.white, centre, new(-230f, 110f), new(400f, 100f), gpm.RateUs);
        Button(rc, "Later", "Later", Steel, Color.white, centre, new(230f, 110f), new(400f, 100f), () => gpm.toggleRatePanel(false));
        gpm.rateUsPanel = rate;

        var (unlock, uc, _) = Panel(t, "Unlock Panel", "ALL LEVELS", "Finish a level to open the next one, or skip ahead with a video.", Taxi,
            new(1000f, 560f));
        Button(uc, "Skip", "Watch Video", Go, Color.white, centre, new(-230f, 110f), new(400f, 100f), gpm.ShowMediatedRewarded);
        Button(uc, "Close", "Close", Steel, Color.white, centre, new(230f, 110f), new(400f, 100f), () => gpm.toggleUnlockPanel(false));
        gpm.unlockPanel = unlock;

        var (unlock2, u2c, _) = Panel(t, "Unlock Panel 2", "ALL TAXIS", "Every fare pays cash. Spend it in the shop on three more vehicles.",
            Taxi, new(1000f, 560f));
        Button(u2c, "Close", "Close", Steel, Color.white, centre, new(0f, 110f), new(400f, 100f), () => gpm.toggleUnlockPanel2(false));
        gpm.unlockPanel2 = unlock2;

        var (tutorial, tc, tutorialText) = Panel(t, "Tutorial", "HOW TO DRIVE",
            "Pick up passengers at the green rings and drive them where dispatch says before the clock runs out.", Taxi, new(1200f, 760f));
        tutorialText.rectTransformOf().sizeDelta = new(1080f, 200f);
        Label(tc, "Controls", "GO and BRAKE drive, D and R pick the gear, the arrows steer. Flipped over? Press Reset.", 38, Color.white,
            new(0.5f, 1f), new(0f, -440f), new(1080f, 140f));
        Button(tc, "Got It", "Got It!", Go, Color.white, centre, new(0f, 100f), wide, gpm.toggleTutorial);
        tutorial.SetActive(true);
        gpm.tutorial = tutorial;

        var loading = Full(t, "Loading");
        Fill(loading, Navy);
        Label(loading.transform, "Text", "LOADING...", 80, Taxi, new(0.5f, 0.5f), Vector2.Zero, new(900f, 140f), bold: true);
        loading.SetActive(false);
        gpm.loading = loading;

        var toast = Node(t, "Notice", new(0.5f, 1f), new(0f, -220f), new(1300f, 100f));
        Fill(toast, Navy.WithAlpha(0.92f), 50f);
        gpm.rewardText = Label(toast.transform, "Text", "", 40, Taxi, new(0.5f, 0.5f), Vector2.Zero, new(1240f, 90f), bold: true);
        var notice = t.gameObject.AddComponent<NoticeText>();
        notice.label = gpm.rewardText;
        notice.backing = toast;
        toast.SetActive(false);
    }

    private static RectTransform rectTransformOf(this Text text) => text.gameObject.GetComponent<RectTransform>()!;
}
