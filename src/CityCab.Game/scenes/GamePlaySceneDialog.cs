using static CityCab.Game.GamePlaySceneUi;

namespace CityCab.Game;

/// <summary>The objective box: a dispatch card at the bottom of the screen that pops in and out.</summary>
internal static class GamePlaySceneDialog
{
    public static DialogScript Build(GamePlayManager gpm)
    {
        var dialog = Canvas("Dialog", 15);
        var animator = dialog.AddComponent<Animator>();
        animator.ikPass = false;
        var box = Node(dialog.transform, "Box", new(0.5f, 0f), new(0f, 260f), new(1400f, 300f));
        Fill(box, Navy, 40f);
        var band = Node(box.transform, "Band", new(0f, 0.5f), new(110f, 0f), new(220f, 300f));
        Fill(band, Taxi, 40f);
        Label(band.transform, "Badge", "TAXI", 52, Ink, new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), bold: true);
        Label(box.transform, "Caption", "DISPATCH", 30, Soft, new(0f, 1f), new(640f, -45f), new(760f, 40f), TextAnchor.MiddleLeft, bold: true);
        var text = Label(box.transform, "Text", "Pick up your passenger!", 50, Color.white, new(0f, 0.5f), new(780f, -20f), new(1080f, 200f),
            TextAnchor.MiddleLeft, bold: true);
        box.AddComponent<DialogBoxAnimation>().animator = animator;

        var script = dialog.AddComponent<DialogScript>();
        script.dialogText = text;
        script.gpm = gpm;
        return script;
    }
}
