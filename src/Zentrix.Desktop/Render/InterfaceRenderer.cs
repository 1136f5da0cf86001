using System.Numerics;
using Raylib_cs;
using Zentrix.Desktop.Adverts;
using Zentrix.Desktop.Render.Figures;
using Zentrix.Engine;
using Zentrix.Game.Scenes.Interface;
using GColor = Zentrix.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Draws the engine's interface elements over the 3D view on the 1280 x 720 reference screen: rounded navy
/// panels with a cyan border, labels in our TrueType faces, named images with horizontal and radial fill,
/// and buttons with their hover, pressed and disabled looks. Panels that come up fade in over a fifth of a second.
/// </summary>
public sealed class InterfaceRenderer
{
    public const float CornerRadius = 16f;
    public const float FadeSeconds = 0.2f;

    private readonly FontSet fonts;
    private readonly Dictionary<UIElement, TextLayout> layouts = new();
    private readonly Dictionary<UIElement, PanelFade> fades = new();
    private readonly List<UIElement> forget = new();
    private long frame;
    private World? sceneWorld;
    private int sceneSeen = -1;
    private (Dictionary<UIElement, TextLayout> Layouts, Dictionary<UIElement, PanelFade> Fades, long Frame, World? SceneWorld, int SceneSeen)? kept;

    public InterfaceRenderer(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Where the pointer is and what it does, in reference-screen coordinates.</summary>
    /// <summary>The colour-blind-safe palette: the meanings' colours swapped for ones that red-green colour blindness keeps apart.</summary>
    public bool ColourSafe { get; set; }

    public readonly record struct PointerLook(Vector2 Position, bool Held, Button? Hovered, Button? PressedOn);

    /// <summary>
    /// Puts every layout and fade, and the frame count, out of the way of an unseen frame of another world;
    /// <see cref="Restore"/> brings them back as they were.
    /// </summary>
    public void SetAside()
    {
        kept = (new Dictionary<UIElement, TextLayout>(layouts), new Dictionary<UIElement, PanelFade>(fades), frame, sceneWorld, sceneSeen);
        layouts.Clear();
        fades.Clear();
    }

    /// <summary>The unseen frame's entries are dropped; what <see cref="SetAside"/> kept comes back.</summary>
    public void Restore()
    {
        if (kept is not { } was)
        {
            return;
        }

        kept = null;
        Refill(layouts, was.Layouts);
        Refill(fades, was.Fades);
        (frame, sceneWorld, sceneSeen) = (was.Frame, was.SceneWorld, was.SceneSeen);
    }

    private static void Refill<T>(Dictionary<UIElement, T> entries, Dictionary<UIElement, T> from)
    {
        entries.Clear();
        foreach (var pair in from)
        {
            entries.Add(pair.Key, pair.Value);
        }
    }

    /// <summary>
    /// Once per scene built: the layout and fade entries of every panel, label and button in it, hidden ones too,
    /// so that the first showing of a panel (the level's end, say) makes nothing in its frame.
    /// </summary>
    public void MakeEntriesAhead(World world)
    {
        if (world == sceneWorld && world.ScenesLoaded == sceneSeen)
        {
            return;
        }

        sceneWorld = world;
        sceneSeen = world.ScenesLoaded;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            MakeEntriesAhead(roots[i]);
        }

        // The advert's panel stays out of the world until an advert shows: its first showing makes nothing either.
        if (world.Services.Adverts is LocalAdvertPlayer { BuiltPanelRoot: { } advert })
        {
            MakeEntriesAhead(advert);
        }
    }

