/*
 * Puts a tabbed interface over the 3D stage to exercise screens, windows and notifications
 * together. Build creates the stage, the screens, the windows and the notice, hands the shared
 * pieces to a UIManager, and adds the tab bar last. From then on control runs through the buttons:
 * each one plays the tap sound through Tap and asks UIManager to show a view. Screens, windows and
 * the notice are all built inactive, so they stay hidden until shown.
 */
using System.Numerics;
using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Content.Art.Sounds;
using Game.Content.Screens;

namespace Game.Content.Samples;

/// <summary>
/// The gallery: the lit 3D stage behind three screens (stage, widgets, pictures) switched by tabs, two
/// stacked windows over the dimmed backdrop, and a notification, all run by the screen manager.
/// Every tab and button sounds as in the menus. A living sample: keep it working.
/// </summary>
public static class UiGallerySceneBuilder
{
    // Screens sit below the tab bar: drawn at this scale from the bottom edge.
    private const float ScreenScale = 0.9f;

    public static void Build(Scene scene)
    {
        SceneServices.Build();
        GameSounds.CreateManager().Add(new PlayingAmbient());
        GalleryStage.Build();

        var root = new GameObject("Gallery") { Components = { new Canvas(), new RectTransform(), new CanvasGroup(), new UIDefaultAnimation() } };
        // Created first so that it lies under the screens: later siblings are drawn over earlier
        // ones, and the rest of Build leans on that order.
        var screenBackdrop = UiBuild.Stretch(root, "ScreenBackdrop", new Image { Color = Palette.Night });
        screenBackdrop.SetActive(false);

        var stage = Screen(root, "StageScreen");
        var caption = UiBuild.Band(stage.GameObject, "Caption", 0.03f, 0.97f, 0.06f, 70,
            new Text { Content = "Lit 3D stage: shadows, fog, particles, a trail and a portrait rendered into a texture", FontSize = 34, Color = Palette.Label, Alignment = TextAnchor.MiddleLeft, OutlineColor = Palette.TitleShadow });
        caption.GetComponent<Text>()!.BestFit = true;

        var widgets = Screen(root, "WidgetsScreen");
        // The widgets and pictures screens ask for a night background; the stage screen has none,
        // so the 3D scene stays visible behind it.
        widgets.GameObject.Add(new ScreenBackground { color = Palette.Night });
        GalleryWidgets.Build(widgets.GameObject);

        var pictures = Screen(root, "PicturesScreen");
        pictures.GameObject.Add(new ScreenBackground { color = Palette.Night });
        GalleryPictures.Build(pictures.GameObject);

        var windowBackdrop = UiBuild.Stretch(root, "WindowBackdrop", new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        windowBackdrop.SetActive(false);
        // The second window is built before the first because the first one's button needs its
        // view to open.
        var second = Window(root, "SecondWindow", "Gallery/SecondWindow", 760f, opensAnother: null);
        var first = Window(root, "Window", "Gallery/Window", 900f, opensAnother: second);
        var notification = Notice(root);

        // Added once the views, both backdrops and the notice exist, since it takes references to
        // them. The stage is the main screen.
        root.Add(new UIManager
        {
            mainScreen = stage,
            backgroundScreen = screenBackdrop,
            backgroundWindows = windowBackdrop,
            notification = notification,
            timeNotification = 1.5f,
        });
        // The bar is created after the windows and would be drawn over them, so it is moved down
        // to the backdrop's place among the siblings.
        var tabs = Tabs(root, (stage, "Stage"), (widgets, "Widgets"), (pictures, "Pictures"), first);
        // Under the window backdrop, so an open window dims the tabs too.
        tabs.Transform.SetSiblingIndex(windowBackdrop.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Makes a full-size, inactive screen. With the pivot on the bottom edge, scaling by 0.9 frees
    /// space only at the top and a little at both sides: on a canvas 1080 units high the screen
    /// takes 972 and leaves 108 for the tabs.
    /// </summary>
    private static UIViewData Screen(GameObject root, string name)
    {
        var go = UiBuild.Stretch(root, name, new UIViewData());
        var rect = go.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 0f);
        go.Transform.LocalScale = new Vector3(ScreenScale, ScreenScale, 1f);
        go.SetActive(false);
        return go.GetComponent<UIViewData>()!;
    }

    private static GameObject Tabs(GameObject root, (UIViewData View, string Name) a, (UIViewData View, string Name) b, (UIViewData View, string Name) c, UIViewData window)
    {
        // Stretched along the top edge, 20 units short at each side. It starts 6 units down and is
        // 96 high, so it ends 102 below the top.
        var bar = new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(-40f, 96f), AnchoredPosition = new Vector2(0f, -6f) };
        var tabs = WidgetBuild.Child(root, "Tabs", bar, new HorizontalLayoutGroup { Spacing = 16f, ChildForceExpandWidth = false, ChildAlignment = TextAnchor.MiddleCenter });
        // The loop variables are new in each pass, so every tab's handler keeps its own view.
        foreach (var (view, name) in new[] { a, b, c })
            WidgetBuild.Button(tabs, name, Palette.CopsBlue, 230f, 80f).OnClick.AddListener(() => Tap(() => UIManager.ShowScreen(view)));
        WidgetBuild.Button(tabs, "Open window", Palette.BanditsRed, 300f, 80f).OnClick.AddListener(() => Tap(() => UIManager.ShowWindow(window)));
        // Text and icon are looked up at the tap, not while building, so the notice uses whatever
        // text Texts returns at that moment.
        WidgetBuild.Button(tabs, "Notify", Palette.Panel, 200f, 80f).OnClick.AddListener(() => Tap(() =>
            UIManager.ShowNotification(Texts.Get("Gallery/Notification"), root.Runtime.Sprites.Get("Icon/Star"))));
        return tabs;
    }

    /// <summary>
    /// Shared by the tabs and the buttons that open something, so the sound comes before the action
    /// in each of them.
    /// </summary>
    private static void Tap(Action then)
    {
        AudioManager.PlayDefault(AudioManager.TAP_BUTTON);
        then();
    }

    /// <summary>A window panel as tall as its contents.</summary>
    private static UIViewData Window(GameObject root, string name, string titleKey, float width, UIViewData? opensAnother)
    {
        // Only the width lasts: the fitter below replaces the 400 with the preferred height of the
        // title, text and buttons plus padding.
        var panel = new RectTransform { SizeDelta = new Vector2(width, 400f) };
        var go = WidgetBuild.Child(root, name, panel, new Image { Sprite = root.Runtime.Sprites.Get("Frame/Rounded"), Type = ImageType.Sliced, Color = Palette.Panel },
            new UIViewData(), new VerticalLayoutGroup { Padding = new Padding(40f), Spacing = 24f, ChildAlignment = TextAnchor.UpperCenter, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var title = WidgetBuild.Label(go, name, 52f, FontStyle.Bold, Palette.Title);
        title.Alignment = TextAnchor.MiddleCenter;
        title.GameObject.Add(new LocalizedText { Key = titleKey });
        WidgetBuild.Label(go, opensAnother is null ? "A second window over the first." : "Tap outside to close, or use the buttons.", 36f).Alignment = TextAnchor.MiddleCenter;
        // Null ends the chain: the second window gets no such button, only Close.
        if (opensAnother is not null)
            WidgetBuild.Button(go, "Open another", Palette.CopsBlue, 420f).OnClick.AddListener(() => Tap(() => UIManager.ShowWindow(opensAnother)));
        // No click listener is added here; closing is left to the component, which is given the
        // button it belongs to.
        var close = WidgetBuild.Button(go, "Close", Palette.BanditsRed, 420f);
        close.GameObject.Add(new UtilitCloseWindow { buttonCloseWindow = close });
        go.SetActive(false);
        return go.GetComponent<UIViewData>()!;
    }

    private static Notification Notice(GameObject root)
    {
        // Hangs from the middle of the top edge, 120 units down, which keeps it clear of the tab
        // bar that ends at 102.
        var rect = new RectTransform { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(760f, 110f), AnchoredPosition = new Vector2(0f, -120f) };
        var go = WidgetBuild.Child(root, "Notification", rect, new Image { Color = Palette.Panel, CornerRadius = 28f },
            new HorizontalLayoutGroup { Padding = new Padding(24f), Spacing = 20f, ChildAlignment = TextAnchor.MiddleLeft, ChildForceExpandWidth = false });
        var icon = WidgetBuild.Child(go, "Icon", new Image { PreserveAspect = true, RaycastTarget = false }, new LayoutElement { PreferredWidth = 62f, PreferredHeight = 62f });
        var text = WidgetBuild.Label(go, "Notification", 40f);
        go.SetActive(false);
        // The component gets direct references to the label and icon, so UIManager can fill them
        // without searching the children.
        return go.Add(new Notification { textView = text, iconsViews = { icon.GetComponent<Image>()! } });
    }
}
