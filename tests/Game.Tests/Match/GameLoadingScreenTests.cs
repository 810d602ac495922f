/*
 * Tests the loading screen that shows the fighters of the coming match in slots, each with a
 * spinner until its portrait and nick appear. xUnit makes a new instance of the class for each
 * test, so the constructor builds a fresh Runtime and a screen with four slots, and Dispose ends
 * them. A test gets matching data and stats from Fighters, hands them to Init, then steps frames
 * and looks at the slots. Slot i belongs to fighter i throughout.
 */
using Engine;
using Engine.Graphics;
using Engine.UI;
using Game.Catalog;
using Game.Match;
using static Game.Match.CharacterSpawner;
using static Game.Match.CharacterSpawner.EnCharacterType;

namespace Game.Tests.Match;

public class GameLoadingScreenTests : IDisposable
{
    private const float Step = 0.02f;
    private static readonly Color CopNick = Color.FromHex("#3366FF");
    private static readonly Color BanditNick = Color.FromHex("#FF3322");

    /// <summary>
    /// A field initialiser runs before the constructor body, so the Runtime exists when the sprites
    /// and objects are made.
    /// </summary>
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    private readonly Sprite copBackground, banditBackground;
    private readonly GameLoadingScreen screen;

    public GameLoadingScreenTests()
    {
        copBackground = AddSprite("Slot/Cop");
        banditBackground = AddSprite("Slot/Bandit");
        var root = new GameObject("Screen") { Components = { new Canvas(), new RectTransform() } };
        screen = new GameLoadingScreen
        {
            cops = new GameLoadingScreen.FractionView { nickColor = CopNick, background = copBackground },
            bandints = new GameLoadingScreen.FractionView { nickColor = BanditNick, background = banditBackground },
        };
        // The slots are filled in before the screen is added to its root, so the component enters
        // the scene with them in place.
        for (var i = 0; i < 4; i++)
            screen.slots.Add(Slot(root, i));
        root.Add(screen);
    }

    public void Dispose() => rt.Dispose();

    [Theory]
    [InlineData(4f)]
    [InlineData(7f)]
    [InlineData(0.2f)]
    public void In_the_first_game_every_slot_fills_half_a_second_after_init_whatever_the_loading_time(float loadingTime)
    {
        // Four fighters for the four slots. The test covers a loading time shorter than the half
        // second too, 0.2 s, which must not speed up the filling.
        var (data, stats) = Fighters(COP, BANDIT, COP, BANDIT);
        screen.Init(loadingTime, data, stats, useBots: true);

        // 24 frames, just short of half a second. The two frames of the next Run bring it to 0.52
        // s, just past it.
        Run(0.48f);
        Assert.All(screen.slots, s => Assert.True(Spinning(s)));
        Run(0.04f);
        for (var i = 0; i < screen.slots.Count; i++)
        {
            Assert.False(Spinning(screen.slots[i]));
            // The data holds a reference by name, so this also shows that it resolves to the
            // registered portrait.
            Assert.Same(data[i].icon.Sprite, screen.slots[i].view!.icon!.Sprite);
            Assert.Equal("Nick" + i, screen.slots[i].nick!.Content);
        }
    }

