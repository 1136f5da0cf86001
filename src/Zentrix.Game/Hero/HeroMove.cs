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

    public SceneObject? fistPosCap;
    public SceneObject? secondPosCap;
    [ExternalName("CapRadius")]
    public float capsuleRadius;
    public ParticleSystem spark = null!;
    public bool isSword = false;
    public bool contactShoot = false;
    private float walkTime = 1f;
    private float walkCounter = 0f;
    public EffectsBank? audi;
    public bool idle = true;
    public bool isFlying;
    public bool thrustRate = true;
    public bool flyMode;
    [ExternalName("Bjinc")]
    public int burstJumpCount = 0;
    public AudioSource? audiS;
    [ExternalName("SmpTm")]
    public StageTimer stageTimer = null!;
    [ExternalName("plat_var_y")]
    public float platformY = 0f;
    public float hangCounter = 0f;
    public float hangTime = 0.2f;
    public float maxSpeed = 6f;
    public float maxSpeedJump = 6f;
    public float jumpSpeed = 600f;
    public CapsuleCollider? gameCollider;
    public bool grounded = false;
    private Collider[] groundCollisions = [];
    public int groundLayer;
    public bool isRunning = false;
    private Animator? anim;
    public SceneObject thrust1 = null!;
    public SceneObject thrust2 = null!;
    private Animator? tAnim1;
    private Animator? tAnim2;
    [ExternalName("SlideTimer")]
    public float slideTimer = 0f;
    [ExternalName("MaxSlideTimer")]
    public float maxSlideTimer = 10f;
    public bool isSliding = false;
    public bool isRolling = false;
    public bool isShootingL = false;
    public bool isShootingR = false;
    public bool isSlanting;
    [ExternalName("LIShooting")]
    public bool leftShotHeld = false;
    [ExternalName("RIShooting")]
    public bool rightShotHeld = false;
    private RigidBody? rb;
    public bool end = false;
    public bool isBurstJump = false;
    public bool died = false;
    public float horJumpFraction = 0.4f;
    [ExternalName("Right_Leg_Hit_Box")]
    public SceneObject kickHitBox = null!;

}
