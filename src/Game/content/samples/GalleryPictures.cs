using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Catalog;
using Game.Content.Art.Icons;
using Game.Content.Screens;

namespace Game.Content.Samples;

/// <summary>
/// A screen that shows every painted picture with its name, rich text, and text in each overflow mode and in
/// best fit, so they can be looked at together in the real window. It scrolls: the interface's pictures and the
/// text on the first screenful, the game's own (abilities, fractions, weapons, rarities, maps) below.
/// </summary>
public static class GalleryPictures
{
    private const float Margin = 40f;
    private const float LabelSize = 22f;
    private const float SecondPage = 1080f;
    private const float ContentHeight = 2050f;
    private const string LongLine = "This sentence is far too long for its little box, so each box shows what it does with the rest of it";

    public static void Build(GameObject parent)
    {
        var canvas = Scroller(parent);
        var sprites = canvas.Runtime.Sprites;
        sprites.Prepare(GameIcons.Names);
        var icons = GameIcons.Names.Where(n => n.StartsWith("Icon/", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < icons.Count; i++)
        {
            Cell(canvas, icons[i], Margin + i * 142f, 30f, new Vector2(112f, 112f), 136f, ImageType.Simple);
            // Small copies show how they hold up well below their painted size.
            var small = Place(canvas, icons[i] + " small", Margin + 28f + i * 142f, 950f, new Vector2(56f, 56f));
            small.Add(new Image { Sprite = sprites.Get(icons[i]), PreserveAspect = true });
        }

        // The ability icons in a row of their own between the text boxes and the small icons.
        var abilities = GameIcons.Names.Where(n => n.StartsWith("Ability/", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < abilities.Count; i++)
            Place(canvas, abilities[i], Margin + 28f + i * 142f, 862f, new Vector2(72f, 72f)).Add(new Image { Sprite = sprites.Get(abilities[i]), PreserveAspect = true });

        Cell(canvas, "Frame/Rounded", Margin, 220f, new Vector2(200f, 120f), 220f, ImageType.Sliced);
        Cell(canvas, "Frame/Button", Margin + 230f, 220f, new Vector2(200f, 96f), 220f, ImageType.Sliced);
        var rarities = GameIcons.Names.Where(n => n.StartsWith("Rarity/", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < rarities.Count; i++)
            Cell(canvas, rarities[i], Margin + 470f + i * 150f, 220f, new Vector2(112f, 140f), 144f, ImageType.Simple);
        // The same button frame tinted, as buttons of other colours use it.
        var green = Place(canvas, "GreenButton", Margin + 1390f, 220f, new Vector2(200f, 96f));
        green.Add(new Image { Sprite = sprites.Get("Frame/Button"), Type = ImageType.Sliced, Color = Color.FromHex("#5FD35A") });
        Label(canvas, "Frame/Button, tinted", Margin + 1390f, 220f + 96f + 8f, 200f);

        Place(canvas, "Rich", Margin, 460f, new Vector2(900f, 80f)).Add(new Text
        {
            Content = "<color=#FFD34D>Gold</color> and <size=60>big</size> text",
            RichText = true,
            FontSize = 40f,
            Color = Palette.Label,
            Alignment = TextAnchor.MiddleLeft,
        });
        Place(canvas, "Nickname", Margin + 960f, 460f, new Vector2(900f, 80f)).Add(new Text
        {
            // A player's name is shown as typed, markup and all.
            Content = "Nick: <color=#FF0000>xX_Boss_Xx</color>",
            FontSize = 36f,
            Color = Palette.Label,
            Alignment = TextAnchor.MiddleLeft,
            Wrap = false,
        });

        TextBox(canvas, "Overflow", Margin, new Text { Content = LongLine, Overflow = TextOverflow.Overflow });
        TextBox(canvas, "Truncate", Margin + 460f, new Text { Content = LongLine, Overflow = TextOverflow.Truncate });
        TextBox(canvas, "Ellipsis", Margin + 920f, new Text { Content = LongLine, Overflow = TextOverflow.Ellipsis });
        TextBox(canvas, "Best fit", Margin + 1380f, new Text { Content = LongLine, BestFit = true, MinFontSize = 12f });
        GamePictures(canvas);
    }

    /// <summary>The pictures the game's records name, on the second screenful.</summary>
    private static void GamePictures(GameObject canvas)
    {
        var top = SecondPage + 30f;
        var emblems = Starting(canvas, "Fraction/").Concat(Starting(canvas, "Ability/")).ToList();
        for (var i = 0; i < emblems.Count; i++)
            Cell(canvas, emblems[i], Margin + i * 150f, top, new Vector2(112f, 112f), 146f, ImageType.Simple);

        var weapons = Starting(canvas, "Weapon/");
        for (var i = 0; i < weapons.Count; i++)
            Cell(canvas, weapons[i], Margin + i * 300f, top + 180f, new Vector2(224f, 112f), 280f, ImageType.Simple);

        var badges = Starting(canvas, "RarityBadge/");
        for (var i = 0; i < badges.Count; i++)
            Cell(canvas, badges[i], Margin + 14f + i * 128f, top + 370f, new Vector2(84f, 84f), 126f, ImageType.Simple);
        var experience = Starting(canvas, "RarityExperience/");
        for (var i = 0; i < experience.Count; i++)
            Cell(canvas, experience[i], Margin + 690f + i * 170f, top + 350f, new Vector2(96f, 120f), 166f, ImageType.Simple);
        // The ability buttons are small in a match: they have to hold up at this size.
        var abilities = Starting(canvas, "Ability/");
        for (var i = 0; i < abilities.Count; i++)
        {
            var small = Place(canvas, abilities[i] + " small", Margin + 1516f + (i % 5) * 72f, top + 344f + (i / 5) * 82f, new Vector2(64f, 64f));
            small.Add(new Image { Sprite = canvas.Runtime.Sprites.Get(abilities[i]), PreserveAspect = true });
        }

        var maps = GameCatalog.Find(canvas.Runtime)?.levels ?? [];
        canvas.Runtime.Sprites.Prepare(maps.SelectMany(m => new[] { m.icon.Name, m.miniIcon.Name, m.iconForButton.Name, m.miniIconForButton.Name }));
        for (var i = 0; i < maps.Count; i++)
        {
            var x = Margin + i * 465f;
            var y = top + 540f;
            Cell(canvas, maps[i].icon.Name, x, y, new Vector2(150f, 150f), 150f, ImageType.Simple);
            Cell(canvas, maps[i].miniIcon.Name, x + 170f, y, new Vector2(80f, 80f), 120f, ImageType.Simple);
            Cell(canvas, maps[i].miniIconForButton.Name, x + 300f, y, new Vector2(72f, 72f), 130f, ImageType.Simple);
            Cell(canvas, maps[i].iconForButton.Name, x, y + 196f, new Vector2(240f, 144f), 240f, ImageType.Simple);
        }
    }

    private static List<string> Starting(GameObject canvas, string prefix)
    {
        var names = GameIcons.Names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        canvas.Runtime.Sprites.Prepare(names);
        return names;
    }

    /// <summary>
    /// A clipped area over the whole of <paramref name="parent"/> whose content, two screenfuls high, is dragged up
    /// and down; it stops hard at the ends so a drag past them always shows the same end.
    /// </summary>
    private static GameObject Scroller(GameObject parent)
    {
        var viewport = UiBuild.Stretch(parent, "PicturesViewport", new Image { Color = new Color(0f, 0f, 0f, 0f) });
        viewport.Add(new RectClip());
        var content = new GameObject("PicturesContent");
        var rect = content.Add(new RectTransform
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(0f, ContentHeight),
        });
        content.Transform.SetParent(viewport.Transform, worldPositionStays: false);
        viewport.Add(new ScrollRect { Content = rect, Movement = ScrollMovement.Clamped, Inertia = false });
        return content;
    }

    /// <summary>
    /// A picture of <paramref name="size"/> with its name under it in a label <paramref name="labelWidth"/> wide,
    /// its top-left at (x, y) below the canvas's top-left.
    /// </summary>
    private static void Cell(GameObject canvas, string name, float x, float y, Vector2 size, float labelWidth, ImageType type)
    {
        var picture = Place(canvas, name, x, y, size);
        picture.Add(new Image { Sprite = canvas.Runtime.Sprites.Get(name), Type = type, PreserveAspect = type == ImageType.Simple });
        Label(canvas, name, x + (size.X - labelWidth) * 0.5f, y + size.Y + 8f, labelWidth);
    }

    /// <summary>A name that shrinks rather than runs into its neighbours.</summary>
    private static void Label(GameObject canvas, string name, float x, float y, float width) =>
        Place(canvas, name + " label", x, y, new Vector2(width, 30f)).Add(new Text
        {
            Content = name,
            FontSize = LabelSize,
            Color = Palette.Label,
            Alignment = TextAnchor.UpperCenter,
            Wrap = false,
            BestFit = true,
            MinFontSize = 12f,
        });

    /// <summary>A dark frame with a mode's name over it and <paramref name="text"/> inside, in the lower band.</summary>
    private static void TextBox(GameObject canvas, string mode, float x, Text text)
    {
        const float Top = 640f;
        var size = new Vector2(420f, 200f);
        Label(canvas, mode, x, Top - 36f, size.X);
        var frame = Place(canvas, mode + " frame", x, Top, size);
        frame.Add(new Image { Sprite = canvas.Runtime.Sprites.Get("Frame/Rounded"), Type = ImageType.Sliced, Color = Color.FromHex("#3A4A6E") });
        text.FontSize = text.BestFit ? 60f : 40f;
        text.Color = Palette.Label;
        text.Alignment = TextAnchor.UpperLeft;
        var inner = Place(frame, mode + " text", 16f, 12f, size - new Vector2(32f, 24f));
        inner.Add(text);
    }

    private static GameObject Place(GameObject parent, string name, float x, float y, Vector2 size)
    {
        var go = new GameObject(name);
        go.Add(new RectTransform
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            AnchoredPosition = new Vector2(x, -y),
            SizeDelta = size,
        });
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
