/*
 * Drives UIManager through its static calls over a small scene of two screens, three windows and
 * two backdrops. The constructor builds the scene, lets the main screen open and clears the event
 * log, so each test starts from a settled main screen. Tests then show or hide views, call Run to
 * let the fades finish, and check active flags, the window count and the shared events list. TapAt
 * goes through the real input path instead of calling the manager.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Animation;
using Engine.UI;
using static Engine.Animation.AnimatorController;

namespace Game.Tests.Druvo.UI;

public class UIManagerTests : IDisposable
{
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    private readonly UIManager manager;
    private readonly UIViewData main, other, windowA, windowB, windowC;
    private readonly GameObject screenBackdrop, windowBackdrop;
    private readonly List<string> events = new();

    public UIManagerTests()
    {
        rt.Screen.Width = 1920;
        rt.Screen.Height = 1080;
        // Children are added from back to front: screen backdrop, screens, window backdrop,
        // windows. Changing this order would change what covers what, and with it which object a
        // tap reaches.
        var root = new GameObject("UI") { Components = { new Canvas(), new RectTransform(), new CanvasGroup(), new UIDefaultAnimation() } };
        screenBackdrop = Child(root, "ScreenBackdrop", new Image());
        screenBackdrop.SetActive(false);
        main = View(root, "Main", EnTypeShowFor("main"));
        other = View(root, "Other", EnTypeShowFor("other"));
        windowBackdrop = Child(root, "WindowBackdrop", new Image { Color = new Color(0, 0, 0, 0.6f) });
        windowBackdrop.SetActive(false);
        windowA = Window(root, "A");
        windowB = Window(root, "B");
        windowC = Window(root, "C");
        // The manager comes last, when the views and backdrops it is given already exist.
        manager = root.Add(new UIManager { mainScreen = main, backgroundScreen = screenBackdrop, backgroundWindows = windowBackdrop });
        // Both events go into one list, so the tests can check their order against each other as
        // well as their content.
        UIManager.OnChangeViewMoney += s => events.Add("money:" + s.colorElement.ToHex());
        UIManager.OnChangeView += v => events.Add("view:" + v.Name);
        // Thirty frames are 0.6 s, enough for the main screen to finish opening. Its own events
        // are then dropped, so tests see only what they cause.
        Run(30);
        events.Clear();
    }

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// Gives every view its own money colour, so a "money:" entry in the log tells whose settings
    /// were applied. Names not listed, such as "C", get the last colour.
    /// </summary>
    private static UIManager.ElementState EnTypeShowFor(string name) =>
        new UIManager.ElementState().SetColor(Color.FromHex(name switch { "main" => "#111111", "other" => "#222222", "A" => "#AAAAAA", "B" => "#BBBBBB", _ => "#CCCCCC" }));

    /// <summary>
    /// Anchors from zero to one with no size delta stretch the child over its whole parent,
    /// whatever the parent's size.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Component c)
    {
        var go = new GameObject(name) { Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }, c } };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// Views start inactive, so one that is active later was shown by the manager. The grey image
    /// gives the view a surface that a tap can hit.
    /// </summary>
    private static UIViewData View(GameObject parent, string name, UIManager.ElementState money)
    {
        var go = Child(parent, name, new UIViewData { moneyElement = money });
        go.Add(new Image { Color = Color.Gray });
        go.SetActive(false);
        return go.GetComponent<UIViewData>()!;
    }

    /// <summary>A window is a panel in the middle of the screen, the dimmed backdrop around it.</summary>
    private static UIViewData Window(GameObject parent, string name)
    {
        var view = View(parent, name, EnTypeShowFor(name));
        var rect = view.GetComponent<RectTransform>()!;
        // Both anchors at the centre stop the stretching set by Child, so the size delta becomes
        // the real size. On the 1920x1080 screen the window covers x from 660 to 1260 and y from
        // 340 to 740.
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(600, 400);
        return view;
    }

    /// <summary>
    /// Advances 0.02 s a frame, so 20 frames are 0.4 s. Input is polled before each step, as the
    /// step works on the state the poll leaves.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            rt.Input.Poll(rt, null);
            rt.Step(0.02f);
        }
    }

    /// <summary>
    /// A tap takes two frames, finger down in one and up in the next. Without the step between them
    /// the press would be overwritten by the release before the interface saw it.
    /// </summary>
    private void TapAt(Vector2 pixel)
    {
        rt.Input.BeginFrame();
        rt.Input.SetFinger(0, pixel, true);
        rt.Input.EndFingers();
        rt.Step(0.02f);
        rt.Input.BeginFrame();
        rt.Input.SetFinger(0, pixel, false);
        rt.Input.EndFingers();
        rt.Step(0.02f);
    }

    [Fact]
    public void Start_shows_the_main_screen_and_only_it()
    {
        Assert.Same(main, UIManager.CurrentScreen);
        Assert.True(UIManager.IsSelectedMainScreen);
        Assert.True(main.GameObject.ActiveSelf);
        Assert.Equal(1f, main.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(other.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The log was cleared in the constructor, so an empty list after 0.4 s means that no event was
    /// raised for the repeated request.
    /// </summary>
    [Fact]
    public void Showing_the_current_screen_again_changes_nothing()
    {
        UIManager.ShowScreen(main);
        Run(20);
        Assert.Empty(events);
        Assert.True(main.GameObject.ActiveSelf);
    }

    [Fact]
    public void Window_over_window_hides_the_lower_one_and_closing_restores_settings_in_order()
    {
        UIManager.ShowWindow(windowA);
        Run(20);
        UIManager.ShowWindow(windowB);
        Run(20);
        Assert.False(windowA.GameObject.ActiveSelf);
        Assert.True(windowB.GameObject.ActiveSelf);
        Assert.Equal(2, UIManager.GetCountWindowInStack);

        UIManager.HideWindow();
        Run(20);
        Assert.True(windowA.GameObject.ActiveSelf);
        Assert.False(windowB.GameObject.ActiveSelf);
        UIManager.HideWindow();
        Run(20);
        Assert.False(windowBackdrop.ActiveSelf);
        // Each change raises the money event before the view event. Closing B brings back the
        // settings of A, and closing A those of the main screen, so every pair names the view now
        // on top.
        Assert.Equal(
            new[] { "money:#AAAAAA", "view:A", "money:#BBBBBB", "view:B", "money:#AAAAAA", "view:A", "money:#111111", "view:Main" },
            events);
    }

    /// <summary>
    /// Both windows are opened without a frame between them and still count as two. The two hides
    /// also share a frame, yet the count goes from 2 to 1, not to 0.
    /// </summary>
    [Fact]
    public void Two_close_requests_in_one_frame_close_one_window()
    {
        UIManager.ShowWindow(windowA);
        UIManager.ShowWindow(windowB);
        Run(20);
        UIManager.HideWindow();
        UIManager.HideWindow();
        Run(20);
        Assert.Equal(1, UIManager.GetCountWindowInStack);
        Assert.True(windowA.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hide_all_windows_raises_the_events_once_with_the_screen_settings()
    {
        UIManager.ShowWindow(windowA);
        UIManager.ShowWindow(windowB);
        UIManager.ShowWindow(windowC);
        Run(20);
        events.Clear();
        UIManager.HideAllWindows();
        Run(20);
        // Closing three windows one by one would also raise pairs for B and A on the way down.
        // Only the pair for the main screen is expected.
        Assert.Equal(new[] { "money:#111111", "view:Main" }, events);
        Assert.Equal(0, UIManager.GetCountWindowInStack);
        Assert.False(windowC.GameObject.ActiveSelf || windowBackdrop.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_backdrop_closes_only_the_top_window()
    {
        UIManager.ShowWindow(windowA);
        UIManager.ShowWindow(windowB);
        Run(20);
        // The centre of the screen lies inside the window, so the tap lands on the panel and both
        // windows stay.
        TapAt(new Vector2(960, 540));
        Run(20);
        Assert.Equal(2, UIManager.GetCountWindowInStack);

        // This point is outside the 600x400 panel, so the tap reaches the dimmed backdrop and
        // closes B alone.
        TapAt(new Vector2(100, 100));
        Run(20);
        Assert.Equal(1, UIManager.GetCountWindowInStack);
        Assert.True(windowA.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_with_a_background_fades_the_backdrop_in_and_a_screen_without_fades_it_out()
    {
        // The background is added after the scene was built, so the manager has to find it when
        // the screen is shown.
        other.GameObject.Add(new ScreenBackground { color = Color.FromHex("#336699") });
        UIManager.ShowScreen(other);
        Run(20);
        Assert.True(screenBackdrop.ActiveSelf);
        Assert.Equal(1f, screenBackdrop.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Color.FromHex("#336699"), screenBackdrop.GetComponent<Image>()!.Color);
        Assert.False(main.GameObject.ActiveSelf);

        UIManager.ShowScreen(main);
        Run(20);
        Assert.False(screenBackdrop.ActiveSelf);
    }

    [Fact]
    public void A_fade_lasts_its_time_plus_a_frame_and_blocks_input_meanwhile()
    {
        var done = 0;
        UIManager.ShowScreen(other, () => done++);
        var root = manager.GetComponent<CanvasGroup>()!;
        // Checked before any frame has run: input is blocked by the ShowScreen call itself, so no
        // tap can slip in ahead of the fade.
        Assert.False(root.Interactable);
        // After ten frames, 0.2 s, the callback has not run; two frames later it has run exactly
        // once and input is open again.
        Run(10);
        Assert.Equal(0, done);
        Run(2);
        Assert.Equal(1, done);
        Assert.True(root.Interactable);
    }

    [Fact]
    public void Override_animation_runs_its_show_callback_at_the_clip_end_and_none_for_a_hide()
    {
        // Both clips last 1 s at normal speed and report their end by an event at that point. The
        // callback is expected between 0.1 s and 0.3 s, so the states depend on the "speed"
        // parameter to play faster.
        var controller = new AnimatorController()
            .AddState(new State("Idle", new AnimationClip("idle", 1f) { Loop = true }))
            .AddState(new State("Show", new AnimationClip("show", 1f).WithEvent(1f, UIOverrideAnimation.CompleteEvent)) { SpeedParameter = "speed" })
            .AddState(new State("Hide", new AnimationClip("hide", 1f).WithEvent(1f, UIOverrideAnimation.CompleteEvent)) { SpeedParameter = "speed" })
            .AddTransition(new Transition(null, "Show", new Condition(ConditionKind.Trigger, "show")))
            .AddTransition(new Transition(null, "Hide", new Condition(ConditionKind.Trigger, "hide")));
        windowA.GameObject.Add(new Animator { Controller = controller, UseRealTime = true });
        windowA.GameObject.Add(new UIOverrideAnimation());
        var shown = 0;
        UIManager.ShowWindow(windowA, () => shown++);
        Run(5);
        Assert.Equal(0, shown);
        Run(10);
        Assert.Equal(1, shown);
        UIManager.HideWindow();
        Run(15);
        // The hide clip raises the same completion event as the show clip. The count staying at 1
        // proves that the old show callback is not run again.
        Assert.Equal(1, shown);
        Assert.False(windowA.GameObject.ActiveSelf);
    }

    [Fact]
    public void Notification_shows_its_content_and_hides_after_its_time()
    {
        var note = Child(manager.GameObject, "Note", new Notification());
        var text = Child(note, "Text", new Text()).GetComponent<Text>()!;
        var icon = Child(note, "Icon", new Image()).GetComponent<Image>()!;
        note.GetComponent<Notification>()!.textView = text;
        note.GetComponent<Notification>()!.iconsViews.Add(icon);
        note.SetActive(false);
        manager.notification = note.GetComponent<Notification>();

        // A null icon must hide the icon view rather than leave an empty image. The note is still
        // up after 20 frames, 0.4 s, and gone after 70, 1.4 s.
        UIManager.ShowNotification("Saved", null);
        Run(20);
        Assert.True(note.ActiveSelf);
        Assert.Equal("Saved", text.Content);
        Assert.False(icon.GameObject.ActiveSelf);
        Run(50);
        Assert.False(note.ActiveSelf);
    }
}
