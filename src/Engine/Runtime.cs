using Engine.Audio;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Input;
using Engine.Localization;
using Engine.Navigation;
using Engine.Physics;
using Engine.Preferences;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// One running game: scenes and their objects, the clock, routines, tweens, randomness, log, templates,
/// resources, singletons and stored preferences. Static access (Time, Scenes, GameRandom, DevLog, ...)
/// resolves through the runtime current on this thread, so runtimes on two threads never meet.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;

    private readonly List<IFixedStepSystem> fixedSystems = new();
    private IPreferences preferences = new MemoryPreferences();

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Clock = new Clock(Options.FixedDeltaTime, Options.MaximumDeltaTime);
        Random = new RandomSource(Options.Seed);
        Sprites = new SpriteCache { LeavesUnpainted = Options.NeverDrawn };
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Templates = new TemplateRegistry(this);
        Audio = new AudioSystem(Log);
        Localization = new LocalizationService(preferences, Log);
        Ui = new UiRegistry(this);
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics);
        persistentScene = new Scene("DontDestroyOnLoad", activated: true);
        activeScene = new Scene("", activated: true);
        loadedScenes.Add(activeScene);
        current = this;
    }

    /// <summary>The runtime of this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is current on this thread.");

    public static bool HasCurrent => current is not null;

    public RuntimeOptions Options { get; }
    public Clock Clock { get; }
    public RandomSource Random { get; }
    public DeveloperLog Log { get; } = new();
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public TemplateRegistry Templates { get; }
    public ResourceRegistry Resources { get; } = new();
    public SingletonSlots Singletons { get; } = new();
    public ScreenState Screen { get; } = new();
    public InputState Input { get; } = new();
    public DeviceServices Device { get; } = new();

    /// <summary>Mixers, listeners, playing sources and the sound device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Pictures painted by code, by name, made on first request.</summary>
    public SpriteCache Sprites { get; }

    /// <summary>The enabled interface canvases, for renderers, and the pointer's routing to them.</summary>
    public UiRegistry Ui { get; }

    /// <summary>Bodies, colliders and queries on the ground plane, stepped on the fixed steps.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The enabled cameras, lights and renderers, for world renderers.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>The current level's walkable grid and the enabled navigation agents.</summary>
    public NavigationRegistry Navigation { get; } = new();

    /// <summary>The stored preferences; the host sets the on-disk store, tests keep the in-memory one.</summary>
    public IPreferences Preferences
    {
        get => preferences;
        set
        {
            preferences = value;
            Localization = new LocalizationService(value, Log);
        }
    }

    /// <summary>Texts by key in the current language; made anew when the preferences are replaced.</summary>
    public LocalizationService Localization { get; private set; }

    /// <summary>Whether the application is in the background (window unfocused or minimised).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Makes this runtime the one static access resolves to on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedSystems.Remove(system);

    public void Dispose()
    {
        Preferences.Dispose();
        if (current == this)
            current = null;
    }

    /// <summary>An exception a component threw and the frame loop caught, with where it surfaced (empty when outside a component).</summary>
    public event Action<Exception, string>? OnException;

    internal void ReportException(Component? source, Exception e)
    {
        var where = source is null ? "" : $" in {source.GetType().Name} on \"{source.Name}\"";
        Log.Write($"Exception{where}: {e}");
        OnException?.Invoke(e, where.TrimStart());
        if (Options.ThrowOnError)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
    }
}
