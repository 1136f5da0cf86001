using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Hero;

/// <summary>
/// Keeps the equipped gun and sword ("current-gun_id", "current-sword_id") on the hero's animator, where the
/// figure drawing reads them: the hero holds in every scene what the player chose in the shops.
/// </summary>
public class EquippedWeapons : Behaviour
{
    /// <summary>The animator integers the figure drawing reads.</summary>
    public const string GunParameter = "gun_id";

    public const string SwordParameter = "sword_id";

    private Animator? animator;

    protected override void OnCreate() => animator = Owner.GetComponent<Animator>();

    protected override void OnUpdate()
    {
        int gun = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
        int sword = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        if (animator!.GetInteger(GunParameter) != gun)
        {
            animator.SetInteger(GunParameter, gun);
        }

        if (animator.GetInteger(SwordParameter) != sword)
        {
            animator.SetInteger(SwordParameter, sword);
        }
    }
}
