/*
 * Gives the engine tests a behaviour that logs its steps and a world to run it in. Worlds.Empty
 * loads a scene whose objects a test supplies, Frames steps that world, and the Recorder's entries
 * then show which steps ran and in what order. Entries for waits and pings also carry the frame
 * number, so a test can pin down the exact frame.
 */
using System.Collections;

namespace Zentrix.Engine.Tests.Core;

/// <summary>Writes every step it gets into a shared journal, tagged with its name.</summary>
internal sealed class Recorder : Behaviour
{
    private readonly List<string> journal;
    private readonly string tag;

    public Recorder(List<string> journal, string tag)
    {
        this.journal = journal;
        this.tag = tag;
    }

    /// <summary>
    /// Runs after the update entry is written and stays set across frames, so a callback meant for
    /// one frame has to clear itself.
    /// </summary>
    public Action<Recorder>? OnUpdateDo { get; set; }

    protected internal override void OnCreate() => journal.Add($"{tag}:create");

    protected internal override void OnStart() => journal.Add($"{tag}:start");

    protected internal override void OnEnable() => journal.Add($"{tag}:enable");

    protected internal override void OnDisable() => journal.Add($"{tag}:disable");

    protected internal override void OnPhysicsStep() => journal.Add($"{tag}:physics");

    protected internal override void OnUpdate()
    {
        journal.Add($"{tag}:update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => journal.Add($"{tag}:late");

    protected internal override void OnDestroy() => journal.Add($"{tag}:destroy");

    public void Ping() => journal.Add($"{tag}:ping@{World.Time.FrameCount}");

    public void BeginWaitLater() => StartSequence(Waits("later", 0.1f));

    /// <summary>
    /// Being an iterator, it writes nothing until StartSequence advances it. With no waits it
    /// writes only the done entry.
    /// </summary>
    public IEnumerator Waits(string name, params float[] waits)
    {
        foreach (var w in waits)
        {
            journal.Add($"{tag}:{name} wait {w} @{World.Time.FrameCount}");
            yield return Wait.Seconds(w);
        }

        journal.Add($"{tag}:{name} done @{World.Time.FrameCount}");
    }
}

internal static class Worlds
{
    /// <summary>
    /// Makes a 0.1 s wait five frames long.
    /// </summary>
    public const float Dt = 1f / 50f;

    /// <summary>A world with an empty scene named "Empty" loaded, so scene tests have somewhere to start.</summary>
    public static World Empty(Action<World>? build = null)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "Empty", w => build?.Invoke(w));
        var world = new World(new WorldOptions { Catalog = catalog });
        // Runs build before returning, so variables a test assigns inside it are ready.
        world.LoadSceneNow("Empty");
        return world;
    }

    public static void Frames(this World world, int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++)
        {
            world.RunFrame(dt);
        }
    }
}
