using Zentrix.Engine;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

/// <summary>Shows which stage of the generated track the run is in, under the stage timer.</summary>
public class WorldTrackHud : Behaviour
{
    public StageTimer timer = null!;
    public TextLabel stageText = null!;
    private int shown = -1;

    protected override void OnUpdate()
    {
        int stage = (int)timer.lastTime;
        if (stage != shown)
        {
            shown = stage;
            stageText.SetNumber(stage, "D", "STAGE ");
        }
    }
}
