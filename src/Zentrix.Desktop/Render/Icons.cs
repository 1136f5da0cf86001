using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Render;

/// <summary>The symbols our interface draws, made of shapes rather than pictures.</summary>
public enum Icon
{
    None,
    Play,
    Pause,
    Restart,
    Sound,
    SoundOff,
    Music,
    MusicOff,
    Jump,
    Slide,
    Roll,
    Shoot,
    Sword,
    Kick,
    PushDown,
    Coin,
    Star,
    Heart,
    Gift,
    Lock,
    Check,
    Close,
    Left,
    Right,
    Up,
    Down,
    Home,
    Menu,
    Video,
    Settings,
    Rewind,
    Gun,
    Shop,
    Ring,
    Circle,
}

/// <summary>
/// Icons by name, matched by keyword and case-insensitively ("btn_pause", "SoundOff", "icon-coin" …), and drawn
/// into a square. A name matched once is remembered.
/// </summary>
public static class Icons
{
    // First match wins; short words that hide inside others ("up" in "popup") must stand alone.
    private static readonly (string Keyword, Icon Icon, bool Whole)[] Rules =
    [
        ("soundoff", Icon.SoundOff, false), ("mute", Icon.SoundOff, false), ("musicoff", Icon.MusicOff, false),
        ("restart", Icon.Restart, false), ("retry", Icon.Restart, false), ("replay", Icon.Restart, false),
        ("reload", Icon.Restart, false), ("rewind", Icon.Rewind, false), ("pause", Icon.Pause, false), ("play", Icon.Play, false),
        ("start", Icon.Play, false), ("resume", Icon.Play, false), ("continue", Icon.Play, false), ("sound", Icon.Sound, false),
        ("audio", Icon.Sound, false), ("music", Icon.Music, false), ("pushdown", Icon.PushDown, false), ("jump", Icon.Jump, false),
        ("slide", Icon.Slide, false), ("roll", Icon.Roll, false), ("shoot", Icon.Shoot, false), ("fire", Icon.Shoot, false),
        ("sword", Icon.Sword, false), ("kick", Icon.Kick, false), ("coin", Icon.Coin, false), ("star", Icon.Star, false),
        ("heart", Icon.Heart, false), ("life", Icon.Heart, true), ("lives", Icon.Heart, true), ("gift", Icon.Gift, false),
        ("lock", Icon.Lock, true), ("locked", Icon.Lock, true), ("check", Icon.Check, false), ("tick", Icon.Check, true),
        ("close", Icon.Close, false), ("cross", Icon.Close, true), ("left", Icon.Left, true), ("prev", Icon.Left, true),
        ("right", Icon.Right, true), ("next", Icon.Right, true), ("up", Icon.Up, true), ("down", Icon.Down, true),
        ("home", Icon.Home, false), ("menu", Icon.Menu, false), ("video", Icon.Video, false), ("advert", Icon.Video, false),
        ("settings", Icon.Settings, false), ("gear", Icon.Settings, false), ("gun", Icon.Gun, false), ("shop", Icon.Shop, false),
        ("store", Icon.Shop, false), ("ring", Icon.Ring, false), ("circle", Icon.Circle, false), ("dot", Icon.Circle, true),
    ];

    private static readonly Dictionary<string, Icon> Cache = new(StringComparer.OrdinalIgnoreCase);

    public static Icon Of(string name)
    {
        if (name.Length == 0)
        {
            return Icon.None;
        }

        if (Cache.TryGetValue(name, out var icon))
        {
            return icon;
        }

        icon = Icon.None;
        foreach (var (keyword, i, whole) in Rules)
        {
            if (NameMatch.Matches(name, keyword, whole))
            {
                icon = i;
                break;
            }
        }

        Cache[name] = icon;
        return icon;
    }

