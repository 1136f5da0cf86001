using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>
/// The effects bank. It does nothing itself: callers take a clip from here and play it on the
/// audio source of this object, which is the one effects source of the scene.
/// </summary>
[ExternalName("audioManager")]
public class EffectsBank : Behaviour
{
    public AudioClip? audiDie;
    public AudioClip? audiSlide;
    public AudioClip? audiJump;
    public AudioClip? audiShoot;
    public AudioClip? audiBlast;
    public AudioClip? audiBoost;
    public AudioClip? audiKick;
    public AudioClip? audiSword;
    public AudioClip? audiBGfireworks;
    public AudioClip? audiWoosh1;
    public AudioClip? audiWoosh2;
    public AudioClip? audiWoosh3;
    public AudioClip? audiScore;
}
