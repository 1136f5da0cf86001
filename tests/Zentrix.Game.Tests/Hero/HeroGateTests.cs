using System.Globalization;
using System.Reflection;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Hero;

/// <summary>
/// Every gate of every hero operation, one blocker at a time. Each row sets public fields of a freshly
/// created hero ("name=value", bools as 1/0), calls the operation and checks whether it acted.
/// </summary>
public class HeroGateTests
{
    [Theory]
    // Start: fly mode, or on ground and alive.
    [InlineData("StartRunning", "grounded=1", true)]
    [InlineData("StartRunning", "", false)]
    [InlineData("StartRunning", "grounded=1 died=1", false)]
    [InlineData("StartRunning", "flyMode=1", true)]
    [InlineData("StartRunning", "flyMode=1 died=1", true)]
    // Jump: in the hang window, running, alive, nothing armed, no swing; sliding does not matter.
    [InlineData("Jump", "isRunning=1 hangCounter=0.1", true)]
    [InlineData("Jump", "isRunning=1 hangCounter=0.1 isSliding=1", true)]
    [InlineData("Jump", "isRunning=1 hangCounter=0.1 isBurstJump=1", false)]
    [InlineData("Jump", "isRunning=1 hangCounter=0.1 isRolling=1", false)]
    [InlineData("Jump", "isRunning=1 hangCounter=0.1 died=1", false)]
    [InlineData("Jump", "isRunning=1 hangCounter=0", false)]
    [InlineData("Jump", "isRunning=1 hangCounter=-0.01", false)]
    [InlineData("Jump", "isRunning=0 hangCounter=0.1", false)]
    [InlineData("Jump", "isRunning=1 hangCounter=0.1 isSwinging=1", false)]
    // Slide: on ground, running, alive, not sliding, no swing.
    [InlineData("Slide", "grounded=1 isRunning=1", true)]
    [InlineData("Slide", "grounded=0 isRunning=1", false)]
    [InlineData("Slide", "grounded=1 isRunning=1 isSliding=1", false)]
    [InlineData("Slide", "grounded=1 isRunning=1 died=1", false)]
    [InlineData("Slide", "grounded=1 isRunning=0", false)]
    [InlineData("Slide", "grounded=1 isRunning=1 isSwinging=1", false)]
    // Roll: only once armed, not while sliding or dead; no ground, run or hang window needed.
    [InlineData("Roll", "isRolling=1", true)]
    [InlineData("Roll", "isRolling=0 grounded=1 isRunning=1 hangCounter=0.2", false)]
    [InlineData("Roll", "isRolling=1 isSliding=1", false)]
    [InlineData("Roll", "isRolling=1 died=1", false)]
    // Push down: armed by the scene and not cooling down.
    [InlineData("PushDown", "isFlying=1", true)]
    [InlineData("PushDown", "isFlying=0", false)]
    [InlineData("PushDown", "isFlying=1 pushDownReady=0", false)]
    // Shoot: running, alive, not blocked by a deadly touch, no swing.
    [InlineData("Shoot", "isRunning=1", true)]
    [InlineData("Shoot", "isRunning=1 isSliding=1", true)]
    [InlineData("Shoot", "isRunning=0", false)]
    [InlineData("Shoot", "isRunning=1 died=1", false)]
    [InlineData("Shoot", "isRunning=1 killedByShootable=1", false)]
    [InlineData("Shoot", "isRunning=1 isSwinging=1", false)]
    // Sword: running, alive, not sliding, no shot pending or posing, no swing already.
    [InlineData("SwingSword", "isRunning=1", true)]
    [InlineData("SwingSword", "isRunning=0", false)]
    [InlineData("SwingSword", "isRunning=1 isSliding=1", false)]
    [InlineData("SwingSword", "isRunning=1 died=1", false)]
    [InlineData("SwingSword", "isRunning=1 leftShotRequested=1", false)]
    [InlineData("SwingSword", "isRunning=1 rightShotRequested=1", false)]
    [InlineData("SwingSword", "isRunning=1 leftShotHeld=1", false)]
    [InlineData("SwingSword", "isRunning=1 rightShotHeld=1", false)]
    [InlineData("SwingSword", "isRunning=1 isSwinging=1", false)]
    public void An_operation_acts_only_when_all_its_gates_are_open(string operation, string fields, bool acts)
    {
        var s = HeroScene.Load(asBuildIndex: 14);
        Set(s.Hero, fields);
        int sounds = s.Effects.PlayCount;

        typeof(HeroMove).GetMethod(operation)!.Invoke(s.Hero, null);

        Assert.Equal(acts, Acted(s, operation, sounds));
    }

    [Theory]
    [InlineData(13, "isBurstJump=1", false)]
    [InlineData(0, "isBurstJump=1", false)]
    [InlineData(14, "isBurstJump=1", true)]
    [InlineData(20, "isBurstJump=1", true)]
    [InlineData(14, "isBurstJump=0", false)]
    [InlineData(14, "isBurstJump=1 burstJumpCount=1", false)]
    // The burst jump looks at neither death, running nor the hang window.
    [InlineData(14, "isBurstJump=1 died=1 isRunning=0 hangCounter=-1", true)]
    public void The_burst_jump_needs_build_index_14_an_armed_flag_and_no_burst_since_the_last_landing(int buildIndex, string fields, bool acts)
    {
        var s = HeroScene.Load(buildIndex);
        Set(s.Hero, fields);
        int sounds = s.Effects.PlayCount;

        s.Hero.BurstJump();

        Assert.Equal(acts, Acted(s, "BurstJump", sounds));
    }

    private static bool Acted(HeroScene s, string operation, int soundsBefore) => operation switch
    {
        "StartRunning" => s.Hero.isRunning && !s.Hero.idle,
        "Jump" => s.Anim.LastTrigger == "jump" && s.Effects.PlayCount > soundsBefore,
        "Slide" => s.Hero.isSliding && s.Effects.PlayCount > soundsBefore,
        "Roll" => s.Anim.LastTrigger == "isRolling",
        "PushDown" => !s.Hero.isFlying && !s.Hero.pushDownReady,
        "Shoot" => (s.Hero.rightShotRequested || s.Hero.leftShotRequested) && s.Effects.PlayCount > soundsBefore,
        "SwingSword" => s.Anim.LastTrigger == "sword_hit" && s.Effects.PlayCount > soundsBefore,
        "BurstJump" => s.Hero.burstJumpCount == 1 && s.Effects.PlayCount > soundsBefore,
        _ => throw new ArgumentException($"no check for {operation}"),
    };

    /// <summary>Sets public fields by name from "name=value" pairs; bools are written 1 or 0.</summary>
    internal static void Set(object target, string fields)
    {
        foreach (string pair in fields.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] nv = pair.Split('=');
            FieldInfo f = target.GetType().GetField(nv[0], BindingFlags.Public | BindingFlags.Instance)
                ?? throw new ArgumentException($"{target.GetType().Name} has no public field {nv[0]}");
            object value = f.FieldType == typeof(bool) ? nv[1] == "1"
                : f.FieldType == typeof(int) ? (object)int.Parse(nv[1], CultureInfo.InvariantCulture)
                : float.Parse(nv[1], CultureInfo.InvariantCulture);
            f.SetValue(target, value);
        }
    }
}