    /// <summary>Draws an icon centred in a square of side <paramref name="size"/>.</summary>
    public static void Draw(Icon icon, Vector2 centre, float size, RColor color)
    {
        float h = size / 2f;
        float t = MathF.Max(2f, size * 0.1f);
        float x = centre.X;
        float y = centre.Y;
        switch (icon)
        {
            case Icon.Play:
                Tri(new(x - (h * 0.55f), y - (h * 0.7f)), new(x - (h * 0.55f), y + (h * 0.7f)), new(x + (h * 0.75f), y), color);
                break;
            case Icon.Pause:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.6f), y - (h * 0.7f), h * 0.42f, h * 1.4f), 0.3f, 4, color);
                Raylib.DrawRectangleRounded(new Rectangle(x + (h * 0.18f), y - (h * 0.7f), h * 0.42f, h * 1.4f), 0.3f, 4, color);
                break;
            case Icon.Restart:
                Raylib.DrawRing(centre, (h * 0.7f) - t, h * 0.7f, -30f, 260f, 24, color);
                Tri(new(x + (h * 0.45f), y - (h * 0.75f)), new(x + (h * 0.95f), y - (h * 0.2f)), new(x + (h * 0.2f), y - (h * 0.05f)), color);
                break;
            case Icon.Rewind:
                Tri(new(x, y - (h * 0.6f)), new(x, y + (h * 0.6f)), new(x - (h * 0.75f), y), color);
                Tri(new(x + (h * 0.75f), y - (h * 0.6f)), new(x + (h * 0.75f), y + (h * 0.6f)), new(x, y), color);
                break;
            case Icon.Sound:
            case Icon.SoundOff:
                Speaker(x, y, h, color);
                if (icon == Icon.Sound)
                {
                    Raylib.DrawRing(new(x + (h * 0.05f), y), h * 0.42f, (h * 0.42f) + t, -50f, 50f, 12, color);
                    Raylib.DrawRing(new(x + (h * 0.05f), y), h * 0.7f, (h * 0.7f) + t, -50f, 50f, 12, color);
                }
                else
                {
                    Cross(new(x + (h * 0.55f), y), h * 0.32f, t, color);
                }

                break;
            case Icon.Music:
            case Icon.MusicOff:
                Raylib.DrawCircleV(new(x - (h * 0.35f), y + (h * 0.45f)), h * 0.28f, color);
                Raylib.DrawCircleV(new(x + (h * 0.45f), y + (h * 0.3f)), h * 0.28f, color);
                Raylib.DrawRectangleV(new(x - (h * 0.15f), y - (h * 0.6f)), new(t, h * 1.05f), color);
                Raylib.DrawRectangleV(new(x + (h * 0.65f) - t, y - (h * 0.75f)), new(t, h * 1.05f), color);
                Quad(new(x - (h * 0.15f), y - (h * 0.6f)), new(x + (h * 0.65f), y - (h * 0.75f)), new(x + (h * 0.65f), y - (h * 0.45f)), new(x - (h * 0.15f), y - (h * 0.3f)), color);
                if (icon == Icon.MusicOff)
                {
                    Raylib.DrawLineEx(new(x - (h * 0.85f), y - (h * 0.85f)), new(x + (h * 0.85f), y + (h * 0.85f)), t * 1.2f, color);
                }

                break;
            case Icon.Jump:
            case Icon.Up:
                Chevron(x, y - (h * 0.15f), h, -1, t * 1.5f, color);
                if (icon == Icon.Jump)
                {
                    Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.6f), y + (h * 0.5f), h * 1.2f, t), 1f, 4, color);
                }

                break;
            case Icon.Down:
            case Icon.PushDown:
                Chevron(x, y + (h * 0.15f), h, 1, t * 1.5f, color);
                if (icon == Icon.PushDown)
                {
                    Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.6f), y - (h * 0.6f), h * 1.2f, t), 1f, 4, color);
                }

                break;
            case Icon.Slide:
                Raylib.DrawLineEx(new(x - (h * 0.7f), y - (h * 0.5f)), new(x + (h * 0.2f), y + (h * 0.35f)), t * 1.5f, color);
                Tri(new(x + (h * 0.5f), y + (h * 0.65f)), new(x - (h * 0.05f), y + (h * 0.6f)), new(x + (h * 0.45f), y + (h * 0.1f)), color);
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.8f), y + (h * 0.75f), h * 1.6f, t), 1f, 4, color);
                break;
            case Icon.Roll:
                Raylib.DrawRing(centre, (h * 0.65f) - t, h * 0.65f, 20f, 320f, 24, color);
                Tri(new(x + (h * 0.62f), y - (h * 0.05f)), new(x + (h * 0.95f), y - (h * 0.55f)), new(x + (h * 0.25f), y - (h * 0.45f)), color);
                break;
            case Icon.Shoot:
                Raylib.DrawRing(centre, (h * 0.55f) - t, h * 0.55f, 0f, 360f, 24, color);
                Raylib.DrawRectangleV(new(x - (t / 2f), y - (h * 0.9f)), new(t, h * 0.55f), color);
                Raylib.DrawRectangleV(new(x - (t / 2f), y + (h * 0.35f)), new(t, h * 0.55f), color);
                Raylib.DrawRectangleV(new(x - (h * 0.9f), y - (t / 2f)), new(h * 0.55f, t), color);
                Raylib.DrawRectangleV(new(x + (h * 0.35f), y - (t / 2f)), new(h * 0.55f, t), color);
                Raylib.DrawCircleV(centre, t * 0.8f, color);
                break;
            case Icon.Sword:
                Raylib.DrawLineEx(new(x - (h * 0.55f), y + (h * 0.55f)), new(x + (h * 0.75f), y - (h * 0.75f)), t * 1.6f, color);
                Raylib.DrawLineEx(new(x - (h * 0.6f), y + (h * 0.1f)), new(x - (h * 0.1f), y + (h * 0.6f)), t * 1.6f, color);
                Raylib.DrawCircleV(new(x - (h * 0.72f), y + (h * 0.72f)), t * 1.1f, color);
                break;
            case Icon.Kick:
                Raylib.DrawLineEx(new(x - (h * 0.4f), y - (h * 0.8f)), new(x - (h * 0.25f), y + (h * 0.2f)), t * 1.8f, color);
                Quad(new(x - (h * 0.45f), y + (h * 0.1f)), new(x + (h * 0.75f), y + (h * 0.25f)), new(x + (h * 0.75f), y + (h * 0.65f)), new(x - (h * 0.45f), y + (h * 0.65f)), color);
                break;
            case Icon.Coin:
                Raylib.DrawCircleV(centre, h * 0.85f, color);
                Raylib.DrawRing(centre, h * 0.55f, (h * 0.55f) + t, 0f, 360f, 24, Shade(color, 0.7f));
                break;
            case Icon.Star:
                Star(x, y, h * 0.9f, color);
                break;
            case Icon.Heart:
                Raylib.DrawCircleV(new(x - (h * 0.35f), y - (h * 0.2f)), h * 0.4f, color);
                Raylib.DrawCircleV(new(x + (h * 0.35f), y - (h * 0.2f)), h * 0.4f, color);
                Tri(new(x - (h * 0.74f), y - (h * 0.05f)), new(x, y + (h * 0.8f)), new(x + (h * 0.74f), y - (h * 0.05f)), color);
                break;
            case Icon.Gift:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.75f), y - (h * 0.25f), h * 1.5f, h), 0.15f, 4, color);
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.85f), y - (h * 0.5f), h * 1.7f, h * 0.3f), 0.2f, 4, color);
                Raylib.DrawRectangleV(new(x - (t / 2f), y - (h * 0.5f)), new(t, h * 1.25f), Shade(color, 0.6f));
                Raylib.DrawRing(new(x - (h * 0.25f), y - (h * 0.65f)), h * 0.12f, (h * 0.12f) + t, 0f, 360f, 12, color);
                Raylib.DrawRing(new(x + (h * 0.25f), y - (h * 0.65f)), h * 0.12f, (h * 0.12f) + t, 0f, 360f, 12, color);
                break;
            case Icon.Lock:
                Raylib.DrawRing(new(x, y - (h * 0.15f)), (h * 0.42f) - t, h * 0.42f, 180f, 360f, 16, color);
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.62f), y - (h * 0.15f), h * 1.24f, h * 0.95f), 0.2f, 4, color);
                break;
            case Icon.Check:
                Raylib.DrawLineEx(new(x - (h * 0.65f), y), new(x - (h * 0.15f), y + (h * 0.5f)), t * 1.6f, color);
                Raylib.DrawLineEx(new(x - (h * 0.15f), y + (h * 0.5f)), new(x + (h * 0.7f), y - (h * 0.55f)), t * 1.6f, color);
                break;
            case Icon.Close:
                Cross(centre, h * 0.6f, t * 1.5f, color);
                break;
            case Icon.Left:
                Tri(new(x + (h * 0.45f), y - (h * 0.7f)), new(x - (h * 0.55f), y), new(x + (h * 0.45f), y + (h * 0.7f)), color);
                break;
            case Icon.Right:
                Tri(new(x - (h * 0.45f), y - (h * 0.7f)), new(x - (h * 0.45f), y + (h * 0.7f)), new(x + (h * 0.55f), y), color);
                break;
            case Icon.Home:
                Tri(new(x, y - (h * 0.8f)), new(x - (h * 0.85f), y - (h * 0.05f)), new(x + (h * 0.85f), y - (h * 0.05f)), color);
                Raylib.DrawRectangleV(new(x - (h * 0.55f), y - (h * 0.1f)), new(h * 1.1f, h * 0.85f), color);
                break;
            case Icon.Menu:
                for (int i = -1; i <= 1; i++)
                {
                    Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.7f), y + (i * h * 0.45f) - (t / 2f), h * 1.4f, t * 1.2f), 1f, 4, color);
                }

                break;
            case Icon.Video:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.85f), y - (h * 0.55f), h * 1.7f, h * 1.1f), 0.25f, 6, color);
                Tri(new(x - (h * 0.25f), y - (h * 0.3f)), new(x - (h * 0.25f), y + (h * 0.3f)), new(x + (h * 0.35f), y), Shade(color, 0.25f));
                break;
            case Icon.Settings:
                Raylib.DrawCircleV(centre, h * 0.6f, color);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var tip = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * h * 0.82f);
                    Raylib.DrawLineEx(centre, tip, h * 0.28f, color);
                }

                Raylib.DrawCircleV(centre, h * 0.25f, Shade(color, 0.25f));
                break;
            case Icon.Gun:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.8f), y - (h * 0.45f), h * 1.6f, h * 0.4f), 0.3f, 4, color);
                Quad(new(x - (h * 0.6f), y - (h * 0.1f)), new(x - (h * 0.15f), y - (h * 0.1f)), new(x - (h * 0.3f), y + (h * 0.7f)), new(x - (h * 0.75f), y + (h * 0.7f)), color);
                break;
            case Icon.Shop:
                Raylib.DrawRectangleRounded(new Rectangle(x - (h * 0.7f), y - (h * 0.3f), h * 1.4f, h * 1.05f), 0.15f, 4, color);
                Raylib.DrawRing(new(x, y - (h * 0.3f)), (h * 0.38f) - t, h * 0.38f, 180f, 360f, 16, color);
                break;
            case Icon.Ring:
                Raylib.DrawRing(centre, h * 0.78f, h, 0f, 360f, 36, color);
                break;
            case Icon.Circle:
                Raylib.DrawCircleV(centre, h, color);
                break;
        }
    }

    public static RColor Shade(RColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>A filled triangle whatever the order of its corners (raylib wants them counter-clockwise).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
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

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Tri(a, b, c, color);
        Tri(a, c, d, color);
    }

    private static void Speaker(float x, float y, float h, RColor color)
    {
        Raylib.DrawRectangleV(new(x - (h * 0.8f), y - (h * 0.25f)), new(h * 0.35f, h * 0.5f), color);
        Quad(new(x - (h * 0.5f), y - (h * 0.25f)), new(x - (h * 0.05f), y - (h * 0.65f)), new(x - (h * 0.05f), y + (h * 0.65f)), new(x - (h * 0.5f), y + (h * 0.25f)), color);
    }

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
        Raylib.DrawCircleV(tip, thick / 2f, color);
    }

    private static void Star(float x, float y, float r, RColor color)
    {
        var c = new Vector2(x, y);
        for (int i = 0; i < 5; i++)
        {
            float a0 = (-MathF.PI / 2f) + (i * MathF.Tau / 5f);
            float a1 = a0 + (MathF.Tau / 10f);
            float am = a0 - (MathF.Tau / 10f);
            var outer = c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r);
            var inner1 = c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 0.42f);
            var inner0 = c + (new Vector2(MathF.Cos(am), MathF.Sin(am)) * r * 0.42f);
            Tri(c, inner0, outer, color);
            Tri(c, outer, inner1, color);
        }
    }
}
