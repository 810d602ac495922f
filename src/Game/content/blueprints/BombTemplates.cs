using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Display;
using Game.Match;

namespace Game.Content.Blueprints;

/// <summary>
/// The bomb mode's templates: the bomb (a round black bomb with a lit fuse, spinning and bobbing, with a
/// pick-up trigger and its compass), the two compass markers (the bomb's and a host's: a disc with a
/// symbol and an arrow round it), the burst a host gives off when a bomb is handed over, and the two
/// hosts' looks (the cops' vault, the bandits' pallet of loot).
/// </summary>
public static class BombTemplates
{
    public const string Bomb = "Bomb";
    public const string BombCompass = "Ui/CompassBomb";
    public const string HostCompass = "Ui/CompassHost";
    public const string HostBurst = "BombHostBurst";
    public const string HostFull = "BombHostFull";

    /// <summary>How near a fighter's centre must come to take a free bomb, world units (with the fighter's own radius).</summary>
    public const float PickUpRadius = 0.6f;

    /// <summary>Canvas units from the screen edge to a marker's centre: room for the disc and its arrow head.</summary>
    public const float MarkerMargin = 72f;

    /// <summary>Canvas units the markers keep clear of at the top, on top of their margin: the score below its top edge.</summary>
    public const float ScoreRoom = 118f;

