/*
 * Holds the state that the hero's physics step, frame update and action methods pass to one
 * another. The physics step sets grounded from a capsule overlap, the frame update turns that into
 * hangCounter, and Jump, Slide and Roll test such flags before they act. OnCreate fills in body,
 * animator and gameCollider, so it has to run before the methods that use them.
 */
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Track;

namespace Zentrix.Game.Hero;

/// <summary>
/// The hero's controller and the hub whose flags the rest of the game reads. The fields live here;
/// the movement, the attacks and the contacts are split by concern into the other HeroMove files.
/// </summary>
public partial class HeroMove : Behaviour
{

    [ExternalName("fistPosCap")]

    public SceneObject? groundProbeStart;
    [ExternalName("secondPosCap")]
    public SceneObject? groundProbeEnd;
    [ExternalName("CapRadius")]
    public float capsuleRadius;
    public ParticleSystem spark = null!;
    [ExternalName("isSword")]
    public bool isSwinging = false;
    [ExternalName("contactShoot")]
    public bool killedByShootable = false;
    private float walkTime = 1f;
    /// <summary>
    /// Physics time added up once reachedEnd is set; when it passes walkTime the hero stops and
    /// isRunning drops.
    /// </summary>
    private float walkCounter = 0f;
    private Action? stopSparks;
    private Action? endSwing;
    [ExternalName("audi")]
    public EffectsBank? effects;
    public bool idle = true;
    public bool isFlying;
    [ExternalName("thrustRate")]
    public bool pushDownReady = true;
    public bool flyMode;
    /// <summary>
    /// BurstJump acts only while this is 0 and then raises it, so a second burst needs a reset.
    /// </summary>
    [ExternalName("Bjinc")]
    public int burstJumpCount = 0;
    [ExternalName("audiS")]
    public AudioSource? effectsSource;
    [ExternalName("SmpTm")]
    public StageTimer stageTimer = null!;
    [ExternalName("plat_var_y")]
    public float platformY = 0f;
    /// <summary>
    /// Refilled to hangTime while grounded, then counted down. With 0.2, a jump 0.15 s after
    /// leaving an edge still passes, one at 0.25 s does not.
    /// </summary>
    public float hangCounter = 0f;
    public float hangTime = 0.2f;
    public float maxSpeed = 6f;
    public float maxSpeedJump = 6f;
    public float jumpSpeed = 600f;
    public CapsuleCollider? gameCollider;
    public bool grounded = false;
    private readonly List<Collider> groundCollisions = new();
    public int groundLayer;
    public bool isRunning = false;
    private Animator? animator;
    [ExternalName("thrust1")]
    public SceneObject thruster1 = null!;
    [ExternalName("thrust2")]
    public SceneObject thruster2 = null!;
    private Animator thruster1Animator = null!;
    private Animator thruster2Animator = null!;
    [ExternalName("SlideTimer")]
    public float slideTimer = 0f;
    [ExternalName("MaxSlideTimer")]
    public float maxSlideTimer = 10f;
    public bool isSliding = false;
    /// <summary>
    /// Roll needs this already true and does not set it; EndRoll clears it 0.5 s later.
    /// </summary>
    public bool isRolling = false;
    [ExternalName("isShootingL")]
    public bool leftShotRequested = false;
    [ExternalName("isShootingR")]
    public bool rightShotRequested = false;
    public bool isSlanting;
    [ExternalName("LIShooting")]
    public bool leftShotHeld = false;
    [ExternalName("RIShooting")]
    public bool rightShotHeld = false;
    private RigidBody? body;
    [ExternalName("end")]
    public bool reachedEnd = false;
    public bool isBurstJump = false;
    public bool died = false;
    /// <summary>
    /// Share of maxSpeedJump used as forward force: 6 * 0.4 = 2.4 for a jump, tripled to 7.2 for a
    /// roll.
    /// </summary>
    [ExternalName("horJumpFraction")]
    public float horizontalJumpFraction = 0.4f;
    [ExternalName("Right_Leg_Hit_Box")]
    public SceneObject kickHitBox = null!;

}
