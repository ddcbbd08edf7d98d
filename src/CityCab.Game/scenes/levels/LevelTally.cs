/*
 * Puts a hidden count label on the main canvas and a HitTally under the level's group, then
 * returns the tally for the builder to feed with hits.
 */
namespace CityCab.Game;

/// <summary>A knock-out count on the play overlay, shown only while its level is the one being played.</summary>
internal static class LevelTally
{
    public static HitTally Build(LevelContext ctx, string caption, int needed)
    {
        var canvas = ctx.gpm.mainCanvas.GetComponent<Canvas>()!;
        var label = Ui.Text(canvas, "", UiTheme.HeadingSize, UiRect.At(UiAnchor.Top, 0f, -150f, 620f, 70f), UiTheme.TaxiYellow, name: caption + " Count");
        label.bold = true;
        label.outline = true;
        label.gameObject.SetActive(false);

        var holder = new GameObject(caption + " Tally");
        holder.transform.SetParent(ctx.parent, false);
        var tally = holder.AddComponent<HitTally>();
        tally.needed = needed;
        tally.label = label;
        tally.caption = caption;
        // The label sits on the canvas, outside the level's group, so the relay inside the group
        // has to switch it on.
        var show = holder.AddComponent<DelayRelay>();
        show.delay = 0f;
        show.onElapsed.AddListener(() => label.gameObject.SetActive(true));
        return tally;
    }
}
