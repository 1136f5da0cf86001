namespace Zentrix.Engine;

/// <summary>
/// The running game: the objects of the active scene and the engine services, stepped one frame at a time.
/// A host (the window, the headless runner, a test) calls <see cref="Update"/> then, after drawing,
/// <see cref="EndFrame"/>, or <see cref="RunFrame"/> for both.
/// </summary>
/// <remarks>
/// The class is split by concern: this file holds the world's state and services, World.Frame.cs the frame
/// order, World.Lifecycle.cs how objects and behaviours are created, enabled and destroyed, World.Lookup.cs
/// how they are found, World.Scenes.cs scene loads, and UI/World.Interface.cs the buttons and the pointer.
/// </remarks>
public sealed partial class World
{
    // Every behaviour of the world in creation order: the order every phase steps them in.
    private readonly List<Behaviour> behaviours = new();
    private readonly List<SceneObject> roots = new();
    private readonly SceneReferenceCheck referenceCheck = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Catalog = options.Catalog ?? new SceneCatalog();
        Time = new GameClock();
        Log = new GameLog();
        Random = new GameRandom(options.Seed);
        Input = new InputState();
        Prefs = options.Prefs ?? new MemoryPreferences();
        Services = options.Services ?? new GameServices();
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Sequences = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
        Layers = new Layers();
        Settings = options.Settings ?? new Dictionary<string, string>();
        SettingsFile = options.SettingsFile ?? SettingsFile.InMemory(Log.Write);
        Input.Bindings = KeyBindings.From(SettingsFile, Log.Write);
        ApplyVolumes();
    }

    /// <summary>Takes the music and effects volumes (percent) from the settings file; the settings screen calls it on a change.</summary>
    public void ApplyVolumes()
    {
        Audio.MusicVolume = SettingsFile.GetInt("audio.music_volume") / 100f;
        Audio.EffectsVolume = SettingsFile.GetInt("audio.effects_volume") / 100f;
    }

    public GameClock Time { get; }

    public GameLog Log { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public IPreferences Prefs { get; }

    public GameServices Services { get; }

    public AudioSystem Audio { get; }

    public SequenceRunner Sequences { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>This world's physics layer names; object layers and masks are numbered by it.</summary>
    public Layers Layers { get; }

    public SceneCatalog Catalog { get; }

    /// <summary>Settings that a player or a packager may change (from the settings file); read-only to the game.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; }

    /// <summary>The settings file the settings screen reads and writes (in memory when the world was made without one).</summary>
    public SettingsFile SettingsFile { get; }

    /// <summary>Build index of the active scene (-1 for a scene reached by name only).</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Scenes loaded so far.</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>
    /// From a scene load until the new scene's first physics step has run (the step builds the scene's bodies):
    /// what frames make meanwhile is the making of a scene, not garbage of play.
    /// </summary>
    public bool BuildingScene { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The objects at the top of the hierarchy, in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Changes whenever anything is shown, hidden or moved in the hierarchy; caches compare against it.</summary>
    internal int HierarchyStamp { get; private set; }

    /// <summary>Changes whenever a tag changes or a component joins the world: what lookups by tag or type depend on besides the hierarchy.</summary>
    internal int TagsAndComponentsStamp { get; private set; }

    internal int PoseStamp { get; private set; }

    /// <summary>Changes when parents change or objects join or leave, not when they are only shown or hidden.</summary>
    internal int StructureStamp { get; private set; }

    internal void HierarchyChanged()
    {
        HierarchyStamp++;
        StructureStamp++;
    }

    /// <summary>
    /// An object was shown or hidden: cached activity answers go stale, and physics looks again at that object's
    /// subtree only (a menu that toggles a panel every frame must not make every step sync every collider).
    /// </summary>
    internal void ShownChanged(SceneObject obj)
    {
        HierarchyStamp++;
        Physics.NoteMoved(obj);
    }

    internal void TagsOrComponentsChanged() => TagsAndComponentsStamp++;

    internal void PoseChanged() => PoseStamp++;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;
}
