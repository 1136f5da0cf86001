using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Desktop.Replays;

/// <summary>
/// Keeps the replay of every new best time: when a finish beats a level's record, the run's recording so far is
/// saved a few seconds later (so the finish itself is in it) as "replays/&lt;Level&gt;.replay" beside the progress,
/// to be watched from the frame the level began.
/// </summary>
public sealed class BestRunKeeper
{
    /// <summary>Seconds of the run kept after the finish: the end walk and the start of the level-complete screen.</summary>
    public const float SecondsAfterFinish = 3f;

    private readonly World world;
    private readonly ReplayRecorder recorder;
    private readonly string folder;
    private readonly Action<string> log;
    private long sceneStart = 1;
    private string? pendingLevel;
    private long pendingFrom;
    private long pendingUntil;

    public BestRunKeeper(World world, ReplayRecorder recorder, LevelRecords records, string folder, Action<string> log)
    {
        this.world = world;
        this.recorder = recorder;
        this.folder = folder;
        this.log = log;
        records.BestTimeImproved += Improved;
        records.Cleared += DropAll;
        // A load takes effect at the end of the frame that asked for it: the scene's first frame is the next one.
        world.SceneLoaded += _ =>
        {
            Flush();
            sceneStart = recorder.CurrentFrame + 1;
        };
    }

    /// <summary>The file a level's best run is kept in.</summary>
    public static string PathOf(string folder, string level) => Path.Combine(folder, level + ".replay");

    /// <summary>After every frame: saves the waiting best run once its few seconds after the finish have passed.</summary>
    public void AfterFrame(long frames)
    {
        if (pendingLevel != null && frames >= pendingUntil)
        {
            Save(frames);
        }
    }

    /// <summary>At the end of the run or of the level: what is waiting is saved as far as it got.</summary>
    public void Flush()
    {
        if (pendingLevel != null)
        {
            Save(recorder.CurrentFrame);
        }
    }

    private void Improved(string level)
    {
        if (level != world.ActiveSceneName)
        {
            return;
        }

        pendingLevel = level;
        pendingFrom = sceneStart;
        pendingUntil = recorder.CurrentFrame + (long)Math.Ceiling(SecondsAfterFinish * recorder.Replay.Fps);
    }

    /// <summary>The saved progress was wiped: the best runs go with the records they set, and a waiting one is not kept.</summary>
    private void DropAll()
    {
        pendingLevel = null;
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*.replay"))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"best runs: {folder} could not be emptied ({AtomicFile.Reason(e)})");
        }
    }

    private void Save(long frames)
    {
        string level = pendingLevel!;
        pendingLevel = null;
        string path = PathOf(folder, level);
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(recorder.Replay.Cut(frames, pendingFrom).ToJson()));
            log($"best run of {level} kept: {path} (frames {pendingFrom.ToString(CultureInfo.InvariantCulture)}-{frames.ToString(CultureInfo.InvariantCulture)})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"best run of {level}: {path} could not be saved ({AtomicFile.Reason(e)})");
        }
    }
}
