using System.Numerics;
using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Solid shapes waiting for one instanced call per mesh slot and surface mode; a copy's colour rides in the
/// bottom row of its matrix. The arrays grow to a scene's busiest frame and are kept, so play allocates nothing.
/// </summary>
public sealed unsafe class ShapeBatches
{
    public const int ModeCount = 7;

    private readonly Matrix4x4[][] batches = new Matrix4x4[MeshLibrary.SlotCount * ModeCount][];
    private readonly int[] counts = new int[MeshLibrary.SlotCount * ModeCount];

    public ShapeBatches()
    {
        for (int i = 0; i < batches.Length; i++)
        {
            batches[i] = new Matrix4x4[16];
        }
    }

    /// <summary>Adds a copy: <paramref name="model"/> is raylib's model matrix, its bottom row the colour.</summary>
    public void Add(int slot, SurfaceMode mode, in Matrix4x4 model)
    {
        int key = (slot * ModeCount) + (int)mode;
        ref var batch = ref batches[key];
        if (counts[key] == batch.Length)
        {
            Array.Resize(ref batch, batch.Length * 2);
        }

        batch[counts[key]++] = model;
    }

    /// <summary>Draws and empties every batch, each with the program of its surface mode.</summary>
    public void Draw(MeshLibrary meshes, ref Material material, SurfacePrograms programs)
    {
        for (int key = 0; key < batches.Length; key++)
        {
            int count = counts[key];
            if (count == 0)
            {
                continue;
            }

            programs.Use((SurfaceMode)(key % ModeCount), ref material);
            fixed (Matrix4x4* models = batches[key])
            {
                meshes.DrawInstanced(key / ModeCount, material, models, count);
            }

            counts[key] = 0;
        }
    }
}
