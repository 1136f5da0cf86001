using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>
/// The effects bank. It does nothing itself: callers take a clip from here and play it on the
/// audio source of this object, which is the one effects source of the scene.
/// </summary>
[ExternalName("audioManager")]
public class EffectsBank : Behaviour
{
    public AudioClip audiDie = null!;
    public AudioClip audiSlide = null!;
    public AudioClip audiJump = null!;
    public AudioClip audiShoot = null!;
    public AudioClip audiBlast = null!;
    public AudioClip audiBoost = null!;
    public AudioClip audiKick = null!;
    public AudioClip audiSword = null!;
    public AudioClip audiBGfireworks = null!;
    public AudioClip audiWoosh1 = null!;
    public AudioClip audiWoosh2 = null!;
    public AudioClip audiWoosh3 = null!;
    public AudioClip audiScore = null!;
}
