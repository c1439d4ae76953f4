using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Corvane.Engine;
using Corvane.Game.Content;

namespace Corvane.Game.Settings;

/// <summary>
/// The player's settings of this run: loaded from the data folder on first use, saved and applied at
/// once on every change, and told to whoever listens (the window re-paints the deck and switches to
/// full screen). A missing file means the defaults; a damaged one is kept aside, logged, and the
/// defaults are used. The animation speed applies in the game scene only, as a scale of game time,
/// so the table's waits, flips and glides all speed up together while the menus keep their pace.
/// </summary>
public static class SettingsStore
{
    public const string FilePath = "Data/Settings.xml";

    private static readonly XmlSerializer Serializer = new(typeof(GameSettings));

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
    };

    /// <summary>The settings in use; change them only through <see cref="Change"/>.</summary>
    public static GameSettings Current => StateOf(CurrentWorld()).Settings;

    /// <summary>Where a damaged settings file was kept this run, or null.</summary>
    public static string? SetAsidePath => StateOf(CurrentWorld()).SetAside;

    /// <summary>Edits the settings, saves them and applies them at once.</summary>
    public static void Change(Action<GameSettings> edit)
    {
        var world = CurrentWorld();
        var state = StateOf(world);
        edit(state.Settings);
        state.Settings.Volume = Math.Clamp(state.Settings.Volume, 0f, 1f);
        Save(world, state.Settings);
        Apply(world, state);
    }

    public static void ToggleSound() => Change(s => s.SoundOn = !s.SoundOn);

    public static void AddListener(Action<GameSettings> listener) => StateOf(CurrentWorld()).Changed += listener;

    public static void RemoveListener(Action<GameSettings> listener) => StateOf(CurrentWorld()).Changed -= listener;

    /// <summary>Seconds of play in this frame: game time without the animation speed-up.</summary>
    public static float PlayDeltaTime(World world) => world.Time.DeltaTime / StateOf(world).AppliedTimeScale;

    /// <summary>Loads the settings now and re-applies the animation speed whenever a scene loads.</summary>
    public static void Install(World world)
    {
        var state = StateOf(world);
        world.Scenes.SceneLoaded += _ => Apply(world, state);
        Apply(world, state);
    }

    private static void Apply(World world, State state)
    {
        var settings = state.Settings;
        world.Audio.MasterVolume = settings.EffectiveVolume;
        float scale = world.Scenes.ActiveScene == GameScene.Name ? settings.AnimationTimeScale : 1f;
        world.Time.TimeScale = scale;
        state.AppliedTimeScale = scale;
        state.Changed?.Invoke(settings);
    }

    private static State Load(World world)
    {
        var state = new State();
        string? text = DataFiles.ReadText(world, FilePath, out string? problem);
        if (text is null)
        {
            if (problem is not null)
            {
                Log.Error($"{nameof(SettingsStore)} - Load(): Could not read {DataFiles.PathOf(world, FilePath)} ({problem}); using the default settings");
            }
            return state;
        }
        try
        {
            using var reader = XmlReader.Create(new StringReader(text));
            var loaded = Serializer.Deserialize(reader) as GameSettings;
            if (loaded is not null && loaded.IsValid())
            {
                state.Settings = loaded;
                return state;
            }
            problem = "it holds values the game does not offer";
        }
        catch (InvalidOperationException e)
        {
            problem = e.InnerException?.Message ?? e.Message;
        }
        state.SetAside = DataFiles.SetAside(world, FilePath);
        Log.Error($"{nameof(SettingsStore)} - Load(): Could not read {DataFiles.PathOf(world, FilePath)} ({problem}); "
            + (state.SetAside is null ? "it could not be set aside" : $"kept it as {state.SetAside}") + "; using the default settings");
        return state;
    }

    private static void Save(World world, GameSettings settings)
    {
        var text = new StringBuilder();
        using (var writer = XmlWriter.Create(new StringWriter(text), WriterSettings))
        {
            Serializer.Serialize(writer, settings);
        }
        if (!DataFiles.WriteText(world, FilePath, text.ToString(), out string? problem))
        {
            Log.Error($"{nameof(SettingsStore)} - Save(): Could not save {DataFiles.PathOf(world, FilePath)} ({problem}); the settings apply to this run only");
        }
    }

    private static World CurrentWorld() =>
        World.Current ?? throw new InvalidOperationException("The settings need a running world for its data folder.");

    private static State StateOf(World world) => world.ClassState(typeof(SettingsStore), () => Load(world));

    private sealed class State
    {
        public GameSettings Settings { get; set; } = new();

        public string? SetAside { get; set; }

        public float AppliedTimeScale { get; set; } = 1f;

        public Action<GameSettings>? Changed { get; set; }
    }
}
