/*
 * Builds the adverts as object trees made on demand: two full-screen cards that share one layout,
 * and a banner strip. Register stores three factories in the runtime's template registry under the
 * names held by NetworkAds, and nothing is built until a factory runs. Each factory draws a random
 * sponsor, makes its own canvas and finishes by adding an AdvertView. The full-screen cards hand
 * that view their countdown, close button and caption, while the banner hands it nothing.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Services;

namespace Game.Content.Screens;

/// <summary>
/// The local advertising network's adverts, drawn by us: a full-screen sponsor card for rewarded videos
/// and interstitials (a countdown, and a button that skips or closes) and a strip for banners. Each is a
/// template on a canvas of its own above every other interface.
/// </summary>
public static class AdvertScreens
{
    /// <summary>
    /// Full-screen cards sort at 1000 and banners at 999, so a card covers a banner that is still
    /// up.
    /// </summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// PickSponsor takes its range from the array's length, so a new row needs no other change, but
    /// the array must not be empty. The name is drawn at size 96 on one line without BestFit, so it
    /// has to fit a box 1000 wide.
    /// </summary>
    private static readonly (string Name, string Line, Color Color)[] Sponsors =
    [
        ("COMET COLA", "The fizz that hits like a train", Color.FromHex("#C8312B")),
        ("TURBO TYRES", "Grip the road. Lose the cops.", Color.FromHex("#20408F")),
        ("NIGHT OWL RADIO", "All night. All hits. 104.2", Color.FromHex("#4B2A7A")),
        ("BIG BOB'S DINER", "Bottomless coffee since 1962", Color.FromHex("#B86B12")),
        ("IRONCLAD LOCKS", "Even bandits give up", Color.FromHex("#2D6B4F")),
    ];

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(NetworkAds.RewardedTemplate, () => FullScreen("RewardedAdvert", rewarded: true));
        runtime.Templates.Register(NetworkAds.InterstitialTemplate, () => FullScreen("InterstitialAdvert", rewarded: false));
        runtime.Templates.Register(NetworkAds.BannerTemplate, Banner);
    }

    /// <summary>
    /// Relies on the upper bound being exclusive: five sponsors need an index from 0 to 4. No
    /// earlier pick is remembered, so the same sponsor can come up twice running.
    /// </summary>
    private static (string Name, string Line, Color Color) PickSponsor() => Sponsors[GameRandom.Range(0, Sponsors.Length)];

    /// <summary>
    /// The rewarded flag changes only the wording of the tag; layout and wiring are the same for
    /// both kinds.
    /// </summary>
    private static GameObject FullScreen(string name, bool rewarded)
    {
        var sponsor = PickSponsor();
        var canvas = UiBuild.CanvasWithBackground(name, new Color(0f, 0f, 0f, 0.82f));
        canvas.GetComponent<Canvas>()!.SortOrder = SortOrder;
        // The dimmed backdrop takes every tap, so nothing under the advert reacts.
        canvas.Transform.GetChild(0).GameObject.GetComponent<Image>()!.RaycastTarget = true;

        var card = WidgetBuild.Child(canvas, "Card", new RectTransform { SizeDelta = new Vector2(1100f, 760f) },
            new Image { Color = sponsor.Color, CornerRadius = 36f });
        // Anchors and pivot all sit in the top-left corner, so the offset runs from the card's
        // corner to the tag's own corner.
        WidgetBuild.Child(card, "Tag", new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), AnchoredPosition = new Vector2(36f, -30f), SizeDelta = new Vector2(420f, 50f) },
            new Text { Content = rewarded ? "SPONSORED · REWARD AT THE END" : "SPONSORED", FontSize = 28f, Style = FontStyle.Bold, Color = new Color(1f, 1f, 1f, 0.75f), Wrap = false, RaycastTarget = false });
        var star = WidgetBuild.Child(card, "Logo", new RectTransform { AnchoredPosition = new Vector2(0f, 120f), SizeDelta = new Vector2(200f, 200f) },
            new Image { Sprite = Icon("Icon/Star"), RaycastTarget = false });
        star.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        WidgetBuild.Child(card, "Sponsor", new RectTransform { AnchoredPosition = new Vector2(0f, -50f), SizeDelta = new Vector2(1000f, 120f) },
            new Text { Content = sponsor.Name, FontSize = 96f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false, ShadowColor = new Color(0f, 0f, 0f, 0.4f) });
        WidgetBuild.Child(card, "Line", new RectTransform { AnchoredPosition = new Vector2(0f, -150f), SizeDelta = new Vector2(1000f, 60f) },
            new Text { Content = sponsor.Line, FontSize = 44f, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });

        // A corner radius of 50 on a 100-unit square makes a disc.
        var timer = WidgetBuild.Child(card, "Timer", new RectTransform { AnchorMin = Vector2.One, AnchorMax = Vector2.One, AnchoredPosition = new Vector2(-80f, -80f), SizeDelta = new Vector2(100f, 100f) },
            new Image { Color = new Color(0f, 0f, 0f, 0.45f), CornerRadius = 50f, RaycastTarget = false });
        var countdown = new Text { FontSize = 52f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        WidgetBuild.Fill(timer, "Seconds", 0f, countdown);

        // This Image leaves RaycastTarget alone, unlike the card's other children, because the
        // button takes its taps through it. The caption opts out so that it does not catch them
        // first.
        var close = WidgetBuild.Child(card, "Close", new RectTransform { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, 90f), SizeDelta = new Vector2(360f, 96f) },
            new Image { Color = new Color(0f, 0f, 0f, 0.5f), CornerRadius = 24f });
        var caption = new Text { FontSize = 40f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        WidgetBuild.Fill(close, "Caption", 0f, caption);
        // Added last, when every widget it refers to exists; the Button is created inside the
        // initialiser.
        canvas.Add(new AdvertView { countdown = countdown, closeButton = close.Add(new Button()), closeCaption = caption });
        return canvas;
    }

    private static GameObject Banner()
    {
        var sponsor = PickSponsor();
        var canvas = UiBuild.Canvas("BannerAdvert");
        canvas.GetComponent<Canvas>()!.SortOrder = SortOrder - 1;
        // Left and right anchors are equal, so the strip gets no width from the canvas and needs
        // the explicit 728 set below. With raycasts off here and on the text, taps pass through
        // the banner.
        var strip = UiBuild.Band(canvas, "Strip", 0.5f, 0.5f, 0f, 90f, new Image { Color = sponsor.Color, CornerRadius = 10f, RaycastTarget = false });
        var rect = strip.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(728f, 90f);
        // A bottom-centre pivot stands the strip on the canvas's lower edge instead of leaving
        // half of it below.
        rect.Pivot = new Vector2(0.5f, 0f);
        // Name and line together vary in length, so the text shrinks from 30 down to 16 to stay on
        // one line.
        WidgetBuild.Fill(strip, "Sponsor", 6f, new Text { Content = sponsor.Name + " — " + sponsor.Line, FontSize = 30f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false, BestFit = true, MinFontSize = 16f });
        canvas.Add(new AdvertView());
        return canvas;
    }

    /// <summary>
    /// Checks the name before fetching, so a missing icon gives null and the card is still built,
    /// with no sprite in its logo.
    /// </summary>
    private static Engine.Graphics.Sprite? Icon(string name) => Runtime.Current.Sprites.Contains(name) ? Runtime.Current.Sprites.Get(name) : null;
}
