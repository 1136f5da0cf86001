using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Replays;
using Zentrix.Engine;
using Zentrix.Game;
using Zentrix.Game.Autopilot;
using Zentrix.Game.Progress;

namespace Zentrix.Desktop.Hosting;

/// <summary>
/// Builds the running game from the command line's choices: settings, preference store, outside services,
/// seed and catalogue, with the start scene loaded. The window and the headless runner share it, so a scene
/// starts the same way whichever host drives it.
/// </summary>
public static class WorldSetup
{
    public const string PrefsFileName = "prefs.json";

    /// <summary>
    /// Makes the world and loads the start scene. <paramref name="logSink"/> receives every line of the game's
    /// log, and the lines of the setup itself (a preference file set aside, a bad settings line) before that.
    /// Dispose the cleanup when the run ends: it unhooks the log and closes the file-backed services.
    /// <paramref name="catalog"/> replaces the game's scenes (tests bring their own). <paramref name="logKept"/> says
    /// whether the sink's lines go anywhere (null: always); without a log the finish saves do not wait for the disk.
    /// </summary>
    public static (World World, IDisposable Cleanup) Create(
        RunOptions o,
        Action<string> logSink,
        IAudioBackend? audio = null,
        IAdvertPlayer? adverts = null,
        SceneCatalog? catalog = null,
        Func<bool>? logKept = null)
    {
        var owned = new List<IDisposable>();
        try
        {
            var settings = LoadSettings(o, logSink);
            if (!PhysicsWorld.MakesRoomAhead)
            {
                // Play is the same without them, only slower and with garbage; said, so a build that lost them
                // (a Jitter2 upgrade, a native build that trimmed what they reach) shows in its log.
                logSink("physics: Jitter2's working lists are not the ones this build knows; they are left to grow by themselves");
            }

            string dataFolder = DataFolders.DataFolderOf(settings);
            var playback = o.Replay is { } replay ? new ReplayPlayback(replay) : null;

            IPreferences prefs;
            LevelRecords records;
            SaveWriter? writer = null;
            if (playback != null)
            {
                prefs = playback.StartingPrefs();
                records = playback.StartingRecords();
            }
            else
            {
                string prefsPath = PrefsPathOf(o, settings);
                var store = PreferenceStore.Open(prefsPath, logSink);
                Own(store, owned);
                prefs = store;
                writer = store.Writer;
                records = RecordsFile.Open(RecordsPathOf(prefsPath), logSink, writer, logKept);

                // Values from the command line are in the store before any scene code reads it.
                foreach (var (key, value) in o.Prefs)
                {
                    store.SetInt(key, value);
                }
            }

            var gameSettings = playback?.Replay.Settings ?? settings.Values;
            INetworkReachability network = playback != null
                ? new ReplayedReachability(playback.Replay.Network)
                : o.Offline || settings.GetBool("network.offline")
                    ? new FixedReachability(false)
                    : new SystemReachability();
            // Every run is recorded as it goes (a few bytes an input), so a new best time can keep its replay.
            var recorder = playback == null ? new ReplayRecorder(StartOfRecording(o, prefs, gameSettings, records, catalog)) : null;
            if (recorder != null)
            {
                network = new RecordedReachability(network, recorder);
            }

            // A replay is watched, not played; a scripted run (headless, or a screenshot) plays to no one. Neither
            // opens a web page (the log says what would have opened), writes analytics or touches the reminders.
            bool watching = playback != null;
            bool scripted = o.Headless || o.ScreenshotPath != null;
            var services = new GameServices
            {
                Network = network,
                Analytics = watching ? new MemoryAnalytics() : Own(new FileAnalytics(dataFolder, logSink), owned),
                Web = scripted || watching ? new HeadlessWebOpener(logSink) : new DesktopWebOpener(logSink),
                Adverts = adverts,
            };
            // Reminders are the player's: a scripted run keeps its schedule in memory and leaves none behind.
            FileNotifications? reminders = null;
            if (!scripted && !watching)
            {
                reminders = Own(new FileNotifications(dataFolder, logSink), owned);
                services.Notifications = reminders;
            }

            // A replay plays under the recorded settings (its keys among them), kept in memory only.
            SettingsFile worldSettings = settings;
            if (playback != null)
            {
                worldSettings = SettingsFile.InMemory(logSink);
                foreach (var (key, value) in playback.Replay.Settings)
                {
                    worldSettings.Set(key, value);
                }
            }

            var world = new World(new WorldOptions
            {
                Seed = o.Seed,
                Catalog = catalog ?? GameCatalog.Create(),
                Prefs = prefs,
                Services = services,
                AudioBackend = audio ?? new SilentAudioBackend(),
                Settings = gameSettings,
                SettingsFile = worldSettings,
            });
            world.Log.Line += logSink;
            world.Log.Keeping = logKept;
            owned.Insert(0, new Unhook(() => world.Log.Line -= logSink));
            world.Registry.Set(records);
            if (recorder != null && writer != null)
            {
                world.Registry.Set(recorder);
                string bestRuns = ProgressReset.BestRunsFolderOf(PrefsPathOf(o, settings));
                world.Registry.Set(new BestRunKeeper(world, recorder, records, bestRuns, logSink, writer, logKept));
            }

            if (playback != null)
            {
                world.Registry.Set(playback);
            }

            if (o.Autopilot)
            {
                world.Registry.Set(new AutopilotMode());
            }

            // Adverts close by themselves as they did in the recorded run, whichever host plays it back.
            bool advertsCloseThemselves = playback?.Replay.AdvertsCloseThemselves ?? o.Headless;
            (adverts as Adverts.LocalAdvertPlayer)?.Attach(world, o.AdsFill, advertsCloseThemselves);
            if (reminders != null)
            {
                // Before the splash schedules the next five, so one that fell due while the game was closed still shows.
                var delivery = new ReminderDelivery(world, reminders, DesktopNotifier.Find(logSink));
                delivery.AtStart();
                world.Registry.Set(delivery);
            }

            world.LoadSceneNow(o.Scene ?? "0", o.AsBuildIndex);
            return (world, new Cleanup(owned));
        }
        catch
        {
            new Cleanup(owned).Dispose();
            throw;
        }
    }

