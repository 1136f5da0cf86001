namespace Zentrix.Engine;

public sealed partial class World
{
    private (SceneEntry Entry, int BuildIndex)? requestedLoad;

    /// <summary>Raised when a load names a scene the catalogue lacks; the game may load a fallback.</summary>
    public event Action<World, string>? SceneMissing;

    /// <summary>Raised after a scene was built and its creation steps ran.</summary>
    public event Action<World>? SceneLoaded;

    /// <summary>Loads a scene by build index at the end of this frame. An index the catalogue lacks is logged and ignored.</summary>
    public bool LoadScene(int buildIndex)
    {
        var e = Catalog.Find(buildIndex);
        if (e == null)
        {
            Log.Write($"Scene {buildIndex} is not in the build");
            SceneMissing?.Invoke(this, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }

        requestedLoad = (e, e.BuildIndex);
        return true;
    }

    /// <summary>Loads a scene by name at the end of this frame, optionally under a chosen build index.</summary>
    public bool LoadScene(string name, int? asBuildIndex = null)
    {
        var e = Catalog.Find(name);
        if (e == null)
        {
            Log.Write($"Scene '{name}' is not in the build");
            SceneMissing?.Invoke(this, name);
            return false;
        }

        requestedLoad = (e, asBuildIndex ?? e.BuildIndex);
        return true;
    }

    /// <summary>Loads a scene at once (for hosts and tests before the first frame).</summary>
    /// <exception cref="SceneBuildException">A behaviour of the built scene lacks a reference it declares as required.</exception>
    public void LoadSceneNow(string indexOrName, int? asBuildIndex = null)
    {
        var e = Catalog.Resolve(indexOrName) ?? throw new ArgumentException($"unknown scene '{indexOrName}'", nameof(indexOrName));
        LoadNow(e, asBuildIndex ?? e.BuildIndex);
    }

    private void LoadNow(SceneEntry entry, int buildIndex)
    {
        foreach (var r in roots.ToArray())
        {
            if (!r.KeptAcrossLoads)
            {
                DestroyNow(r);
            }
        }

        pendingDestroy.RemoveAll(static p => p.Obj.IsDestroyed);
        ForgetDestroyedBehaviours();
        Physics.ResetForScene();
        // A scene is never loaded paused: the pause belonged to the scene that is gone.
        Resume();
        ActiveSceneIndex = buildIndex;
        ActiveSceneName = entry.Name;
        ScenesLoaded++;
        BuildingScene = true;
        Time.SceneLoadedAt = Time.Now;
        BeginBatch();
        try
        {
            entry.Build(this);
        }
        catch
        {
            EndBatch();
            throw;
        }

        // References are checked once the builder is done and before anything runs, so a missing one fails the
        // build instead of the first use. Objects kept across loads are checked with the rest: they are part of it.
        if (FindMissingReference() is { } missing)
        {
            AbandonBatch();
            throw new SceneBuildException("scene " + entry.Name, missing);
        }

        EndBatch();
        SceneLoaded?.Invoke(this);
    }

    private MissingReference? FindMissingReference()
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (referenceCheck.FindMissing(roots[i]) is { } missing)
            {
                return missing;
            }
        }

        return null;
    }
}
