/*
 * Draws each sprite's symbol into its own square of one long off-screen strip, reads the strip
 * back and counts the lit pixels in each square. The count must agree with Icons.HasSymbol: plenty
 * of ink where it says yes, none at all where it says no. It needs an open window, because
 * raylib's textures live in that window's graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Xunit.Abstractions;
using Zentrix.Desktop.Render;
using Zentrix.Desktop.Window;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>Every sprite said to have a symbol puts ink in its square; the others leave it empty.</summary>
[Collection(WindowCollection.Name)]
public sealed class IconTests(ITestOutputHelper output)
{
    private const int Cell = 64;

    [WindowFact]
    public void Each_sprite_draws_a_symbol_exactly_when_it_has_one()
    {
        var sprites = Enum.GetValues<Sprite>();
        using var window = GameWindow.Open(new WindowConfig(Vsync: false), output.WriteLine) ?? throw new InvalidOperationException("the window did not open");
        var target = Raylib.LoadRenderTexture(Cell * sprites.Length, Cell);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int i = 0; i < sprites.Length; i++)
            {
                // Sprite i is centred at x = 64i + 32 and drawn 48 pixels in size, which leaves 8
                // on each side before the neighbour's square.
                Icons.Draw(sprites[i], new Vector2((i * Cell) + (Cell / 2f), Cell / 2f), Cell * 0.75f, Raylib_cs.Color.White);
            }

            Raylib.EndTextureMode();
            // A render texture reads back upside down, which does not matter here, as whole
            // columns are counted.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                for (int i = 0; i < sprites.Length; i++)
                {
                    int ink = 0;
                    for (int y = 0; y < Cell; y++)
                    {
                        for (int x = i * Cell; x < (i + 1) * Cell; x++)
                        {
                            // Ink is anything off the black ground: the shop items' pictures keep colours of their own.
                            var c = Raylib.GetImageColor(image, x, y);
                            ink += Math.Max(c.R, Math.Max(c.G, c.B)) > 24 ? 1 : 0;
                        }
                    }

                    bool symbol = Icons.HasSymbol(sprites[i]);
                    // A symbol must ink more than 60 of its square's 4096 pixels, so a stray dot
                    // does not pass for one; an empty square allows no pixel at all.
                    Assert.True(symbol ? ink > 60 : ink == 0, $"{sprites[i]}: {ink} pixels inked, a symbol: {symbol}");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
