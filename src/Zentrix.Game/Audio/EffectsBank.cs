using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>
/// The effects bank. It does nothing itself: callers take a clip from here and play it on the
/// audio source of this object, which is the one effects source of the scene.
/// </summary>
[ExternalName("audioManager")]
public class EffectsBank : Behaviour
{
    [ExternalName("audiDie")]
    public AudioClip deathClip = null!;
    [ExternalName("audiSlide")]
    public AudioClip slideClip = null!;
    [ExternalName("audiJump")]
    public AudioClip jumpClip = null!;
    [ExternalName("audiShoot")]
    public AudioClip shotClip = null!;
    [ExternalName("audiBlast")]
    public AudioClip blastClip = null!;
    [ExternalName("audiBoost")]
    public AudioClip boostClip = null!;
    [ExternalName("audiKick")]
    public AudioClip kickClip = null!;
    [ExternalName("audiSword")]
    public AudioClip swordClip = null!;
    [ExternalName("audiBGfireworks")]
    public AudioClip fireworksClip = null!;
    [ExternalName("audiWoosh1")]
    public AudioClip whooshClip1 = null!;
    [ExternalName("audiWoosh2")]
    public AudioClip whooshClip2 = null!;
    [ExternalName("audiWoosh3")]
    public AudioClip whooshClip3 = null!;
    [ExternalName("audiScore")]
    public AudioClip scoreClip = null!;
}
