using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Catalog;
using Game.Content.Art;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The main screen's two map screens: the map window (every map as a card with its lock and what opens it)
/// and the information screen of the selected map, each with a way back; and the card template they share.
/// </summary>
public static class MapScreensBuilder
{
    public const string MapCard = "Menu/MapCard";

    public const float CardWidth = 400f;
    public const float CardHeight = 520f;

    public sealed record Screens(UIViewData MapWindow, UIViewData MapInfoWindow, MapWindow Window);

    // The narrowest layouts, canvas units: a tall window stacks the map cards two by two and keeps the texts large.
    private const float WindowWidth = 900f;
    private const float InfoWidth = 1080f;

    private static readonly Color LockShade = new(0.05f, 0.06f, 0.1f, 0.55f);
    private static readonly Color Subtle = Color.FromHex("#9AA8C4");

    public static void Register(Runtime runtime) => runtime.Templates.Register(MapCard, Card);

    /// <summary>Both screens on <paramref name="canvas"/>, hidden, placed right after <paramref name="after"/> so the bars drawn later stay over them.</summary>
    public static Screens Build(GameObject canvas, GameObject after, LevelsUIData levels)
    {
        var window = Screen(canvas, "MapWindow", "Menu/Map/Title", out var windowScreen, WindowWidth);
        var grid = Area(windowScreen, "Maps", new Vector2(0.03f, 0.12f), new Vector2(0.97f, 0.84f),
            new GridLayoutGroup { CellSize = new Vector2(CardWidth, CardHeight), Spacing = new Vector2(30f, 30f), ChildAlignment = TextAnchor.MiddleCenter });
        var component = windowScreen.Add(new MapWindow { levelsData = levels, buttonMapPrefab = MapCard, contentParent = grid.Transform });

        var info = Screen(canvas, "MapInfoWindow", "Menu/MapInfo/Title", out var infoScreen, InfoWidth);
        var panel = At(infoScreen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1000f, 740f), new Vector2(0f, -30f), new Image { Color = Palette.Panel, CornerRadius = 36f });
        var picture = At(panel, "Icon", new Vector2(0.5f, 1f), new Vector2(360f, 360f), new Vector2(0f, -210f), new Image { PreserveAspect = true, RaycastTarget = false });
        var infoLock = LockOver(picture, 140f);
        var mini = At(panel, "MiniIcon", new Vector2(0f, 1f), new Vector2(96f, 96f), new Vector2(80f, -80f), new Image { PreserveAspect = true, RaycastTarget = false }).GetComponent<Image>()!;
        var header = Text(panel, "Header", 48f, new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -455f), Palette.Title, FontStyle.Bold);
        header.Alignment = TextAnchor.MiddleCenter;
        header.RichText = true;
        var name = Text(panel, "MapName", 28f, new Vector2(0.5f, 1f), new Vector2(900f, 40f), new Vector2(0f, -532f), Subtle, FontStyle.Normal);
        name.Alignment = TextAnchor.MiddleCenter;
        var description = Text(panel, "Description", 32f, new Vector2(0.5f, 1f), new Vector2(880f, 150f), new Vector2(0f, -635f), Color.White, FontStyle.Normal);
        description.Alignment = TextAnchor.UpperCenter;
        infoScreen.Add(new MapInfo { header = header, mapName = name, description = description, iconLock = infoLock, icon = picture.GetComponent<Image>(), miniIcon = mini });

        var index = after.Transform.GetSiblingIndex();
        infoScreen.Transform.SetSiblingIndex(index + 1);
        windowScreen.Transform.SetSiblingIndex(index + 1);
        return new Screens(window, info, component);
    }

    /// <summary>A full screen with its title and a back button to the main screen.</summary>
    private static UIViewData Screen(GameObject canvas, string name, string titleKey, out GameObject screen, float minWidth)
    {
        screen = UiBuild.Stretch(canvas, name, new Image { Color = new Color(0.08f, 0.1f, 0.17f, 0.94f) });
        screen.Add(new FitToWidth { minWidth = minWidth });
        Label(screen, "Title", titleKey, 64f, new Vector2(0.5f, 1f), new Vector2(1000f, 100f), new Vector2(0f, -150f), Palette.Title, FontStyle.Bold);
        var back = Button(screen, "Back", "Menu/Progression/Back", Palette.BanditsRed, new Vector2(0f, 1f), new Vector2(220f, 90f), new Vector2(150f, -150f));
        back.OnClick.AddListener(() => UIManager.BackToMainScreen());
        screen.Add(new BlocksButtons());
        screen.SetActive(false);
        return screen.Add(new UIViewData());
    }

    /// <summary>One map: its picture (dimmed under a lock while closed), its title with the lock note, its name and purpose; a tap chooses it.</summary>
    private static GameObject Card()
    {
        var card = new GameObject("MapCard")
        {
            Components = { new RectTransform { SizeDelta = new Vector2(CardWidth, CardHeight) }, new Image { Color = Palette.Panel, CornerRadius = 28f } },
        };
        var picture = At(card, "Icon", new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -170f), new Image { PreserveAspect = true, RaycastTarget = false });
        var iconLock = LockOver(picture, 130f);
        var header = Text(card, "Header", 34f, new Vector2(0.5f, 0f), new Vector2(370f, 96f), new Vector2(0f, 150f), Palette.Title, FontStyle.Bold);
        header.Alignment = TextAnchor.MiddleCenter;
        // The authored lock note is coloured by tags; no text here holds anything a player typed.
        header.RichText = true;
        var description = Text(card, "Description", 24f, new Vector2(0.5f, 0f), new Vector2(370f, 90f), new Vector2(0f, 58f), Palette.Label, FontStyle.Normal);
        description.Alignment = TextAnchor.UpperCenter;
        var selected = Picture(card, MapWindow.SelectedMarkName, "Icon/Check", new Vector2(1f, 1f), new Vector2(70f, 70f), new Vector2(-30f, -30f)).GameObject;
        selected.SetActive(false);
        card.Add(new Button());
        card.Add(new MapInfo { header = header, description = description, iconLock = iconLock, icon = picture.GetComponent<Image>() });
        return card;
    }

    /// <summary>A dark veil over a picture with the lock in its middle, hidden until a closed map is shown.</summary>
    private static GameObject LockOver(GameObject picture, float size)
    {
        var veil = WidgetBuild.Fill(picture, "Lock", 0f, new Image { Color = LockShade, CornerRadius = 24f, RaycastTarget = false });
        Picture(veil, "LockIcon", "Icon/Lock", new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        veil.SetActive(false);
        return veil;
    }

    /// <summary>A wrapping text that shrinks to fit its box (Russian titles with a lock note run long).</summary>
    private static Text Text(GameObject parent, string name, float size, Vector2 anchor, Vector2 box, Vector2 offset, Color color, FontStyle style)
    {
        var text = Label(parent, name, "", size, anchor, box, offset, color, style);
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = size * 0.55f;
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
