using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>
/// Lays the tutorial prompts that are showing one above the other, so two raised at once never print over each
/// other: the first showing keeps the bottom row, each next one goes a row higher.
/// </summary>
public class PromptStack : Behaviour
{
    /// <summary>Reference pixels from one row to the next: a line of text and the picture under it.</summary>
    public float rowStep = 150f;

    private readonly List<(UIElement Text, UIElement Picture, Vector2 TextAt, Vector2 PictureAt)> rows = [];

    public void Add(SceneObject text, SceneObject picture)
    {
        UIElement t = text.GetComponent<UIElement>()!, p = picture.GetComponent<UIElement>()!;
        rows.Add((t, p, t.Offset, p.Offset));
    }

    protected override void OnLateUpdate()
    {
        float up = 0f;
        foreach (var (text, picture, textAt, pictureAt) in rows)
        {
            if (!text.Owner.Shown)
            {
                continue;
            }

            text.Offset = textAt - new Vector2(0, up);
            picture.Offset = pictureAt - new Vector2(0, up);
            up += rowStep;
        }
    }
}