    private void MakeEntriesAhead(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Panel p when !fades.ContainsKey(p):
                    fades[p] = new PanelFade();
                    break;
                case TextLabel l when !layouts.ContainsKey(l):
                    var (_, size) = l.ScreenRect;
                    Layout(l, l.TextChars(), fonts.Face(l.Bold), l.FontSize, size.X, size.Y);
                    break;
                case Button b when !layouts.ContainsKey(b):
                    layouts[b] = new TextLayout();
                    break;
            }
        }

        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MakeEntriesAhead(children[i]);
        }
    }

    public void Draw(RefList<UIElement> elements, in PointerLook pointer, double now, float sinceSceneLoad)
    {
        frame++;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            float alpha = Fade(e, now, sinceSceneLoad);
            switch (e)
            {
                case Panel p:
                    DrawPanel(p, alpha);
                    break;
                case TextLabel l:
                    DrawLabel(l, alpha);
                    break;
                case UIImage img:
                    DrawImage(img, alpha);
                    break;
                case Button b:
                    DrawButton(b, pointer, alpha);
                    break;
            }
        }

        if (frame % 300 == 0)
        {
            Prune();
        }
    }

    /// <summary>A panel's own fade, times that of every panel above it.</summary>
    private float Fade(UIElement e, double now, float sinceSceneLoad)
    {
        float alpha = 1f;
        for (var o = e.Owner; o != null; o = o.Parent)
        {
            var panel = o.GetComponent<Panel>();
            if (panel == null)
            {
                continue;
            }

            if (!fades.TryGetValue(panel, out var f))
            {
                f = new PanelFade();
                fades[panel] = f;
            }

            if (f.seenFrame != frame)
            {
                // Shown again after a frame without it: it came up now, unless the scene itself just started.
                if (f.seenFrame != frame - 1)
                {
                    f.shownAt = sinceSceneLoad < 0.1f ? double.NegativeInfinity : now;
                }

                f.seenFrame = frame;
            }

            alpha *= (float)Math.Clamp((now - f.shownAt) / FadeSeconds, 0, 1);
        }

        return alpha;
    }

    private void DrawPanel(Panel p, float alpha)
    {
        if (p.Invisible)
        {
            return;
        }

        var (min, size) = p.ScreenRect;
        var rect = new Rectangle(min.X, min.Y, size.X, size.Y);
        var fill = ToRaylib(p.Color, alpha);
        if (size.X >= InputState.ReferenceWidth - 1 && size.Y >= InputState.ReferenceHeight - 1)
        {
            // A screen-wide cover: no corners, no frame.
            Raylib.DrawRectangleRec(rect, fill);
            return;
        }

        float roundness = Roundness(size, CornerRadius);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X + 2, rect.Y + 6, rect.Width, rect.Height), roundness, 8, new RColor(0, 0, 0, (int)(70 * alpha * p.Color.A)));
        Raylib.DrawRectangleRounded(rect, roundness, 8, fill);
        if (p.Border.A > 0)
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, 2f, ToRaylib(p.Border, alpha));
        }
    }

    private void DrawLabel(TextLabel l, float alpha)
    {
        // As characters: a clock's text, made from numbers every frame, never becomes a string here.
        var text = l.TextChars();
        if (text.Length == 0 || l.Color.A <= 0)
        {
            return;
        }

        var (min, size) = l.ScreenRect;
        var face = fonts.Face(l.Bold);
        var layout = Layout(l, text, face, l.FontSize, size.X, size.Y);
        var color = ToRaylib(Shown(l.Color), alpha);
        var shadow = new RColor(0, 0, 0, (int)(150 * alpha * l.Color.A));
        DrawLayout(layout, face, min, size, l.Align, color, shadow);
    }

    private void DrawImage(UIImage img, float alpha)
    {
        var (min, size) = img.ScreenRect;
        var color = ToRaylib(img.Color, alpha);
        if (color.A == 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        var sprite = img.Sprite;
        if (Icons.ItemPicture(sprite) is var (gun, id) && id >= 0)
        {
            // An item's picture fills its whole box: a gun or a blade is long, not square.
            WeaponModels.DrawPicture(gun, id, min, size, color.A / 255f);
            return;
        }

        bool symbol = Icons.HasSymbol(sprite);
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        var centre = min + (size / 2f);
        float side = MathF.Min(size.X, size.Y);

        if (img.Fill == FillMethod.Radial)
        {
            // A ring (the countdown's) shrinks around its centre from the top, clockwise; anything else is a pie.
            float end = -90f + (360f * fill);
            if (sprite == Sprite.Ring || !symbol)
            {
                float outer = side / 2f;
                float inner = outer * 0.78f;
                Raylib.DrawRing(centre, inner, outer, 0f, 360f, 48, new RColor(color.R, color.G, color.B, (int)(color.A * 0.22f)));
                if (fill > 0)
                {
                    Raylib.DrawRing(centre, inner, outer, -90f, end, 48, color);
                }
            }
            else if (fill > 0)
            {
                Raylib.DrawCircleSector(centre, side / 2f, -90f, end, 48, color);
            }

            return;
        }

        if (img.Fill == FillMethod.Horizontal && fill < 1f)
        {
            if (fill <= 0)
            {
                return;
            }

            if (!symbol)
            {
                // A bar: shrink it from the right.
                DrawBar(new Rectangle(min.X, min.Y, size.X * fill, size.Y), color);
                return;
            }

            Raylib.BeginScissorMode((int)min.X, (int)min.Y, (int)MathF.Ceiling(size.X * fill), (int)MathF.Ceiling(size.Y));
            Icons.Draw(sprite, centre, side, color);
            Raylib.EndScissorMode();
            return;
        }

        if (!symbol)
        {
            DrawBar(new Rectangle(min.X, min.Y, size.X, size.Y), color);
        }
        else
        {
            Icons.Draw(sprite, centre, side, color);
        }
    }

    private static void DrawBar(Rectangle r, RColor color)
    {
        float radius = MathF.Min(8f, MathF.Min(r.Width, r.Height) / 2f);
        Raylib.DrawRectangleRounded(r, Roundness(new Vector2(r.Width, r.Height), radius), 6, color);
    }

    private void DrawButton(Button b, in PointerLook pointer, float alpha)
    {
        var (min, size) = b.ScreenRect;
        bool enabled = b.Interactable;
        bool hovered = enabled && ReferenceEquals(pointer.Hovered, b);
        bool pressed = hovered && pointer.Held && ReferenceEquals(pointer.PressedOn, b);

        var baseColor = Shown(b.Color);
        if (!enabled)
        {
            // Disabled: grey and see-through, and its caption dimmed too — never colour alone.
            float grey = (baseColor.R * 0.3f) + (baseColor.G * 0.59f) + (baseColor.B * 0.11f);
            baseColor = new GColor(grey * 0.8f, grey * 0.8f, grey * 0.85f, baseColor.A * 0.55f);
        }
        else if (pressed)
        {
            baseColor = Scale(baseColor, 0.78f);
        }
        else if (hovered)
        {
            baseColor = Lighten(baseColor, 0.18f);
        }

        var rect = new Rectangle(min.X, min.Y, size.X, size.Y);
        if (pressed)
        {
            rect = new Rectangle(rect.X + 2, rect.Y + 3, rect.Width - 4, rect.Height - 4);
        }

        float roundness = Roundness(size, CornerRadius);
        if (!pressed && baseColor.A > 0)
        {
            Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + 4, rect.Width, rect.Height), roundness, 8, new RColor(0, 0, 0, (int)(80 * alpha * baseColor.A)));
        }

        Raylib.DrawRectangleRounded(rect, roundness, 8, ToRaylib(baseColor, alpha));
        // A soft highlight on the upper half gives the face some shape.
        var top = new Rectangle(rect.X + 3, rect.Y + 3, rect.Width - 6, (rect.Height / 2f) - 3);
        if (top.Width > 0 && top.Height > 0)
        {
            Raylib.DrawRectangleRounded(top, Roundness(new Vector2(top.Width, top.Height), CornerRadius - 3), 8, new RColor(255, 255, 255, (int)((pressed ? 10 : 28) * alpha * baseColor.A)));
        }

        var border = enabled ? Lighten(Shown(b.Color), hovered ? 0.55f : 0.35f) : baseColor;
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, hovered ? 3f : 2f, ToRaylib(border, alpha));

        var ink = enabled ? new RColor(255, 255, 255, (int)(255 * alpha)) : new RColor(200, 200, 205, (int)(170 * alpha));
        var icon = b.Icon;
        bool hasIcon = Icons.HasSymbol(icon);
        bool hasCaption = b.Caption.Length > 0;
        float pad = MathF.Min(size.X, size.Y) * 0.18f;
        if (hasIcon && !hasCaption)
        {
            Icons.Draw(icon, new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), MathF.Min(rect.Width, rect.Height) * 0.58f, ink);
            return;
        }

        var textMin = new Vector2(rect.X + pad, rect.Y);
        var textSize = new Vector2(rect.Width - (2 * pad), rect.Height);
        if (hasIcon)
        {
            float iconSide = MathF.Min(rect.Height * 0.55f, rect.Width * 0.3f);
            Icons.Draw(icon, new Vector2(rect.X + pad + (iconSide / 2f), rect.Y + (rect.Height / 2f)), iconSide, ink);
            textMin.X += iconSide + (pad * 0.5f);
            textSize.X -= iconSide + (pad * 0.5f);
        }

        if (hasCaption)
        {
            var face = fonts.Bold;
            var layout = Layout(b, b.Caption, face, b.FontSize, textSize.X, textSize.Y);
            DrawLayout(layout, face, textMin, textSize, TextAlign.Center, ink, new RColor(0, 0, 0, (int)(90 * alpha)));
        }
    }

    private TextLayout Layout(UIElement owner, ReadOnlySpan<char> text, FontFace face, float fontSize, float width, float height)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layouts[owner] = layout;
        }

        layout.Update(text, face, fontSize, width, height);
        return layout;
    }

    private static void DrawLayout(TextLayout layout, FontFace face, Vector2 min, Vector2 size, TextAlign align, RColor color, RColor shadow)
    {
        float y = min.Y + ((size.Y - layout.Height) / 2f);
        float shadowOffset = MathF.Max(1f, layout.Size * 0.05f);
        for (int line = 0; line < layout.LineCount; line++)
        {
            float w = layout.Width(line);
            float x = align switch
            {
                TextAlign.Left => min.X,
                TextAlign.Right => min.X + size.X - w,
                _ => min.X + ((size.X - w) / 2f),
            };
            x = MathF.Round(x);
            float ly = MathF.Round(y + (line * layout.LineHeight));
            if (shadow.A > 0)
            {
                face.Draw(layout.Text, layout.Start(line), layout.Length(line), new Vector2(x + shadowOffset * 0.6f, ly + shadowOffset), layout.Size, shadow);
            }

            face.Draw(layout.Text, layout.Start(line), layout.Length(line), new Vector2(x, ly), layout.Size, color);
        }
    }

    /// <summary>
    /// Forgets layouts and fades of destroyed elements. Those of hidden ones are kept, made ahead or not, as are those
    /// of an object taken out of the world to come back (the advert's panel): their next showing makes nothing.
    /// </summary>
    private void Prune()
    {
        PruneDestroyed(layouts);
        PruneDestroyed(fades);
    }

    private void PruneDestroyed<T>(Dictionary<UIElement, T> entries)
    {
        forget.Clear();
        foreach (var e in entries.Keys)
        {
            if (e.Owner.IsDestroyed)
            {
                forget.Add(e);
            }
        }

        foreach (var e in forget)
        {
            entries.Remove(e);
        }

        forget.Clear();
    }

    private static float Roundness(Vector2 size, float radius)
    {
        float shortSide = MathF.Min(size.X, size.Y);
        return shortSide <= 0 ? 0 : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    private static GColor Scale(GColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static GColor Lighten(GColor c, float k) => new(c.R + ((1 - c.R) * k), c.G + ((1 - c.G) * k), c.B + ((1 - c.B) * k), c.A);

    private GColor Shown(GColor c) => ColourSafe ? Palette.ColourSafe(c) : c;

    public static RColor ToRaylib(GColor c, float alpha = 1f)
        => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    private sealed class PanelFade
    {
        public long seenFrame = -10;
        public double shownAt = double.NegativeInfinity;
    }
}
