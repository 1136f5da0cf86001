using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Desktop.Replays;

/// <summary>
/// Keeps the replay of every new best time: when a finish beats a level's record, the run's recording so far is
/// saved a few seconds later (so the finish itself is in it) as "replays/&lt;Level&gt;.replay" beside the progress,
/// to be watched from the frame the level began. The save is made and written on the save writer's thread from a
/// copy of the recording in buffers kept for it, so a finish costs the game loop no garbage and no disk; its log
/// line is still written by the game's thread, in the frame of the save, while a log is kept.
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

    // What the writer saves, copied on the game's thread: written by it only while no save is under way.
    private readonly SaveSlot file;
    private readonly Func<bool>? logKept;
    private readonly List<(long Question, bool Reachable)> network = new(64);
    private readonly List<ReplayInput> inputs = new(ReplayRecorder.InputsExpected);
    private string savingLevel = "";
    private long savingFrom;
    private long savingFrames;
    private string? outcomeLine;

    /// <summary>
    /// Saves go to <paramref name="writer"/>'s thread; <paramref name="logKept"/> says whether the log goes anywhere
    /// (null: always): only then does a save wait to learn how it went.
    /// </summary>
    public BestRunKeeper(World world, ReplayRecorder recorder, LevelRecords records, string folder, Action<string> log, SaveWriter writer, Func<bool>? logKept = null)
    {
        this.world = world;
        this.recorder = recorder;
        this.folder = folder;
        this.log = log;
        this.logKept = logKept;
        file = writer.Add(Contents, bytes => AtomicFile.Write(PathOf(folder, savingLevel), bytes), Saved);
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

    /// <summary>Returns once the best runs handed to the writer are on disk (or have failed): before one is read.</summary>
    public void Wait() => file.Wait();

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
        // A save under way would bring back a best run of the wiped progress.
        file.Wait();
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
        // The copies below are the writer's until it is done with the save before: long since, unless two finishes
        // come within moments of each other.
        file.Wait();
        savingLevel = level;
        savingFrom = pendingFrom;
        savingFrames = frames;
        network.Clear();
        network.AddRange(recorder.Replay.Network);
        inputs.Clear();
        var recorded = recorder.Replay.Inputs;
        for (int i = 0; i < recorded.Count; i++)
        {
            if (recorded[i].Frame <= frames)
            {
                inputs.Add(recorded[i]);
            }
        }

        file.Submit();
        if (logKept?.Invoke() ?? true)
        {
            file.Wait();
            if (Interlocked.Exchange(ref outcomeLine, null) is { } line)
            {
                log(line);
            }
        }
    }

    // On the writer's thread, as the two below.
    private byte[] Contents() => System.Text.Encoding.UTF8.GetBytes(recorder.Replay.Cut(savingFrames, savingFrom, network, inputs).ToJson());

    private void Saved(string? problem)
    {
        string path = PathOf(folder, savingLevel);
        Volatile.Write(ref outcomeLine, problem == null
            ? $"best run of {savingLevel} kept: {path} (frames {savingFrom.ToString(CultureInfo.InvariantCulture)}-{savingFrames.ToString(CultureInfo.InvariantCulture)})"
            : $"best run of {savingLevel}: {path} could not be saved ({problem})");
    }
}
