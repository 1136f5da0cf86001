/*
 * Sorts the hero's trigger and collision contacts by the other object's tag and turns them into
 * flags, animator changes or a death. Both deaths go through BeginDeath for the shared state, then
 * stop the hero's run along the track and start their own timed sequences for pose and sound.
 * Contacts with soldiers also reach sideways to the EnemyEnterExit that LinkedEnterExit finds
 * beside the soldier, which is told through its public flags rather than by a call.
 */
using System.Collections;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Enemies;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Hero;

// What the hero does when its capsule meets volumes and bodies, and the death that may follow.
public partial class HeroMove
{
    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject o = other.Owner;
        switch (o.Tag)
        {
            case "enemy_soldier":
                if (KickJustStruck())
                {
                    return;
                }

                Log.Write("sol");
                animator!.SetTrigger("isHit");
                if (LinkedEnterExit(o) is { } walker)
                {
                    Log.Write("contact");
                    walker.contact = true;
                }

                break;
            case "Enemy":
            case "EnemyPlats":
                DieByVolume(o);
                break;
            case "slide_exit":
                isSliding = false;
                animator!.SetBool("isSliding", false);
                SizeColliderGrow();
                break;
            case "RollJumpTrigger":
                // Only raises the flag: ArmedControls reads it to make the roll button pressable
                // and, unless a burst is armed, to caption the jump button as a roll jump.
                isRolling = true;
                break;
            case "points":
                spark.Play();
                // The delegate is made at the first pickup and kept in stopSparks for later ones.
                StartSequence(SparksSeconds, stopSparks ??= StopSparks);
                Log.Write("spark");
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.Owner.Tag)
        {
            case "EnemyPlats":
                // The hero hangs where it left the volume until a rewind frees it.
                body!.Velocity = Vector3.Zero;
                // Zero velocity alone would not hold the hero, since gravity would pull it down
                // again; a kinematic body ignores forces.
                body.IsKinematic = true;
                break;
            case "end":
                // Set on leaving the end volume, not on entering it. CameraFollow then stops
                // following and begins its turn around the hero.
                reachedEnd = true;
                animator!.SetBool("end", true);
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        SceneObject o = collision.Other;
        switch (o.Tag)
        {
            case "ground":
                burstJumpCount = 0;
                // CameraFollow adds its own height to this value, so the camera's aim changes
                // height on a landing and not during a jump. The ground's root needs at least
                // three children, the third marking the platform's height.
                platformY = o.Root.GetChild(2).Position.Y;
                break;
            case "enemy_soldier":
                if (KickJustStruck())
                {
                    return;
                }

                Log.Write("sol");
                ArmedSoldier soldier = o.GetComponent<ArmedSoldier>()!;
                soldier.contact = true;
                // A stone soldier gets its own contact flag but its walker is left alone.
                if (!soldier.stone && LinkedEnterExit(o) is { } walker)
                {
                    Log.Write("contact");
                    walker.walking = false;
                    walker.contact = true;
                }

                break;
            case "enemy_shootable":
                DieByCollision(o);
                break;
        }
    }

    public void ResumeStageTimer() => stageTimer.StartTimer();

    /// <summary>What every death does first: the slide and the roll end, the game-over flag goes up, the run stops.</summary>
    private void BeginDeath(SceneObject other)
    {
        if (isSliding)
        {
            isSliding = false;
            animator!.SetBool("isSliding", false);
        }

        isRolling = false;
        Log.Write("Enemy " + other.Name + other.Root.Name);
        // Called before the two flags below change, so whatever PlayerDied runs still sees
        // isRunning and died as they stood before this death.
        World.Registry.Get<GameControl>()!.PlayerDied();
        isRunning = false;
        died = true;
    }

