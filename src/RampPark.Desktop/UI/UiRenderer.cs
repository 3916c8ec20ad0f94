/*
 * Paints a list of UI commands in list order, so later ones cover earlier ones. Draw sets the
 * render state and sends each visible command to DrawText, DrawPicture or DrawSprite. DrawSprite
 * handles the frame outline and the fill methods, then leaves the figure itself to Shape, which
 * builds it from UiShapes primitives in coordinates from -1 to 1. The font is created with the
 * renderer, so the window must be open by then.
 */
using System.Numerics;
using Raylib_cs;
using RampPark.Desktop.Rendering;
using RampPark.Engine.UI;
using static Raylib_cs.Raylib;
using EngineColor = RampPark.Engine.Rendering.Color;

namespace RampPark.Desktop.UI;

/// <summary>Draws the canvases' command list over the scene, back to front.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFont _font = new();
    /// <summary>
    /// Null means picture commands draw nothing.
    /// </summary>
    private readonly PictureStudio? _pictures;

    public UiRenderer(PictureStudio? pictures = null) { _pictures = pictures; }

    public bool HasTrueTypeFont => _font.IsTrueType;

    public void Draw(IReadOnlyList<UiDrawCommand> commands)
    {
        if (commands.Count == 0) return;
        // Rlgl batches vertices and applies culling when the batch is flushed, so the scene's
        // pending geometry goes out before the state changes, and the UI's goes out before culling
        // returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            // Zero alpha skips a command of any kind, but an empty width skips only sprites, as &&
            // binds tighter than ||.
            if (cmd.Color.A <= 0f || cmd.Width <= 0f && cmd.Kind == UiDrawKind.Sprite) continue;
            if (cmd.Kind == UiDrawKind.Text) DrawText(cmd);
            else if (cmd.Sprite != null && cmd.Sprite.StartsWith(PictureStudio.Prefix, StringComparison.Ordinal)) DrawPicture(cmd);
            else DrawSprite(cmd);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(in UiDrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0f) return;
        var font = _font.Font;
        string[] lines = cmd.Text.Split('\n');
        float size = cmd.FontSize;
        // The layout fits with the typeface's known widths; this only catches a fallback font that runs wider.
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, MeasureTextEx(font, line, size, _font.Spacing(size)).X);
        // Shrinks all lines by one factor so the widest fits: 240 wide in a box of 200 takes size
        // 30 to 25. Spacing depends on the size and is worked out again afterwards.
        if (widest > cmd.Width + 1f) size *= cmd.Width / widest;
        float spacing = _font.Spacing(size);
        float step = size * TextMetrics.LineSpacing;
        // The last line adds its size and not a full step, so three lines make size + 2 steps,
        // centred vertically in the box.
        float block = size + step * (lines.Length - 1);
        float top = cmd.Y + (cmd.Height - block) * 0.5f;
        var centre = new Vector2(cmd.X + cmd.Width * 0.5f, cmd.Y + cmd.Height * 0.5f);
        var colour = RaylibSpace.ToRl(cmd.Color);
        for (int i = 0; i < lines.Length; i++)
        {
            // An empty line draws nothing but still takes up its step, since y comes from the
            // index.
            if (lines[i].Length == 0) continue;
            float w = MeasureTextEx(font, lines[i], size, spacing).X;
            float x = cmd.Align switch
            {
                TextAlign.Center => cmd.X + (cmd.Width - w) * 0.5f,
                TextAlign.Right => cmd.X + cmd.Width - w,
                _ => cmd.X,
            };
            float y = top + step * i;
            // DrawTextPro turns text about its origin. Giving every line the box's centre as
            // pivot, with the offset back to its own top left corner, makes the lines rotate
            // together as one block.
            DrawTextPro(font, lines[i], centre, centre - new Vector2(x, y), cmd.Rotation, size, spacing, colour);
        }
    }

    /// <summary>A picture from the studio, tinted; nothing until it is made.</summary>
    private void DrawPicture(in UiDrawCommand cmd)
    {
        if (_pictures == null || !_pictures.TryGet(cmd.Sprite, out var tex)) return;
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        // The destination is placed by its origin, here the centre, so the picture turns about its
        // middle and unrotated starts at X, Y.
        var dest = new Rectangle(cmd.X + cmd.Width * 0.5f, cmd.Y + cmd.Height * 0.5f, cmd.Width, cmd.Height);
        DrawTexturePro(tex, source, dest, new Vector2(cmd.Width * 0.5f, cmd.Height * 0.5f), cmd.Rotation, RaylibSpace.ToRl(cmd.Color));
    }

    private static void DrawSprite(in UiDrawCommand cmd)
    {
        // The frame returns before the fill or the rotation is looked at.
        if (cmd.Sprite == UiSprites.Frame)
        {
            var rec = new Rectangle(cmd.X, cmd.Y, cmd.Width, cmd.Height);
            // About the corners of the rounded buttons it rings.
            DrawRectangleRoundedLinesEx(rec, 0.55f, 10, MathF.Max(1f, cmd.LineWidth), RaylibSpace.ToRl(cmd.Color));
            return;
        }
        var shapes = new UiShapes(cmd.X, cmd.Y, cmd.Width, cmd.Height, cmd.Rotation);
        Color c = RaylibSpace.ToRl(cmd.Color);
        float amount = Math.Clamp(cmd.FillAmount, 0f, 1f);
        switch (cmd.Fill)
        {
            case FillMethod.Radial360:
                // Clockwise from the top, as a countdown dial.
                shapes.Pie(0, 0, 1, 1, -90f, 360f * amount, c);
                return;
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                if (amount <= 0f) return;
                // The scissor acts on what is flushed while it is on, so earlier shapes go out
                // before it starts and this one before it ends.
                Rlgl.DrawRenderBatchActive();
                // The shape is drawn at full size and cut, not squashed. Horizontal uncovers it
                // from the left, vertical from the bottom: Y 50, height 100 and amount 0.25 leave
                // the strip from 125 to 150.
                if (cmd.Fill == FillMethod.Horizontal)
                    BeginScissorMode((int)MathF.Floor(cmd.X), (int)MathF.Floor(cmd.Y), (int)MathF.Ceiling(cmd.Width * amount), (int)MathF.Ceiling(cmd.Height));
                else
                    BeginScissorMode((int)MathF.Floor(cmd.X), (int)MathF.Floor(cmd.Y + cmd.Height * (1f - amount)), (int)MathF.Ceiling(cmd.Width), (int)MathF.Ceiling(cmd.Height * amount));
                Shape(shapes, cmd.Sprite, cmd.Color, c);
                Rlgl.DrawRenderBatchActive();
                EndScissorMode();
                return;
            default:
                Shape(shapes, cmd.Sprite, cmd.Color, c);
                return;
        }
    }

    private static void Shape(in UiShapes s, string? sprite, EngineColor colour, Color c)
    {
        Color dark = RaylibSpace.ToRl(colour * 0.62f);
        // White is given the colour's own alpha, so lightening leaves the transparency as it was.
        Color light = RaylibSpace.ToRl(EngineColor.Lerp(colour, EngineColor.White.WithAlpha(colour.A), 0.45f));
        // Rounded takes its radius in pixels, unlike the other shapes: an 80 by 40 sprite has
        // minHalf 20, so corners of 10.
        float minHalf = MathF.Min(s.Half.X, s.Half.Y);
        switch (sprite)
        {
            case UiSprites.Rounded:
                s.Rounded(minHalf * 0.5f, c);
                break;
            case UiSprites.Circle:
                s.Ellipse(0, 0, 1, 1, c);
                break;
            case UiSprites.Ring:
                s.Band(0, 0, 1, 1, 0.72f, 0.72f, 0, 360, c);
                break;
            case UiSprites.Star:
                s.Star(c);
                break;
            case UiSprites.Coin:
                // Painted from the back forwards: the smaller disc leaves a dark rim showing, and
                // the bar lies on top.
                s.Ellipse(0, 0, 1, 1, dark);
                s.Ellipse(0, 0, 0.8f, 0.8f, c);
                s.Rect(-0.12f, -0.45f, 0.12f, 0.45f, light);
                break;
            case UiSprites.Wheel:
                s.Band(0, 0, 1, 1, 0.78f, 0.78f, 0, 360, c);
                // Spokes to the left, right and bottom, as on a steering wheel.
                s.Rect(-0.8f, -0.07f, 0f, 0.07f, c);
                s.Rect(0f, -0.07f, 0.8f, 0.07f, c);
                s.Rect(-0.07f, 0f, 0.07f, 0.8f, c);
                // Drawn last, to cover the place where the spokes meet.
                s.Ellipse(0, 0, 0.24f, 0.24f, dark);
                break;
            case UiSprites.Arrow:
                s.Triangle(new Vector2(-1, -1), new Vector2(1, 0), new Vector2(-1, 1), c);
                break;
            case UiSprites.Lock:
                // Starting at 180 and sweeping 180 clockwise gives the upper half of the band. The
                // two bars below share its radii, 0.33 and 0.55, and carry it down to the body at
                // 0.05.
                s.Band(0, -0.2f, 0.55f, 0.6f, 0.33f, 0.4f, 180, 180, c);
                s.Rect(-0.55f, -0.2f, -0.33f, 0.05f, c);
                s.Rect(0.33f, -0.2f, 0.55f, 0.05f, c);
                s.Rect(-0.8f, 0.05f, 0.8f, 1f, c);
                s.Ellipse(0, 0.45f, 0.12f, 0.12f, dark);
                break;
            case UiSprites.Pause:
                s.Rect(-0.7f, -0.8f, -0.2f, 0.8f, c);
                s.Rect(0.2f, -0.8f, 0.7f, 0.8f, c);
                break;
            case UiSprites.Pedal:
                s.Rounded(minHalf * 0.3f, c);
                for (int i = 0; i < 4; i++)
                {
                    // Grooves at -0.6, -0.2, 0.2 and 0.6, evenly spaced about the middle.
                    float v = -0.6f + i * 0.4f;
                    s.Rect(-0.6f, v - 0.06f, 0.6f, v + 0.06f, dark);
                }
                break;
            default:
                // A null or unlisted sprite name becomes a plain filled rectangle.
                s.Rect(-1, -1, 1, 1, c);
                break;
        }
    }

    /// <summary>
    /// Only the font is released; the picture studio was handed in and is left alone.
    /// </summary>
    public void Dispose() => _font.Dispose();
}
