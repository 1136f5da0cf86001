using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>
/// Lays the generated track: whenever the end of the track lies behind <see cref="spawnPoint"/>, joins the next
/// template of the current stage to the previous platform with a small random gap, step and pitch, and picks
/// which of the new platform's alternative content sets are on. This object is the cursor of the next platform.
/// </summary>
[ExternalName("Instantiate_platforms")]
public class PlatformSpawner : Behaviour
{
    [ExternalName("thePlatform")]
    public List<StageTemplates> stages = [];
    public SceneObject spawnPoint = null!;
    [ExternalName("SmpTm")]
    public StageTimer stageTimer = null!;
    private int seenStage;
    [ExternalName("prePlat")]
    public SceneObject? previousPlatform;
    [ExternalName("endPlat")]
    public Template? endPlatform;
    private int nextIndex = 0;
    public float horizontalMin = 1.5f;
    public float horizontalMax = 1.9f;
    public float verticalMin = -0.4f;
    public float verticalMax = 0.4f;
    public float rotationMin = -3f;
    public float rotationMax = 3f;

    /// <summary>Index of the next template within the current stage's list.</summary>
    internal int NextIndex => nextIndex;

    /// <summary>Stage index the spawner last saw.</summary>
    internal int SeenStage => seenStage;

    private int Stage => (int)stageTimer.lastTime;

    protected override void OnStart()
    {
        seenStage = Stage;
    }

    protected override void OnUpdate()
    {
        int stage = Stage;

        // From these stages on the track joins flush; nothing brings the ranges back.
        if (stage == 7 || stage == 13)
        {
            horizontalMin = 0f;
            horizontalMax = 0f;
            verticalMin = 0f;
            verticalMax = 0f;
            rotationMin = 0f;
            rotationMax = 0f;
        }

        var euler = Owner.EulerAngles;
        Owner.EulerAngles = new(Random.Range(rotationMin, rotationMax), euler.Y, euler.Z);

        if (Owner.Position.Z >= spawnPoint.Position.Z)
        {
            return;
        }

        var joint = previousPlatform!.GetChild(1).Position;
        float dy = Random.Range(verticalMin, verticalMax);
        float dz = Random.Range(horizontalMin, horizontalMax);
        Owner.Position = new(Owner.Position.X, joint.Y + dy, joint.Z + dz);

        if (seenStage < stage)
        {
            nextIndex = 0;
            seenStage = stage;
        }

        Log.Write("LstTime  is  " + stage.ToString(CultureInfo.InvariantCulture) + "   j is  " + nextIndex.ToString(CultureInfo.InvariantCulture));

        Template[]? stageList = stage < stages.Count && stages[stage].templates.Length > 0
            ? stages[stage].templates
            : null;
        int scene = World.ActiveSceneIndex;
        bool lastStretch = (scene == 12 && stageTimer.seconds > 30f) || (scene == 13 && stageTimer.seconds > 40f);
        Template? chosen = lastStretch ? endPlatform : stageList?[nextIndex];
        if (chosen == null)
        {
            // The track ends here for now; the cursor is placed again next frame from the same platform.
            return;
        }

        var plat = World.Instantiate(chosen, Owner.Position, Owner.Rotation);
        ChooseVariants(plat.GetChild(3));

        if (stageList != null)
        {
            int length = stageList.Length;
            nextIndex = nextIndex == length - 1 ? Random.Range(0, length) : nextIndex + 1;
        }

        plat.Position = Owner.Position;
        plat.Rotation = Owner.Rotation;
        previousPlatform = plat;
    }

    private void ChooseVariants(SceneObject group)
    {
        switch (group.ChildCount)
        {
            case 4:
                group.SetShown(true);
                PickOne(group.GetChild(0), group.GetChild(1), Random.Range(0, 2) == 0);
                PickOne(group.GetChild(2), group.GetChild(3), Random.Range(2, 4) == 2);
                break;
            case 3:
                group.SetShown(true);
                PickOne(group.GetChild(0), group.GetChild(1), Random.Range(0, 2) == 0);
                group.GetChild(2).SetShown(true);
                break;
            case 2:
                group.SetShown(true);
                PickOne(group.GetChild(0), group.GetChild(1), Random.Range(0, 2) == 0);
                break;
        }
    }

    private static void PickOne(SceneObject first, SceneObject second, bool firstOn)
    {
        first.SetShown(firstOn);
        second.SetShown(!firstOn);
    }
}
