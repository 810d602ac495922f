using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Rendering;
using Game.Catalog;

namespace Game.Content.Art.Looks;

/// <summary>
/// Paints the characters' portraits: a booth far from every map, on its own layer, that seats one fighter a
/// frame in front of a camera drawing into that fighter's <see cref="RenderTexture"/>, then closes itself.
/// One sitter a frame keeps start-up smooth; without a window nothing is drawn and the booth simply closes.
/// Scenes keep the studio's light off their cameras and their sun off the booth by leaving <see cref="Layer"/>
/// out of the culling masks of their cameras and lights.
/// </summary>
public sealed class PortraitStudio : Component
{
    public const int Layer = 29;
    public const int PortraitSize = 256;

    private static readonly Vector3 BoothPosition = new(0f, -500f, -3000f);
    private static readonly Color CopBackdrop = Color.FromHex("#2C5FC4");
    private static readonly Color BanditBackdrop = Color.FromHex("#B73A30");
    private static readonly Color BotBackdrop = Color.FromHex("#59606E");

    private readonly Queue<Sitting> sittings = new();
    private Camera camera = null!;
    private GameObject? sitter;

    /// <summary>Opens a booth in <paramref name="runtime"/> that outlives scene loads until every portrait is painted.</summary>
    public static void Open(Runtime runtime, IEnumerable<Sitting> sittings)
    {
        var booth = new GameObject("PortraitStudio") { Layer = Layer };
        booth.Transform.Position = BoothPosition;
        var studio = new PortraitStudio();
        foreach (var sitting in sittings)
            studio.sittings.Enqueue(sitting);
        var light = LookParts.Pivot(booth, "BoothLight", Vector3.Zero, new Vector3(28f, 150f, 0f));
        light.Layer = Layer;
        light.Add(new Light { Intensity = 1.15f, CullingMask = 1 << Layer });
        var lens = LookParts.Pivot(booth, "PortraitCamera", new Vector3(0.3f, 1.64f, 1.45f));
        lens.Layer = Layer;
        lens.Transform.LookAt(BoothPosition + new Vector3(0f, 1.5f, 0f));
        studio.camera = lens.Add(new Camera
        {
            CullingMask = 1 << Layer,
            FieldOfView = 32f,
            ClearMode = CameraClear.Color,
            AmbientOverride = new Color(0.5f, 0.5f, 0.58f),
        });
        lens.SetActive(false);
        booth.Add(studio);
        runtime.DontDestroyOnLoad(booth);
    }

    protected override void Update()
    {
        if (sitter is not null)
            Destroy(sitter);
        if (!sittings.TryDequeue(out var next))
        {
            Destroy(GameObject);
            return;
        }
        sitter = FighterBuilder.Build(next.SavePrefix, next.Look, next.Mark);
        GameObject.Children.Add(sitter);
        Seclude(sitter);
        camera.TargetTexture = next.Texture;
        camera.BackgroundColor = next.Mark switch
        {
            EnFighterMark.COP => CopBackdrop,
            EnFighterMark.BANDIT => BanditBackdrop,
            _ => BotBackdrop,
        };
        camera.GameObject.SetActive(true);
    }

    /// <summary>Puts the sitter on the booth's layer and keeps its shadow off whatever map lies near.</summary>
    private static void Seclude(GameObject go)
    {
        go.Layer = Layer;
        if (go.GetComponent<MeshRenderer>() is { } renderer)
            renderer.CastShadows = false;
        for (var i = 0; i < go.Transform.ChildCount; i++)
            Seclude(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>One character to paint into <paramref name="Texture"/>.</summary>
    public readonly record struct Sitting(string SavePrefix, FighterLook Look, EnFighterMark Mark, RenderTexture Texture);
}
