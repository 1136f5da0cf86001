using Zentrix.Desktop.Platform;
using Zentrix.Engine;
using Zentrix.Game;
using Zentrix.Game.Autopilot;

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
    /// <paramref name="catalog"/> replaces the game's scenes (tests bring their own).
    /// </summary>
    public static (World World, IDisposable Cleanup) Create(
        RunOptions o,
        Action<string> logSink,
        IAudioBackend? audio = null,
        IAdvertPlayer? adverts = null,
        SceneCatalog? catalog = null)
    {
        var owned = new List<IDisposable>();
        try
        {
            var settings = LoadSettings(o, logSink);
            string dataFolder = DataFolders.DataFolderOf(settings);

            var prefs = PreferenceStore.Open(PrefsPathOf(o, settings), logSink);
            Own(prefs, owned);

            // Values from the command line are in the store before any scene code reads it.
            foreach (var (key, value) in o.Prefs)
            {
                prefs.SetInt(key, value);
            }

            // A scripted run (headless, or a screenshot) plays to no one: it opens no web page and leaves the
            // player's reminders alone.
            bool scripted = o.Headless || o.ScreenshotPath != null;
            var services = new GameServices
            {
                Network = o.Offline || settings.GetBool("network.offline")
                    ? new FixedReachability(false)
                    : new SystemReachability(),
                Analytics = Own(new FileAnalytics(dataFolder, logSink), owned),
                // Instead of starting a browser it says in the log what it would have opened.
                Web = scripted ? new HeadlessWebOpener(logSink) : new DesktopWebOpener(logSink),
                Adverts = adverts,
            };
            // Reminders are the player's: a scripted run keeps its schedule in memory and leaves none behind.
            FileNotifications? reminders = null;
            if (!scripted)
            {
                reminders = Own(new FileNotifications(dataFolder, logSink), owned);
                services.Notifications = reminders;
            }

            var world = new World(new WorldOptions
            {
                Seed = o.Seed,
                Catalog = catalog ?? GameCatalog.Create(),
                Prefs = prefs,
                Services = services,
                AudioBackend = audio ?? new SilentAudioBackend(),
                Settings = settings.Values,
                SettingsFile = settings,
            });
            world.Log.Line += logSink;
            owned.Insert(0, new Unhook(() => world.Log.Line -= logSink));

            if (o.Autopilot)
            {
                world.Registry.Set(new AutopilotMode());
            }

            (adverts as Adverts.LocalAdvertPlayer)?.Attach(world, o.AdsFill, o.Headless);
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