    private const float MarkerSize = 88f;

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Templates.Register(Bomb, BuildBomb);
        runtime.Templates.Register(BombCompass, () => Marker("CompassBomb", Color.FromHex("#22262B"), Color.FromHex("#FF9F1C")));
        runtime.Templates.Register(HostCompass, () => Marker("CompassHost", Color.FromHex("#F2C230"), Color.FromHex("#22262B")));
        runtime.Templates.Register(HostBurst, () => BuildBurst(HostBurst, playOnAwake: true));
        runtime.Templates.Register(HostFull, BuildFull);
    }

    /// <summary>The cops' host: a steel vault on the pad whose burst goes off as it takes a bomb.</summary>
    public static CopHostView CopHost(BombHost host)
    {
        var steel = new Material { Color = Color.FromHex("#5B6B7A") };
        var lamp = new Material { Color = Palette.CopsBlue };
        lamp.SetColor(ShaderProperty.EmissionColor, Palette.CopsBlue);
        var look = new GameObject("CopHostView");
        look.Children.Add(Part("Vault", Primitives.Box, steel, new Vector3(0f, 0.35f, -1.9f), new Vector3(1.4f, 0.7f, 0.5f)));
        look.Children.Add(Part("Lamp", Primitives.Sphere, lamp, new Vector3(0f, 0.85f, -1.9f), new Vector3(0.3f, 0.3f, 0.3f)));
        var burst = BuildBurst("Explosion", playOnAwake: false);
        look.Children.Add(burst);
        host.GameObject.Children.Add(look);
        return look.Add(new CopHostView { host = host, explosion = burst.GetComponent<ParticleSystem>() });
    }

    /// <summary>The bandits' host: a pallet that fills with a loot bag per bomb taken, glowing once full.</summary>
    public static BanditHostView BanditHost(BombHost host, int points)
    {
        var wood = new Material { Color = Color.FromHex("#8A5A32") };
        var bag = new Material { Color = Color.FromHex("#C9A227") };
        var look = new GameObject("BanditHostView");
        var view = new BanditHostView { host = host, effectExplosion = HostBurst, effectFinish = HostFull };
        for (var state = 0; state <= points; state++)
        {
            var pile = new GameObject($"State{state}");
            pile.Children.Add(Part("Pallet", Primitives.Box, wood, new Vector3(0f, 0.08f, 1.9f), new Vector3(1.6f, 0.16f, 0.9f)));
            for (var b = 0; b < state; b++)
                pile.Children.Add(Part($"Bag{b}", Primitives.Sphere, bag, new Vector3(-0.5f + 0.5f * b, 0.4f, 1.9f), new Vector3(0.5f, 0.45f, 0.5f)));
            pile.SetActive(state == 0);
            look.Children.Add(pile);
            view.statesViews.Add(pile);
        }
        host.GameObject.Children.Add(look);
        return look.Add(view);
    }

    private static GameObject BuildBomb()
    {
        var body = new Material { Color = Color.FromHex("#1E2226") };
        var cap = new Material { Color = Color.FromHex("#8C959D") };
        var spark = new Material { Color = Color.FromHex("#FFB02E") };
        spark.SetColor(ShaderProperty.EmissionColor, Color.FromHex("#FF8A00"));
        var view = new GameObject("View");
        view.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        view.Children.Add(Part("Ball", Primitives.Sphere, body, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.7f, 0.7f)));
        view.Children.Add(Part("Cap", Primitives.Cylinder, cap, new Vector3(0f, 0.36f, 0f), new Vector3(0.22f, 0.12f, 0.22f)));
        view.Children.Add(Part("Fuse", Primitives.Cylinder, cap, new Vector3(0.05f, 0.48f, 0f), new Vector3(0.05f, 0.2f, 0.05f)));
        view.Children.Add(Part("Spark", Primitives.Sphere, spark, new Vector3(0.07f, 0.6f, 0f), new Vector3(0.12f, 0.12f, 0.12f)));
        var bomb = new GameObject(Bomb);
        bomb.Children.Add(view);
        bomb.Add(new SphereCollider { Radius = PickUpRadius, IsTrigger = true });
        bomb.Add(new BombView { view = view.Transform });
        bomb.Add(new CompassUIView { uiPrefab = BombCompass, borderOffset = MarkerMargin, topOffset = ScoreRoom });
        return bomb;
    }

    private static GameObject Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name) { Components = { new MeshRenderer { Mesh = mesh, Material = material } } };
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>A disc in the holder's colour round a dark symbol, and an arrow head circling it towards the object.</summary>
    private static GameObject Marker(string name, Color symbol, Color spark)
    {
        var size = new Vector2(MarkerSize, MarkerSize);
        var frame = new Image { Color = Color.White, CornerRadius = MarkerSize / 2f, RaycastTarget = false };
        var marker = new GameObject(name) { Components = { new RectTransform { SizeDelta = size }, frame } };
        var inner = Disc("Symbol", MarkerSize * 0.62f, symbol);
        inner.Children.Add(Disc("Spark", MarkerSize * 0.22f, spark));
        marker.Children.Add(inner);
        var arrow = new RectTransform { SizeDelta = size };
        var turn = new GameObject("Arrow") { Components = { arrow } };
        var head = new GameObject("Head") { Components = { new RectTransform { SizeDelta = new Vector2(26f, 26f), AnchoredPosition = new Vector2(0f, MarkerSize / 2f + 8f) }, new Image { Color = Palette.Title, RaycastTarget = false } } };
        head.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        turn.Children.Add(head);
        marker.Children.Add(turn);
        marker.Add(new CompassIcon { frame = frame, arrow = arrow, normalFrame = Runtime.Current.Sprites.Get("Frame/Rounded") });
        return marker;
    }

    private static GameObject Disc(string name, float size, Color color) => new(name)
    {
        Components =
        {
            new RectTransform { SizeDelta = new Vector2(size, size) },
            new Image { Color = color, CornerRadius = size / 2f, RaycastTarget = false },
        },
    };

    /// <summary>Sparks thrown up from a host as it takes a bomb.</summary>
    private static GameObject BuildBurst(string name, bool playOnAwake)
    {
        var go = new GameObject(name);
        go.Add(new ParticleSystem
        {
            PlayOnAwake = playOnAwake,
            Looping = false,
            SingleBurst = 40,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.5f, 1.1f),
            StartSpeed = new FloatRange(3f, 7f),
            StartSize = new FloatRange(0.15f, 0.4f),
            StartColor = Color.FromHex("#FFC23D"),
            SizeOverLifetime = new LinearCurve(1f, 0.2f),
            Gravity = new Vector3(0f, -6f, 0f),
            ShapeAngle = 35f,
            ShapeRadius = 0.8f,
        });
        return go;
    }

    /// <summary>Gold glitter rising for good over a full host.</summary>
    private static GameObject BuildFull()
    {
        var go = new GameObject(HostFull);
        go.Add(new ParticleSystem
        {
            RateOverTime = 14f,
            StartLifetime = new FloatRange(0.8f, 1.4f),
            StartSpeed = new FloatRange(0.6f, 1.4f),
            StartSize = new FloatRange(0.08f, 0.18f),
            StartColor = Color.FromHex("#FFD65C"),
            SizeOverLifetime = new LinearCurve(1f, 0f),
            ShapeAngle = 20f,
            ShapeRadius = 0.9f,
        });
        return go;
    }
}
