using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Economy;

/// <summary>What the shop panels do alike with their previews and price labels.</summary>
internal static class ShopPreviews
{
    /// <summary>Shows the preview at <paramref name="index"/>, leaving the others as they are.</summary>
    public static void Show(SceneObject[] models, int index)
    {
        if (index >= 0 && index < models.Length)
        {
            models[index].SetShown(true);
        }
    }

    /// <summary>Shows exactly the preview at <paramref name="index"/>; an index outside the array shows none.</summary>
    public static void ShowOnly(SceneObject[] models, int index)
    {
        for (int i = 0; i < models.Length; i++)
        {
            models[i].SetShown(i == index);
        }
    }

    public static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture);
}