    private void DieByVolume(SceneObject other)
    {
        BeginDeath(other);
        SizeColliderGrow();
        // Only the vertical speed is kept, so a hero struck in mid-air still falls: (1, -3, 8)
        // becomes (0, -3, 0).
        body!.Velocity = new Vector3(0, body.Velocity.Y, 0);
        animator!.SetBool("died", true);
        PlaySound(effects!.deathClip, 0.2f);
        StartSequence(PlayFailSound());
    }

    private void DieByCollision(SceneObject other)
    {
        // Shoot also refuses while this flag is set, apart from its check of died.
        killedByShootable = true;
        BeginDeath(other);
        stageTimer.StopTimer();
        SizeColliderGrow();
        body!.Velocity = new Vector3(0, body.Velocity.Y, 0);
        ArmedSoldier s = other.GetComponent<ArmedSoldier>()!;
        // This branch and the walker branch below exclude each other through idle, so
        // PlayDeathSounds starts at most once per call. A stone soldier that is not idle, or one
        // with no walker, starts neither.
        if (s.idle)
        {
            s.idleHit = true;
            StartSequence(PlayDeathSounds());
        }

        // The death pose comes 0.3 s late here, whereas DieByVolume sets it at once.
        StartSequence(DeathByRobot());
        if (!s.stone && !s.idle && LinkedEnterExit(other) is { } walker)
        {
            StartSequence(PlayDeathSounds());
            Log.Write("contact");
            walker.walking = false;
            walker.shallHit = true;
        }
    }

    // A kick that has just struck a soldier makes the hero ignore its own touch of that soldier.
    private bool KickJustStruck() => kickHitBox.GetComponent<KickHitBox>()!.isHit;

    /// <summary>The walker that moves a soldier in or out: on the second child of the soldier's parent, if any.</summary>
    private static EnemyEnterExit? LinkedEnterExit(SceneObject soldier)
    {
        SceneObject? parent = soldier.Parent;
        // The count is checked first because GetChild(1) needs a second child. That child may
        // still lack the component, so callers test the result for null before using it.
        if (parent is null || parent.ChildCount < 2)
        {
            return null;
        }

        return parent.GetChild(1).GetComponent<EnemyEnterExit>();
    }

    private AudioSource MusicSource() => FindBehaviour<SoundMusicManager>()!.Owner.GetComponent<AudioSource>()!;

    private IEnumerator DeathByRobot()
    {
        yield return Wait.Seconds(0.3f);
        // Writes the flag's value at this moment instead of a plain true, so a hero whose died
        // flag was cleared during the wait is not put into the death pose.
        animator!.SetBool("died", died);
    }

    private IEnumerator PlayDeathSounds()
    {
        yield return Wait.Seconds(0.1f);
        PlaySound(effects!.kickClip, 0.7f);
        // The waits add up: the kick sounds 0.1 s after the start and the death clip at 0.3 s.
        yield return Wait.Seconds(0.2f);
        PlaySound(effects!.deathClip, 0.3f);
    }

    private IEnumerator PlayFailSound()
    {
        yield return Wait.Seconds(0.2f);
        AudioSource music = MusicSource();
        music.Clip = FindBehaviour<SoundMusicManager>()!.levelFailed;
        music.Loop = false;
        music.Volume = 0.05f;
        music.Play();
        // Started only once the fail clip is playing, so the background clip takes over the same
        // source 2 s later, about 2.2 s after the death.
        StartSequence(PlayBackgroundSound());
    }

    private IEnumerator PlayBackgroundSound()
    {
        yield return Wait.Seconds(2f);
        AudioSource music = MusicSource();
        music.Clip = FindBehaviour<SoundMusicManager>()!.background;
        music.Loop = false;
        music.Volume = 0.4f;
        music.Play();
    }

    // A wait and then a call rather than a sequence of its own: the same timing, and nothing made per pickup.
    private const float SparksSeconds = 0.4f;

    private void StopSparks()
    {
        spark.Stop();
        // Stopping ends the emission; clearing also removes the particles already in the air.
        spark.Clear();
    }
}
