using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;

namespace Zentrix.Game.Economy;

/// <summary>
/// A tap on a gift box, and its coin's flight to the counter. Every one of these tests every tap; the first whose
/// frame step runs opens the box hit. A box is a body with a collider among siblings under one parent: children
/// 1 and 3 (the open box, its glow) show when it opens, child 2 is the coin that flies.
/// </summary>
[ExternalName("ObjectClick")]
public class GiftBoxTap : Behaviour
{
    /// <summary>How far a tap reaches into the scene.</summary>
    public const float Reach = 100f;

    /// <summary>The coin's step towards the counter per physics step, in world units.</summary>
    public float speed = 0.02f;

    /// <summary>1 once this has opened a box.</summary>
    [ExternalName("cc")]
    public int hasOpened = 0;

    // The box this opened last (at first its own): its coin is the one that flies.
    [ExternalName("rb")]
    private RigidBody? openedBody;

    // Made once: the counting lines are written every frame, the flying ones every physics step.
    private readonly string[] countLines = new string[GiftBoxes.Limit + 3];
    private readonly string[] flyingLines = new string[GiftBoxes.Limit + 3];

    protected override void OnStart()
    {
        hasOpened = 0;
        openedBody = GetComponent<RigidBody>();
        SetChildShown(Owner.Parent, 1, false);
        SetChildShown(Owner.Parent, 2, false);
        SetChildShown(Owner.Parent, 3, false);
        GiftBoxes boxes = FindBehaviour<GiftBoxes>()!;
        boxes.noThanks.SetShown(false);
        boxes.openAgain.SetShown(false);
    }

    protected override void OnUpdate()
    {
        GiftBoxes boxes = FindBehaviour<GiftBoxes>()!;
        if (boxes.boxesCounted != GiftBoxes.Limit && boxes.countingUp == 0 && Input.PointerDown
            && World.MainCamera is { } camera
            && camera.ScreenRaycast(Input.PointerPosition, Reach, out RayHit hit)
            && hit.Collider.AttachedBody is { } body)
        {
            Open(boxes, body);
        }

        Log.Write(Line(countLines, "COUNT IT  ", boxes.boxesCounted));
    }

    protected override void OnPhysicsStep()
    {
        if (openedBody is null || CoinOf(openedBody) is not { } coin)
        {
            return;
        }

        GiftBoxes boxes = FindBehaviour<GiftBoxes>()!;
        Vector3 target = boxes.coinTarget.Position;
        if (hasOpened == 1 && coin.Position.Y < target.Y)
        {
            Log.Write(Line(flyingLines, "XXXXXXX  ", boxes.boxesCounted));
            coin.Position = MathX.MoveTowards(coin.Position, target, speed);
            PrintName(coin);
        }
        else
        {
            coin.SetShown(false);
        }
    }

    /// <summary>Writes the object's name to the log.</summary>
    public void PrintName(SceneObject go) => Log.Write(go.Name);

    private void Open(GiftBoxes boxes, RigidBody body)
    {
        // The object the body sits on is the box, whichever of its colliders the ray met.
        SceneObject box = body.Owner;
        openedBody = body;
        PrintName(box);
        box.SetShown(false);
        SetChildShown(box.Parent, 1, true);
        SetChildShown(box.Parent, 2, true);

        EffectsBank bank = FindBehaviour<EffectsBank>()!;
        AudioSource effects = bank.Owner.GetComponent<AudioSource>()!;
        effects.Clip = bank.scoreClip;
        effects.Play();

        boxes.BoxOpened();
        if (boxes.openedThisTurn > 0)
        {
            boxes.boxesCounted++;
        }

        SetChildShown(box.Parent, 3, true);
        boxes.openedThisTurn++;
        boxes.countingUp++;
        hasOpened = 1;
        Log.Write("CCC   1");
    }

    private static string Line(string[] made, string text, int count)
    {
        if (count < 0 || count >= made.Length)
        {
            return text + count.ToString(CultureInfo.InvariantCulture);
        }

        return made[count] ??= text + count.ToString(CultureInfo.InvariantCulture);
    }

    private static SceneObject? CoinOf(RigidBody body) => Child(body.Owner.Parent, 2);

    private static SceneObject? Child(SceneObject? parent, int index)
        => parent is not null && index < parent.ChildCount ? parent.GetChild(index) : null;

    private static void SetChildShown(SceneObject? parent, int index, bool shown) => Child(parent, index)?.SetShown(shown);
}
