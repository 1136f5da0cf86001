/*
 * Draws each symbol at once with raylib's filled shapes and holds no state between calls, so it
 * has to run inside a raylib drawing frame. InterfaceRenderer first asks HasSymbol whether to draw
 * a symbol, a bar or just a caption, then calls Draw with a centre, a side and a colour. Draw
 * hands shop items to WeaponModels and builds the rest from rectangles, rings and the private
 * helpers, with measures taken as fractions of half the side so that a symbol scales as a whole.
 * Filled triangles and quads pass through Tri, which settles the corner order. HasSymbol throws
 * for a sprite it does not list, while Draw silently draws nothing.
 */
using System.Numerics;
using Raylib_cs;
using Zentrix.Desktop.Render.Figures;
using Zentrix.Engine;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// The symbols our interface draws for the engine's <see cref="Sprite"/>s, made of shapes rather than pictures, each
/// drawn into a square.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Whether a sprite has a symbol of its own. One without shows as a plain bar on an image and leaves a button
    /// to its caption; every sprite is answered here on purpose, so a new one cannot slip through undrawn.
    /// </summary>
    public static bool HasSymbol(Sprite sprite) => sprite switch
    {
        Sprite.None or Sprite.Back or Sprite.Bar or Sprite.Tap or Sprite.DoubleTap => false,
        Sprite.Close or Sprite.Coin or Sprite.Gun or Sprite.Jump or Sprite.Kick or Sprite.Menu or Sprite.Next or Sprite.Pause
            or Sprite.Play or Sprite.PushDown or Sprite.Restart or Sprite.Rewind or Sprite.Ring or Sprite.Roll or Sprite.Shoot
            or Sprite.Shop or Sprite.Slide or Sprite.Star or Sprite.SwipeDown or Sprite.Sword or Sprite.Up or Sprite.Video
            or Sprite.MusicOn or Sprite.MusicOff or Sprite.SoundOn or Sprite.SoundOff or Sprite.StarEmpty
            or Sprite.Lock or Sprite.Controls or Sprite.Levels or Sprite.Settings => true,
        >= Sprite.Gun0 and <= Sprite.Sword4 => true,
        _ => throw new ArgumentOutOfRangeException(nameof(sprite), sprite, "no look is drawn for this sprite"),
    };

    /// <summary>Whether a sprite is a shop item's picture, and which: (gun or sword, its id), else an id of -1.</summary>
    public static (bool Gun, int Id) ItemPicture(Sprite sprite) => sprite switch
    {
        >= Sprite.Gun0 and <= Sprite.Gun4 => (true, sprite - Sprite.Gun0),
        >= Sprite.Sword0 and <= Sprite.Sword4 => (false, sprite - Sprite.Sword0),
        _ => (false, -1),
    };

    /// <summary>Draws a sprite's symbol centred in a square of side <paramref name="size"/>; one without a symbol draws nothing.</summary>
    public static void Draw(Sprite sprite, Vector2 centre, float size, RColor color)
    {
        // Offsets below are fractions of this half side, so 1.0 reaches the edge of the square.
        // Screen y grows downwards: minus is up.
        float h = size / 2f;
        // Stroke width is a tenth of the side but at least 2, so below a side of 20 the strokes
        // stop thinning and look heavier against the shape.
        float t = MathF.Max(2f, size * 0.1f);
        float x = centre.X;
        float y = centre.Y;
        // The pattern matches whatever comes back, so the id is the real test: Gun2 gives (true,
        // 2) and is drawn as a picture, Play gives (false, -1) and goes on to the switch.
        if (ItemPicture(sprite) is var (gun, id) && id >= 0)
        {
            // Of the colour only the alpha is used, as 0 to 1, so a tint has no effect on an item.
            // The picture is fitted to the square here, whereas InterfaceRenderer.DrawImage gives
            // it the image's whole box.
            WeaponModels.DrawPicture(gun, id, new Vector2(x - h, y - h), new Vector2(size), color.A / 255f);
            return;
        }

        // There is no default case, so a sprite without a symbol falls through undrawn. A new
        // symbol needs both a case here and a true from HasSymbol, or InterfaceRenderer will not
        // ask for it.
        switch (sprite)
        {
            case Sprite.Play:
                Tri(new(x - (h * 0.55f), y - (h * 0.7f)), new(x - (h * 0.55f), y + (h * 0.7f)), new(x + (h * 0.75f), y), color);
                break;
            case Sprite.Pause:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.6f), y - (h * 0.7f), h * 0.42f, h * 1.4f), 0.3f, 4, color);
                Raylib.DrawRectangleRounded(new Rectangle(x + (h * 0.18f), y - (h * 0.7f), h * 0.42f, h * 1.4f), 0.3f, 4, color);
                break;
            case Sprite.Restart:
                // Angles are degrees from the right, growing clockwise on screen. The arc from -30
                // to 260 leaves a gap of 70 degrees at the upper right, which the arrow head below
                // fills.
                Raylib.DrawRing(centre, (h * 0.7f) - t, h * 0.7f, -30f, 260f, 24, color);
                Tri(new(x + (h * 0.45f), y - (h * 0.75f)), new(x + (h * 0.95f), y - (h * 0.2f)), new(x + (h * 0.2f), y - (h * 0.05f)), color);
                break;
            case Sprite.Rewind:
                // The first arrow's base and the second one's tip share the centre line, so the
                // two touch without overlapping.
                Tri(new(x, y - (h * 0.6f)), new(x, y + (h * 0.6f)), new(x - (h * 0.75f), y), color);
                Tri(new(x + (h * 0.75f), y - (h * 0.6f)), new(x + (h * 0.75f), y + (h * 0.6f)), new(x, y), color);
                break;
            case Sprite.Jump:
            case Sprite.Up:
                // The shift of 0.15 puts the tip 0.6 of h above the centre and the feet of the
                // arms 0.1 below it, which leaves room for Jump's ground bar at 0.5.
                Chevron(x, y - (h * 0.15f), h, -1, t * 1.5f, color);
                if (sprite == Sprite.Jump)
                {
                    Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.6f), y + (h * 0.5f), h * 1.2f, t), 1f, 4, color);
                }

                break;
            case Sprite.SwipeDown:
            case Sprite.PushDown:
                // The upward chevron mirrored: the tip lands 0.6 of h below the centre, and
                // PushDown's bar lies above instead of underneath.
                Chevron(x, y + (h * 0.15f), h, 1, t * 1.5f, color);
                if (sprite == Sprite.PushDown)
                {
                    Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.6f), y - (h * 0.6f), h * 1.2f, t), 1f, 4, color);
                }

                break;
            case Sprite.Slide:
                Raylib.DrawLineEx(new(x - (h * 0.7f), y - (h * 0.5f)), new(x + (h * 0.2f), y + (h * 0.35f)), t * 1.5f, color);
                Tri(new(x + (h * 0.5f), y + (h * 0.65f)), new(x - (h * 0.05f), y + (h * 0.6f)), new(x + (h * 0.45f), y + (h * 0.1f)), color);
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.8f), y + (h * 0.75f), h * 1.6f, t), 1f, 4, color);
                break;
            case Sprite.Roll:
                // This arc spans 300 degrees and leaves its gap on the right, just above the
                // middle, where the arrow head goes.
                Raylib.DrawRing(centre, (h * 0.65f) - t, h * 0.65f, 20f, 320f, 24, color);
                Tri(new(x + (h * 0.62f), y - (h * 0.05f)), new(x + (h * 0.95f), y - (h * 0.55f)), new(x + (h * 0.25f), y - (h * 0.45f)), color);
                break;
            case Sprite.Shoot:
                Raylib.DrawRing(centre, (h * 0.55f) - t, h * 0.55f, 0f, 360f, 24, color);
                // Each of the four ticks runs from 0.9 to 0.35 of h from the centre, so it crosses
                // the ring at 0.55 and stops short of the dot.
                Raylib.DrawRectangleV(new(x - (t / 2f), y - (h * 0.9f)), new(t, h * 0.55f), color);
                Raylib.DrawRectangleV(new(x - (t / 2f), y + (h * 0.35f)), new(t, h * 0.55f), color);
                Raylib.DrawRectangleV(new(x - (h * 0.9f), y - (t / 2f)), new(h * 0.55f, t), color);
                Raylib.DrawRectangleV(new(x + (h * 0.35f), y - (t / 2f)), new(h * 0.55f, t), color);
                Raylib.DrawCircleV(centre, t * 0.8f, color);
                break;
            case Sprite.Sword:
                Raylib.DrawLineEx(new(x - (h * 0.55f), y + (h * 0.55f)), new(x + (h * 0.75f), y - (h * 0.75f)), t * 1.6f, color);
                // The guard runs at a right angle to the blade and is halved by it at (-0.35,
                // 0.35) of h; move both ends together to keep it centred.
                Raylib.DrawLineEx(new(x - (h * 0.6f), y + (h * 0.1f)), new(x - (h * 0.1f), y + (h * 0.6f)), t * 1.6f, color);
                Raylib.DrawCircleV(new(x - (h * 0.72f), y + (h * 0.72f)), t * 1.1f, color);
                break;
            case Sprite.Kick:
                Raylib.DrawLineEx(new(x - (h * 0.4f), y - (h * 0.8f)), new(x - (h * 0.25f), y + (h * 0.2f)), t * 1.8f, color);
                Quad(new(x - (h * 0.45f), y + (h * 0.1f)), new(x + (h * 0.75f), y + (h * 0.25f)), new(x + (h * 0.75f), y + (h * 0.65f)), new(x - (h * 0.45f), y + (h * 0.65f)), color);
                break;
            case Sprite.Coin:
                Raylib.DrawCircleV(centre, h * 0.85f, color);
                // The rim lies on top of a disc of the same colour, so it shows only because it is
                // darkened.
                Raylib.DrawRing(centre, h * 0.55f, (h * 0.55f) + t, 0f, 360f, 24, Shade(color, 0.7f));
                break;
            case Sprite.Star:
                Star(x, y, h * 0.9f, color);
                break;
            case Sprite.Close:
                Cross(centre, h * 0.6f, t * 1.5f, color);
                break;
            case Sprite.Next:
                Tri(new(x - (h * 0.45f), y - (h * 0.7f)), new(x - (h * 0.45f), y + (h * 0.7f)), new(x + (h * 0.55f), y), color);
                break;
            case Sprite.Menu:
                for (int i = -1; i <= 1; i++)
                {
                    Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.7f), y + (i * h * 0.45f) - (t / 2f), h * 1.4f, t * 1.2f), 1f, 4, color);
                }

                break;
            case Sprite.Video:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.85f), y - (h * 0.55f), h * 1.7f, h * 1.1f), 0.25f, 6, color);
                Tri(new(x - (h * 0.25f), y - (h * 0.3f)), new(x - (h * 0.25f), y + (h * 0.3f)), new(x + (h * 0.35f), y), Shade(color, 0.25f));
                break;
            case Sprite.Gun:
                // The plain gun symbol, not a shop item: Gun0 to Gun4 have already returned above.
                // The grip starts at -0.1 of h, slightly inside the barrel that ends at -0.05, so
                // no seam shows.
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.8f), y - (h * 0.45f), h * 1.6f, h * 0.4f), 0.3f, 4, color);
                Quad(new(x - (h * 0.6f), y - (h * 0.1f)), new(x - (h * 0.15f), y - (h * 0.1f)), new(x - (h * 0.3f), y + (h * 0.7f)), new(x - (h * 0.75f), y + (h * 0.7f)), color);
                break;
            case Sprite.Shop:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.7f), y - (h * 0.3f), h * 1.4f, h * 1.05f), 0.15f, 4, color);
                // With y growing downwards, 180 to 360 degrees is the upper half of the ring. Its
                // centre sits on the bag's top edge, so the handle stands on the bag.
                Raylib.DrawRing(new(x, y - (h * 0.3f)), (h * 0.38f) - t, h * 0.38f, 180f, 360f, 16, color);
                break;
            case Sprite.Ring:
                // The inner radius of 0.78 matches the one InterfaceRenderer uses for a radially
                // filled ring, which it draws itself; change both together or a full ring and a
                // running countdown will differ in width.
                Raylib.DrawRing(centre, h * 0.78f, h, 0f, 360f, 36, color);
                break;
            case Sprite.StarEmpty:
                // The radius is the same as the filled star's, so swapping one for the other keeps
                // size and place.
                StarOutline(x, y, h * 0.9f, t * 0.8f, color);
                break;
            case Sprite.SoundOn:
            case Sprite.SoundOff:
                // Shifted left so that the speaker ends at about -0.05 of h, leaving the right
                // half for the waves or the cross.
                Speaker(x - (h * 0.35f), y, h, color);
                if (sprite == Sprite.SoundOn)
                {
                    // From -45 to 45 degrees is the quarter facing right. Both waves share one
                    // centre and reach 0.25 and 0.6 of h to the right of the icon's middle.
                    Raylib.DrawRing(new(x - (h * 0.2f), y), (h * 0.45f) - (t * 0.7f), h * 0.45f, -45f, 45f, 12, color);
                    Raylib.DrawRing(new(x - (h * 0.2f), y), (h * 0.8f) - (t * 0.7f), h * 0.8f, -45f, 45f, 16, color);
                }
                else
                {
                    Cross(new(x + (h * 0.5f), y), h * 0.3f, t, color);
                }

                break;
            case Sprite.MusicOn:
            case Sprite.MusicOff:
                Note(x, y, h, t, color);
                if (sprite == Sprite.MusicOff)
                {
                    // A slash across the note, with a dark edge so it reads over the note itself.
                    Raylib.DrawLineEx(new(x - (h * 0.8f), y - (h * 0.8f)), new(x + (h * 0.8f), y + (h * 0.8f)), t * 2.2f, Shade(color, 0.25f));
                    // Half as wide as the dark line below it, so 0.55 of t stays visible as an
                    // edge on either side. It has to be drawn second.
                    Raylib.DrawLineEx(new(x - (h * 0.8f), y - (h * 0.8f)), new(x + (h * 0.8f), y + (h * 0.8f)), t * 1.1f, color);
                }

                break;
            case Sprite.Controls:
                // A pad: its body with two grips, a cross on the left and two buttons on the right, cut out in the
                // button's own shade.
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.9f), y - (h * 0.45f), h * 1.8f, h * 0.85f), 0.6f, 8, color);
                Raylib.DrawCircleV(new(x - (h * 0.55f), y + (h * 0.35f)), h * 0.32f, color);
                Raylib.DrawCircleV(new(x + (h * 0.55f), y + (h * 0.35f)), h * 0.32f, color);
                // Both bars of the cross are centred on (-0.4, -0.08) of h, so they must move
                // together.
                Raylib.DrawRectangleV(new(x - (h * 0.62f), y - (h * 0.08f) - (t * 0.5f)), new(h * 0.44f, t), Shade(color, 0.3f));
                Raylib.DrawRectangleV(new(x - (h * 0.4f) - (t * 0.5f), y - (h * 0.3f)), new(t, h * 0.44f), Shade(color, 0.3f));
                // The two buttons lie on a slant around (0.44, -0.08) of h, level with the cross
                // on the left.
                Raylib.DrawCircleV(new(x + (h * 0.32f), y + (h * 0.02f)), h * 0.11f, Shade(color, 0.3f));
                Raylib.DrawCircleV(new(x + (h * 0.56f), y - (h * 0.18f)), h * 0.11f, Shade(color, 0.3f));
                break;
            case Sprite.Levels:
                for (int row = -1; row <= 1; row++)
                {
                    for (int col = -1; col <= 1; col++)
                    {
                        // Tiles are 0.48 of h wide at a step of 0.62, which leaves gaps of 0.14
                        // and takes the grid out to 0.86 on each side.
                        Raylib.DrawRectangleRounded(new Rectangle(x + (col * h * 0.62f) - (h * 0.24f), y + (row * h * 0.62f) - (h * 0.24f), h * 0.48f, h * 0.48f), 0.3f, 4, color);
                    }
                }

                break;
            case Sprite.Settings:
                // Three slider tracks, each with its knob somewhere else.
                for (int i = -1; i <= 1; i++)
                {
                    float ty = y + (i * h * 0.55f);
                    Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.8f), ty - (t * 0.35f), h * 1.6f, t * 0.7f), 1f, 4, color);
                    // From top to bottom the knobs stand at -0.4, 0.35 and 0.1 of h from the
                    // middle.
                    Raylib.DrawCircleV(new(x + (h * (i == 0 ? 0.35f : i < 0 ? -0.4f : 0.1f)), ty), h * 0.2f, color);
                }

                break;
            case Sprite.Lock:
                Raylib.DrawRing(new(x, y - (h * 0.1f)), (h * 0.42f) - t, h * 0.42f, 180f, 360f, 16, color);
                // The body begins at -0.12 of h, just above the shackle's ends at -0.1, and is
                // drawn after it, so it covers them and the two join.
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.62f), y - (h * 0.12f), h * 1.24f, h * 0.9f), 0.25f, 6, color);
                Raylib.DrawCircleV(new(x, y + (h * 0.28f)), h * 0.13f, Shade(color, 0.3f));
                break;
        }
    }

    /// <summary>
    /// Darkens by a factor and keeps the alpha, so marks made with it fade along with their icon.
    /// The cast cuts off fractions: 255 at 0.25 is 63.75 and becomes 63. Keep the factor between 0
    /// and 1, as a larger one can exceed a byte.
    /// </summary>
    public static RColor Shade(RColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>A filled triangle whatever the order of its corners (raylib wants them counter-clockwise).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // The sign tells the turn. With y downwards, (0,0), (0,1), (1,0) gives -1, which is
        // counter-clockwise on screen and drawn as given; a positive result swaps the last two
        // corners, since raylib culls the other side. Zero means no area, so the order does not
        // matter.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    /// <summary>
    /// Corners must follow the outline, in either direction, because the shape is split along the
    /// diagonal from a to c. Swapping two neighbours would give overlapping triangles instead of
    /// the quad.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Tri(a, b, c, color);
        Tri(a, c, d, color);
    }

    /// <summary>
    /// Here r is half the width of the square the strokes span, not their length: each stroke is
    /// about 2.83 times r long.
    /// </summary>
    private static void Cross(Vector2 c, float r, float thick, RColor color)
    {
        Raylib.DrawLineEx(new(c.X - r, c.Y - r), new(c.X + r, c.Y + r), thick, color);
        Raylib.DrawLineEx(new(c.X - r, c.Y + r), new(c.X + r, c.Y - r), thick, color);
    }

    private static void Chevron(float x, float y, float h, int dir, float thick, RColor color)
    {
        // dir -1 points up, +1 down.
        var tip = new Vector2(x, y + (dir * h * 0.45f));
        Raylib.DrawLineEx(new(x - (h * 0.7f), y - (dir * h * 0.25f)), tip, thick, color);
        Raylib.DrawLineEx(tip, new(x + (h * 0.7f), y - (dir * h * 0.25f)), thick, color);
        // Thick lines end square, which leaves a notch on the outside of the bend; a disc as wide
        // as the stroke fills and rounds it.
        Raylib.DrawCircleV(tip, thick / 2f, color);
    }

    // A speaker seen from the side: the box at the back and the cone opening to the right of it.
    private static void Speaker(float x, float y, float h, RColor color)
    {
        Raylib.DrawRectangleV(new(x - (h * 0.45f), y - (h * 0.25f)), new(h * 0.3f, h * 0.5f), color);
        // The cone's narrow side has the height and right edge of the box, so the two join flush
        // before it widens from 0.25 to 0.65 of h either way.
        Quad(new(x - (h * 0.15f), y - (h * 0.25f)), new(x + (h * 0.3f), y - (h * 0.65f)), new(x + (h * 0.3f), y + (h * 0.65f)), new(x - (h * 0.15f), y + (h * 0.25f)), color);
    }

    // Two eighth notes joined by a beam.
    private static void Note(float x, float y, float h, float t, RColor color)
    {
        var left = new Vector2(x - (h * 0.45f), y + (h * 0.5f));
        // The right head sits 0.15 of h higher than the left, and its stem top is higher by the
        // same amount, so both stems are 1.05 of h long and the beam slants with the heads.
        var right = new Vector2(x + (h * 0.45f), y + (h * 0.35f));
        Raylib.DrawCircleV(left, h * 0.22f, color);
        Raylib.DrawCircleV(right, h * 0.22f, color);
        Raylib.DrawRectangleV(new(left.X + (h * 0.12f), y - (h * 0.55f)), new(t, (left.Y - y) + (h * 0.55f)), color);
        Raylib.DrawRectangleV(new(right.X + (h * 0.12f), y - (h * 0.7f)), new(t, (right.Y - y) + (h * 0.7f)), color);
        // The beam runs from the left stem's outer edge to the right stem's, hence the added t,
        // and its upper corners meet the stem tops.
        Quad(new(left.X + (h * 0.12f), y - (h * 0.55f)), new(right.X + (h * 0.12f) + t, y - (h * 0.7f)), new(right.X + (h * 0.12f) + t, y - (h * 0.45f)), new(left.X + (h * 0.12f), y - (h * 0.3f)), color);
    }

    private static void StarOutline(float x, float y, float r, float thick, RColor color)
    {
        var c = new Vector2(x, y);
        for (int i = 0; i < 10; i++)
        {
            float a0 = (-MathF.PI / 2f) + (i * MathF.Tau / 10f);
            float a1 = a0 + (MathF.Tau / 10f);
            // Even steps start at a tip and end in a notch, odd ones the reverse. At 36 degrees a
            // step, each edge starts where the last ended, and the tenth closes at the top. The
            // 0.42 must match Star, or the full and empty stars differ in shape.
            float r0 = i % 2 == 0 ? r : r * 0.42f;
            float r1 = i % 2 == 0 ? r * 0.42f : r;
            Raylib.DrawLineEx(c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0), c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1), thick, color);
        }
    }

    private static void Star(float x, float y, float r, RColor color)
    {
        var c = new Vector2(x, y);
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, straight up, and moves on 72 degrees per point. The notches
            // lie 36 degrees to either side, so one point's second notch is the next one's first
            // and no gap opens between them.
            float a0 = (-MathF.PI / 2f) + (i * MathF.Tau / 5f);
            float a1 = a0 + (MathF.Tau / 10f);
            float am = a0 - (MathF.Tau / 10f);
            var outer = c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r);
            var inner1 = c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 0.42f);
            var inner0 = c + (new Vector2(MathF.Cos(am), MathF.Sin(am)) * r * 0.42f);
            // Each point is two triangles sharing the line from centre to tip, so the five points
            // together fill the middle as well.
            Tri(c, inner0, outer, color);
            Tri(c, outer, inner1, color);
        }
    }
}