    [Fact]
    public void Slots_fill_one_by_one_between_half_a_second_and_the_loading_time()
    {
        var (data, stats) = Fighters(COP, COP, BANDIT, BANDIT);
        screen.Init(5f, data, stats, useBots: false);
        var filledAt = new float[screen.slots.Count];
        // Runs a few frames past the 5 s loading time, so that a slot filled at the very end is
        // still seen.
        for (var t = Step; t <= 5.1f; t += Step)
        {
            rt.Step(Step);
            for (var i = 0; i < filledAt.Length; i++)
            {
                // Zero stands for "not filled yet", which works because t starts at one frame.
                // Only the first frame without the spinner is kept.
                if (filledAt[i] == 0f && !Spinning(screen.slots[i]))
                    filledAt[i] = t;
            }
        }

        // The lower bound allows for the rounding error that builds up in t, the upper one for the
        // frame on which the fill shows.
        Assert.All(filledAt, t => Assert.InRange(t, 0.5f - 1e-4f, 5f + Step));
        Assert.True(filledAt.Distinct().Count() > 1, "every slot filled on the same frame");
        Assert.All(screen.slots, s => Assert.StartsWith("Nick", s.nick!.Content, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(COP, BANDIT, COP, BANDIT)]
    [InlineData(BANDIT, BANDIT, BANDIT, COP)]
    [InlineData(ANY, COP, BANDIT, ANY)]
    public void Every_slot_takes_its_fighters_fraction_look_at_once_and_anything_not_a_bandit_looks_like_a_cop(params EnCharacterType[] types)
    {
        var (data, stats) = Fighters(types);
        // No frame is stepped before the checks, so the colours and backgrounds must be set by
        // Init itself while the slots still spin.
        screen.Init(5f, data, stats, useBots: false);

        for (var i = 0; i < types.Length; i++)
        {
            var bandit = types[i] == BANDIT;
            Assert.Equal(bandit ? BanditNick : CopNick, screen.slots[i].nick!.Color);
            Assert.Same(bandit ? banditBackground : copBackground, screen.slots[i].view!.GetComponent<Image>()!.Sprite);
            Assert.True(Spinning(screen.slots[i]));
        }
    }

    [Fact]
    public void A_new_slot_shows_its_spinner_and_hides_the_portrait()
    {
        // Init is not called here: the state comes from setting up the screen and its slots alone.
        var slot = screen.slots[0].view!;
        Assert.True(slot.loadingCircles!.ActiveSelf);
        Assert.False(slot.icon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_kills_every_tween_and_loads_the_menu()
    {
        rt.RegisterScene(GameLoadingScreen.MenuSceneName, _ => new GameObject("MenuMarker"));
        var button = new GameObject("ButtonMenu") { Components = { new RectTransform(), new Image(), new Button() } };
        // A second screen with a button of its own, given before the screen is added. Init runs on
        // the first screen, so the click has to stop tweens that another screen started.
        var root = new GameObject("Other") { Components = { new Canvas(), new RectTransform() } };
        button.Transform.SetParent(root.Transform, worldPositionStays: false);
        root.Add(new GameLoadingScreen { buttonMenu = button.GetComponent<Button>() });
        var (data, stats) = Fighters(COP, BANDIT, COP, BANDIT);
        screen.Init(5f, data, stats, useBots: false);
        var unrelated = 0;
        // Belongs to no screen. The active count can only reach zero if the button kills this one
        // as well.
        Engine.Tweening.Tweens.Delay(10f, () => unrelated++);
        rt.Step(Step);

        button.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, Engine.Tweening.Tweens.ActiveCount);
        // One frame lets the requested scene change take place before the active scene is checked.
        rt.Step(Step);

        Assert.Equal(GameLoadingScreen.MenuSceneName, rt.ActiveScene.Name);
        // Both screens must have gone with the old scene.
        Assert.Null(rt.FindObjectOfType<GameLoadingScreen>());
        Assert.Equal(0, unrelated);
    }

    /// <summary>
    /// Asks for both signs, a visible spinner and a hidden portrait, so a slot caught with both
    /// shown does not count as spinning.
    /// </summary>
    private static bool Spinning(GameLoadingScreen.DrumSlot slot) => slot.view!.loadingCircles!.ActiveSelf && !slot.view.icon!.GameObject.ActiveSelf;

    private void Run(float seconds)
    {
        // Rounded, since a float quotient such as 0.48 / 0.02 may fall just under 24 and a cast
        // would drop a frame.
        for (var i = 0; i < (int)Math.Round(seconds / Step); i++)
            rt.Step(Step);
    }

    private Sprite AddSprite(string name)
    {
        var sprite = Sprite.Whole(name, new PixelTexture(name, 4, 4));
        // Registered by name, so that the SpriteRef made in Fighters can find it.
        rt.Sprites.Add(sprite);
        return sprite;
    }

    /// <summary>
    /// Returns two parallel lists: entry i of both describes the same fighter, one with its
    /// portrait, the other with its nick and type.
    /// </summary>
    private (List<CharacterData> Data, List<CharacterStats> Stats) Fighters(params EnCharacterType[] types)
    {
        var data = new List<CharacterData>();
        var stats = new List<CharacterStats>();
        for (var i = 0; i < types.Length; i++)
        {
            AddSprite("Portrait/Fighter" + i);
            data.Add(new CharacterData { savePrefix = "Fighter" + i, icon = new SpriteRef("Portrait/Fighter" + i) });
            stats.Add(new GameObject("Fighter" + i).Add(new CharacterStats { nick = "Nick" + i, type = types[i] }));
        }
        return (data, stats);
    }

    private static GameLoadingScreen.DrumSlot Slot(GameObject root, int index)
    {
        // The Image on the slot object itself is the one that takes the fraction's background; the
        // portrait and the spinner are children.
        var go = new GameObject("Slot" + index) { Components = { new RectTransform(), new Image() } };
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        var icon = Child(go, "Icon", new Image());
        var spinner = Child(go, "Spinner", new Image());
        var nick = Child(go, "Nick", new Text());
        // Added after the children, as it needs references to them. The nick is held by the
        // DrumSlot and not by the view.
        var view = go.Add(new DrumSlotView { icon = icon.GetComponent<Image>(), loadingCircles = spinner });
        return new GameLoadingScreen.DrumSlot { view = view, nick = nick.GetComponent<Text>() };
    }

    private static GameObject Child(GameObject parent, string name, Component c)
    {
        var go = new GameObject(name) { Components = { new RectTransform(), c } };
        // The child keeps its local placement under the new parent and is not shifted to hold its
        // world position.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
