using CityCab.Engine.Packages.Joystick;
using CityCab.Engine.Packages.Minimap;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CityCab.Desktop;

/// <summary>
/// Draws every canvas of the engine over the 3D view, in sorting order. The window owns one and
/// frees its fonts and textures before the GL context goes.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Kept after the constructor because a Draw that follows Dispose finds no bakes left and has
    /// to start new ones.
    /// </summary>
    private readonly Func<string, string?> fontLookup;
    /// <summary>
    /// Held only until the first Draw hands the bakes to UiFonts; non-null in Dispose therefore
    /// means this class still has to free them.
    /// </summary>
    private Task<FontBake>[]? bakes;
    private UiFonts? fonts;
    private TextDrawer? text;
    private UiTextures? textures;
    private MinimapDrawer? minimaps;
    /// <summary>
    /// The cursor shape last sent to Raylib, so it is set only when it changes.
    /// </summary>
    private bool handCursor;

    /// <summary>Starts baking the fonts on workers, so the first frame finds them made.</summary>
    /// <param name="fontLookup">Where the UI's fonts come from (the system's, unless a test takes them away).</param>
    public UiRenderer(Func<string, string?>? fontLookup = null)
    {
        this.fontLookup = fontLookup ?? UiFonts.FindSystemFont;
        bakes = UiFonts.Bake(this.fontLookup);
    }

    /// <summary>
    /// Puts the baked fonts on the GPU, once the window is open: the window does it while the first
    /// scene is still being built, so the first frame does not.
    /// </summary>
    public void Prepare(Log log)
    {
        if (fonts is null)
        {
            fonts = new UiFonts(log, bakes ?? UiFonts.Bake(fontLookup));
            bakes = null;
            text = new TextDrawer(fonts);
            textures = new UiTextures();
            minimaps = new MinimapDrawer(text);
        }
    }

    /// <summary>Called once a frame by the window loop after the 3D pass (and post-processing).</summary>
    public void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        Prepare(engine.Log);

        var ui = UiSystem.Of(engine);
        ui.Layout(screenWidth, screenHeight);
        var nodes = ui.Nodes;
        var scale = ui.Scale;
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            switch (n.graphic)
            {
                case Engine.Image img when img.isActiveAndEnabled:
                    DrawImage(n, img, scale);
                    break;
                case Text t when t.isActiveAndEnabled:
                    text!.Draw(t, n.rect.screenRect, scale, LabelAlpha(nodes, n));
                    break;
                case Minimap m when m.isActiveAndEnabled:
                    minimaps!.Draw(m, n.rect.screenRect, scale);
                    break;
                case OnScreenJoystick j when j.isActiveAndEnabled:
                    DrawJoystick(j, n.rect.screenRect, scale);
                    break;
                default:
                    break;
            }

            if (n.handler is Button { isFocused: true } b && b.isActiveAndEnabled)
            {
                DrawFocus(n, b, scale);
            }
        }

        // A hand over what can be pressed, as desktop players expect.
        var hand = ui.Hovered is { interactable: true } || ui.PressedHandler is not null;
        if (hand != handCursor)
        {
            handCursor = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }

        // Flush now: a screenshot reads the frame before the window ends it.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Frees the GPU side; the window calls it before it closes.</summary>
    public void Dispose()
    {
        if (bakes is not null)
        {
            foreach (var b in bakes)
            {
                // Result waits for a worker that is still baking, so nothing is left to finish
                // after the free.
                b.Result.Dispose();
            }

            bakes = null;
        }

        textures?.Dispose();
        fonts?.Dispose();
        minimaps = null;
        textures = null;
        fonts = null;
        text = null;
    }

    private void DrawImage(in UiNode n, Engine.Image img, float scale)
    {
        var color = img.color;
        // Only the button's target graphic takes the tint of its state; another image keeps its
        // own colour.
        if (n.handler is Button b && b.targetGraphic == img)
        {
            color = UiTheme.Tint(color, b.state);
        }

        var sr = n.rect.screenRect;
        var r = new Rectangle(sr.x, sr.y, sr.width, sr.height);
        // A radius of at least half float.MaxValue asks for fully round ends: it skips the scale,
        // and the next line cuts it to half the shorter side, so a 200 x 60 box gets 30.
        var radius = img.cornerRadius >= float.MaxValue * 0.5f ? float.MaxValue : img.cornerRadius * scale;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        var rotated = BeginRotation(n.rect, sr);

        // An image with almost no fill and no border casts no shadow; otherwise the stronger alpha
        // of the two sets its strength.
        if (img.shadow && (color.a > 0.05f || img.borderWidth > 0f))
        {
            ShapeDrawer.Shadow(r, radius, scale, MathF.Max(color.a, img.borderColor.a));
        }

        var fill = Math.Clamp(img.fillAmount, 0f, 1f);
        var border = img.borderWidth * scale;
        // A texture wins over the fill method: it is always uncovered from the left and its
        // corners are not rounded.
        if (img.texture is not null)
        {
            DrawTexture(img, r, fill, color);
        }
        else if (img.fillMethod == ImageFill.Radial && fill < 1f)
        {
            var centre = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
            var rad = MathF.Min(r.Width, r.Height) * 0.5f;
            if (color.a > 0f)
            {
                ShapeDrawer.Pie(centre, rad, fill, color.ToRay());
            }

            if (border > 0f)
            {
                ShapeDrawer.Arc(centre, rad, border, fill, img.borderColor.ToRay());
            }

            // The arc has already drawn the border, so zero keeps the rectangular edge below from
            // being drawn as well.
            border = 0f;
        }
        else
        {
            // Vertical fills rise from the bottom: at 0.25, a box 100 high gets a part 25 high,
            // starting 75 down. The radius is then capped again for the smaller part.
            var part = img.fillMethod == ImageFill.Vertical
                ? new Rectangle(r.X, r.Y + (r.Height * (1f - fill)), r.Width, r.Height * fill)
                : new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
            ShapeDrawer.Rounded(part, MathF.Min(radius, MathF.Min(part.Width, part.Height) * 0.5f), color.ToRay());
        }

        if (border > 0f)
        {
            // The edge follows the whole box, not the filled part, and is at least one pixel
            // thick.
            ShapeDrawer.Edge(r, radius, MathF.Max(1f, border), img.borderColor.ToRay());
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawTexture(Engine.Image img, Rectangle r, float fill, Engine.Color color)
    {
        var tex = textures!.Get(img.texture!);
        var dest = r;
        // Fits the picture inside the box and centres it: a square texture in a 200 x 100 box
        // becomes 100 x 100, 50 in from the left. The height tests guard the divisions.
        if (img.preserveAspect && tex.Height > 0 && r.Height > 0f)
        {
            var aspect = tex.Width / (float)tex.Height;
            if (r.Width / r.Height > aspect)
            {
                dest = new Rectangle(r.X + ((r.Width - (r.Height * aspect)) * 0.5f), r.Y, r.Height * aspect, r.Height);
            }
            else
            {
                dest = new Rectangle(r.X, r.Y + ((r.Height - (r.Width / aspect)) * 0.5f), r.Width, r.Width / aspect);
            }
        }

        // Source and destination shrink by the same fraction, so a partial fill crops the picture
        // instead of squeezing it.
        var src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
        dest.Width *= fill;
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color.ToRay());
    }

    /// <summary>Turn the element's own picture by its z angle about its pivot.</summary>
    private static bool BeginRotation(RectTransform rt, ScreenRect sr)
    {
        var q = rt.transform.localRotation;
        if (q == Quaternion.Identity)
        {
            return false;
        }

        var z = rt.transform.localEulerAngles.Z;
        if (MathF.Abs(z) < 0.01f)
        {
            return false;
        }

        // Pivots count up from the bottom and pixels down from the top, so pivot (0.5, 0) lands on
        // the bottom centre.
        var px = sr.x + (rt.pivot.X * sr.width);
        var py = sr.y + ((1f - rt.pivot.Y) * sr.height);
        // The calls apply to points in reverse: pivot to the origin, turn, move back. Returning
        // true obliges the caller to pop this matrix.
        Rlgl.PushMatrix();
        Rlgl.Translatef(px, py, 0f);

        // Canvas angles turn anticlockwise; pixels are y down, so the turn flips.
        Rlgl.Rotatef(-z, 0f, 0f, 1f);
        Rlgl.Translatef(-px, -py, 0f);
        return true;
    }

    private static void DrawFocus(in UiNode n, Button b, float scale)
    {
        var sr = n.rect.screenRect;
        var pad = 7f * scale;
        var r = new Rectangle(sr.x - pad, sr.y - pad, sr.width + (2f * pad), sr.height + (2f * pad));
        // The ring's radius grows by the same padding as its box, so its corners stay parallel to
        // the button's.
        var radius = (b.targetGraphic?.cornerRadius ?? 0f) >= float.MaxValue * 0.5f
            ? float.MaxValue
            : ((b.targetGraphic?.cornerRadius ?? 0f) * scale) + pad;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        ShapeDrawer.Edge(r, radius, MathF.Max(2f, 5f * scale), UiTheme.TaxiYellow.ToRay());
    }

    /// <summary>A disabled button's label fades with it.</summary>
    private static float LabelAlpha(IReadOnlyList<UiNode> nodes, in UiNode n) =>
        n.parentIndex >= 0 && nodes[n.parentIndex].handler is Button { interactable: false } ? 0.55f : 1f;

    private static void DrawJoystick(OnScreenJoystick j, ScreenRect sr, float scale)
    {
        var centre = sr.center;
        var rad = MathF.Min(sr.width, sr.height) * 0.5f;
        Raylib.DrawCircleV(centre, rad, j.color.ToRay());
        Raylib.DrawRing(centre, rad - MathF.Max(2f, 4f * scale), rad, 0f, 360f, 48, new RColor(255, 255, 255, 110));
        // The stick's y points up and pixels go down, hence the sign: value (0, 1) with range 50
        // at scale 2 puts the knob 100 pixels above the centre.
        var knob = centre + (new Vector2(j.value.X, -j.value.Y) * j.range * scale);
        var kr = rad * 0.42f;
        Raylib.DrawCircleV(knob + new Vector2(0, 3f * scale), kr, new RColor(0, 0, 0, 60));
        Raylib.DrawCircleV(knob, kr, j.knobColor.ToRay(j.isHeld ? 1f : 0.8f));
    }
}
