/*
 * Compares a runtime that draws with one created as NeverDrawn, to show that the second skips work
 * that only a picture needs while the game plays out the same. Each theory runs the same scene in
 * both modes and expects either the full result or an empty one. The particle tests also compare
 * the next number from the runtime's random source, since a skipped draw would shift all later
 * random values.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.Core;

public class NeverDrawnTests
{
    private static Runtime NewRuntime(bool neverDrawn)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, NeverDrawn = neverDrawn });
        // A fixed screen size gives the pointer position in the interface test a known place.
        rt.Screen.Width = 1920;
        rt.Screen.Height = 1080;
        return rt;
    }

    /// <summary>
    /// Differs from Recorder only by the attribute, so any gap in its journal comes from that.
    /// </summary>
    [DrawnOnly]
    private sealed class PictureRecorder : Recorder;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Picture_only_components_lose_their_frames_only_when_nothing_draws(bool neverDrawn)
    {
        using var rt = NewRuntime(neverDrawn);
        var journal = new List<string>();
        new GameObject("a").Add(new PictureRecorder { Journal = journal, Tag = "picture" });
        new GameObject("b").Add(new Recorder { Journal = journal, Tag = "play" });

        rt.Step(0.02f);

        // Start and FixedUpdate run in both modes; only Update and LateUpdate are dropped for the
        // picture component.
        string[] everyFrame = ["picture.Start", "play.Start", "picture.FixedUpdate", "play.FixedUpdate"];
        string[] expected = neverDrawn
            ? [.. everyFrame, "play.Update", "play.LateUpdate"]
            : [.. everyFrame, "picture.Update", "play.Update", "picture.LateUpdate", "play.LateUpdate"];
        Assert.Equal(["picture.Awake", "picture.OnEnable", "play.Awake", "play.OnEnable", .. expected], journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trail_records_points_only_when_drawn(bool neverDrawn)
    {
        using var rt = NewRuntime(neverDrawn);
        var trail = new GameObject("Rocket").Add(new TrailRenderer { MinVertexDistance = 0.05f });

        for (var i = 0; i < 10; i++)
        {
            // Each move of 0.1 is longer than MinVertexDistance, so each of the ten frames earns a
            // point when drawn.
            trail.Transform.Position += new Vector3(0.1f, 0f, 0f);
            rt.Step(0.02f);
        }

        Assert.Equal(neverDrawn ? 0 : 10, trail.PointCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particles_are_born_only_when_drawn_yet_every_system_takes_its_seed(bool neverDrawn)
    {
        using var rt = NewRuntime(neverDrawn);
        var (smoke, flash) = SmokeAndFlash(rt);

        // Smoke makes 50 a second for 0.2 s, which is 10; Flash has only the 3 emitted by hand.
        // Unseen, even the explicit Emit yields none.
        Assert.Equal(neverDrawn ? (0, 0) : (10, 3), (smoke.ParticleCount, flash.ParticleCount));
        Assert.True(smoke.IsPlaying);
        // Both seeds were drawn, as in a drawn run: what the runtime's source hands out next is the same.
        using var drawn = NewRuntime(false);
        // Plays the same scene from the same seed as a reference. Had an unseen system not taken
        // its seed, the next numbers would differ.
        SmokeAndFlash(drawn);
        Assert.Equal(drawn.Random.NextUInt(), rt.Random.NextUInt());
    }

    // A pooled one-shot effect lives three times, and a flash that waits to be played is fired in the last.
    private static uint AfterThreeLivesOfAnEffect(bool neverDrawn, out ParticleSystem flash)
    {
        using var rt = NewRuntime(neverDrawn);
        rt.Templates.RegisterPooled("Sparks", () => new GameObject("Sparks") { Components = { new ParticleSystem { SingleBurst = 6 } } });
        flash = new GameObject("Flash").Add(new ParticleSystem { PlayOnAwake = false, Looping = false, Duration = 0.05f, SingleBurst = 4 });
        // A life is two frames plus a third that carries out the destroy, after which the copy is
        // free to be taken again.
        for (var life = 0; life < 3; life++)
        {
            var sparks = rt.Templates.Instantiate("Sparks");
            rt.Step(0.02f);
            rt.Step(0.02f);
            GameObject.Destroy(sparks);
            rt.Step(0.02f);
        }
        flash.Play();
        // Five frames are 0.1 s, twice the flash's duration, so a drawn flash has time to finish.
        for (var i = 0; i < 5; i++)
            rt.Step(0.02f);
        // One number stands for the whole run: it matches between the modes only if both drew
        // equally often from the source before.
        return rt.Random.NextUInt();
    }

    [Fact]
    public void Unseen_systems_stop_their_frames_after_their_seed_yet_every_life_and_every_late_play_takes_one()
    {
        var drawn = AfterThreeLivesOfAnEffect(neverDrawn: false, out var drawnFlash);
        var unseen = AfterThreeLivesOfAnEffect(neverDrawn: true, out var unseenFlash);

        Assert.Equal(drawn, unseen);
        // Drawn, the one-shot ends its cycle; unseen, its clock stopped once it had its seed.
        Assert.False(drawnFlash.IsPlaying);
        // Code that waits for IsPlaying to turn false would therefore wait on in a runtime that is
        // not drawn.
        Assert.True(unseenFlash.IsPlaying);
    }

    // A looping system and one fired by hand, over two frames.
    private static (ParticleSystem Smoke, ParticleSystem Flash) SmokeAndFlash(Runtime rt)
    {
        var smoke = new GameObject("Smoke").Add(new ParticleSystem { RateOverTime = 50f });
        var flash = new GameObject("Flash").Add(new ParticleSystem { PlayOnAwake = false });
        rt.Step(0.1f);
        // Emitted between the two frames, so the flash lives through one frame before it is
        // counted.
        flash.Emit(3);
        rt.Step(0.1f);
        return (smoke, flash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interface_is_laid_out_and_pointed_at_only_when_drawn(bool neverDrawn)
    {
        using var rt = NewRuntime(neverDrawn);
        var log = new List<string>();
        var canvas = UiTree.Canvas("Canvas");
        var content = UiTree.Node(canvas, "Content", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 0f), new Image());
        content.Add(new VerticalLayoutGroup());
        content.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        content.Add(new Probe(log));
        // The row's 100 passes up through the layout group as Content's preferred height, and the
        // fitter then sets Content to it from 0.
        UiTree.Node(content, "Row").Add(new LayoutElement { PreferredHeight = 100f });

        // Nothing else here steps the runtime, so layout and pointer both do their work within
        // this call. The point lies 50 from the edge of the 1080 high screen, inside Content only
        // once layout has made it 100 high.
        new Player(rt).Hover(new Vector2(200f, 1030f));

        Assert.Equal(neverDrawn ? 0 : 1, rt.Ui.Layout.RebuildCount);
        Assert.Equal(neverDrawn ? 0f : 100f, content.GetComponent<RectTransform>()!.Rect.Height);
        Assert.Equal(neverDrawn ? [] : new[] { "Content:enter" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pictures_are_handed_out_in_their_size_but_painted_only_when_drawn(bool neverDrawn)
    {
        using var rt = NewRuntime(neverDrawn);
        var paints = 0;
        foreach (var name in new[] { "One", "Prepared" })
        {
            rt.Sprites.Register(name, 16, 12, p =>
            {
                // Interlocked keeps the count right even if painters run on several threads at
                // once.
                Interlocked.Increment(ref paints);
                p.Clear(Color.White);
            });
        }

        var one = rt.Sprites.Get("One");
        // One picture is fetched directly and the other prepared first, which covers both ways to
        // a painted sprite.
        rt.Sprites.Prepare(["Prepared"]);
        var prepared = rt.Sprites.Get("Prepared");

        // Two paints for two pictures: fetching the prepared one does not paint it again.
        Assert.Equal(neverDrawn ? 0 : 2, paints);
        Assert.Equal((16, 12, 16, 12), (one.Width, one.Height, prepared.Width, prepared.Height));
        // A sprite is a region of its texture, so its first pixel is found by row, Y * texture
        // width + X. Unpainted, that pixel is still 0.
        Assert.Equal(neverDrawn ? 0u : 0xFFFFFFFFu, ((PixelTexture)one.Texture).Pixels[one.Y * one.Texture.Width + one.X]);
    }
}
