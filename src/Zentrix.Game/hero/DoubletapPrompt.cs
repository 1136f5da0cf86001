using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The burst-jump prompt, in two stages: first "jump", raised by its volume; then "tap again",
/// which follows the armed burst jump itself, wherever that happens.
/// </summary>
public class DoubletapPrompt : Behaviour
{
    public buttonMove? bv;
    public HeroMove? hm;
    public SceneObject? Tap;
    public SceneObject? TapAgain;
    public SceneObject? Anim1;
    public SceneObject? Anim2;

    protected override void OnCreate()
    {
        Tap!.SetShown(false);
        TapAgain!.SetShown(false);
        Anim1!.SetShown(false);
        Anim2!.SetShown(false);
    }

    protected override void OnUpdate()
    {
        if (hm!.died)
        {
            Tap!.SetShown(false);
            TapAgain!.SetShown(false);
            Anim1!.SetShown(false);
            Anim2!.SetShown(false);
            return;
        }

        bool first = bv!.DoubleJumpTextBool1;
        Tap!.SetShown(first);
        Anim1!.SetShown(first);
        bool second = hm.isBurstJump;
        TapAgain!.SetShown(second);
        Anim2!.SetShown(second);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            bv!.DoubleJumpTextBool1 = true;
        }
    }
}