    /// <summary>The settings file the run uses: --settings, else the one in the usual data folder (written with the defaults if new).</summary>
    public static SettingsFile LoadSettings(RunOptions o, Action<string> log)
        => SettingsFile.Load(o.SettingsPath ?? DataFolders.DefaultSettingsPath(), log);

    /// <summary>The preference file the run uses: --prefs, else "prefs.json" in the data folder the settings name.</summary>
    public static string PrefsPathOf(RunOptions o, SettingsFile settings)
        => o.PrefsPath ?? Path.Combine(DataFolders.DataFolderOf(settings), PrefsFileName);

    /// <summary>The records file beside the preference file: progress and records go together.</summary>
    public static string RecordsPathOf(string prefsPath)
        => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", RecordsFile.FileName);

    /// <summary>What a recording starts from: the run's choices and the state the game is about to read.</summary>
    private static Replay StartOfRecording(RunOptions o, IPreferences prefs, IReadOnlyDictionary<string, string> settings, LevelRecords records, SceneCatalog? catalog)
    {
        var entry = (catalog ?? GameCatalog.Create()).Resolve(o.Scene ?? "0");
        var replay = new Replay
        {
            Scene = entry?.Name ?? o.Scene ?? "0",
            BuildIndex = o.AsBuildIndex ?? entry?.BuildIndex ?? 0,
            AsBuildIndex = o.AsBuildIndex,
            Seed = o.Seed,
            Fps = o.Fps,
            Autopilot = o.Autopilot,
            AdsFill = o.AdsFill?.ToString().ToLowerInvariant(),
            AdvertsCloseThemselves = o.Headless,
            Records = new LevelRecords(records.All),
        };
        foreach (var (key, value) in prefs.All())
        {
            replay.Prefs[key] = value;
        }

        foreach (var (key, value) in settings)
        {
            replay.Settings[key] = value;
        }

        return replay;
    }

    private static T Own<T>(T service, List<IDisposable> owned)
    {
        if (service is IDisposable d)
        {
            owned.Add(d);
        }

        return service;
    }

    private sealed class Unhook(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Disposes in order (the log hook first, so closing a service logs nowhere) and only once.</summary>
    private sealed class Cleanup(List<IDisposable> owned) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
            {
                return;
            }

            done = true;
            foreach (var d in owned)
            {
                d.Dispose();
            }
        }
    }
}
