using System.Numerics;
using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Solid shapes waiting for one instanced call per mesh slot and surface mode; a copy's colour rides in the
/// bottom row of its matrix. All copies go into one list in the order they come and are laid out batch by batch
/// (each batch keeping that order) when drawn, so the room is shared: made once for the busiest frame of any level,
/// rather than grown batch by batch, a new array each time, as a level brings more of one kind than before.
/// </summary>
public sealed unsafe class ShapeBatches
{
    public const int ModeCount = 7;

    // The busiest frames we draw hold up to about 460 solid copies (level 11 with the autopilot; Level 21 about 400),
    // so 1,024 leave room twice over: 64 B a copy in each of the two lists, 132 KB in all with the keys (the 49
    // batches of 16 copies they replace started at 50 KB and grew). A busier frame grows them once, and they are kept.
    private const int Room = 1024;

    private Matrix4x4[] added = new Matrix4x4[Room];
    private int[] keys = new int[Room];
    private Matrix4x4[] laidOut = new Matrix4x4[Room];
    private int total;
    private readonly int[] counts = new int[MeshLibrary.SlotCount * ModeCount];
    private readonly int[] starts = new int[MeshLibrary.SlotCount * ModeCount];

    /// <summary>Adds a copy: <paramref name="model"/> is raylib's model matrix, its bottom row the colour.</summary>
    public void Add(int slot, SurfaceMode mode, in Matrix4x4 model)
    {
        int key = (slot * ModeCount) + (int)mode;
        if (total == added.Length)
        {
            Array.Resize(ref added, added.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }

        keys[total] = key;
        added[total++] = model;
        counts[key]++;
    }

    /// <summary>Draws and empties every batch, each with the program of its surface mode.</summary>
    public void Draw(MeshLibrary meshes, ref Material material, SurfacePrograms programs)
    {
        if (total == 0)
        {
            return;
        }

        if (laidOut.Length < total)
        {
            laidOut = new Matrix4x4[added.Length];
        }

        int next = 0;
        for (int key = 0; key < counts.Length; key++)
        {
            starts[key] = next;
            next += counts[key];
        }

        for (int i = 0; i < total; i++)
        {
            laidOut[starts[keys[i]]++] = added[i];
        }

        fixed (Matrix4x4* models = laidOut)
        {
            for (int key = 0; key < counts.Length; key++)
            {
                int count = counts[key];
                if (count == 0)
                {
                    continue;
                }

                // The layout moved each start to its batch's end.
                programs.Use((SurfaceMode)(key % ModeCount), ref material);
                meshes.DrawInstanced(key / ModeCount, material, models + starts[key] - count, count);
                counts[key] = 0;
            }
        }

        total = 0;
    }
}
