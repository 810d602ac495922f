/*
 * Builds the shop's UI in code: tiles for the products, two hidden windows, and two small
 * templates for advert marks. ConfirmWindow and OddsWindow come before Build, because Build takes
 * their results and hands the same two windows to every tile. Tile lays out what the products
 * share, then a switch on the product's kind finishes the buy button and adds the component that
 * receives the tile's views. Advert tiles carry only the string keys of the templates, so
 * RegisterTemplates has to run before those keys are resolved.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Economy;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The shop: a scrolling list of the authored products, each with its reward's picture and caption, how it
/// is paid (crystals, adverts with their marks, the daily gift) and an odds button; plus the confirmation
/// window of crystal products and the odds window.
/// </summary>
public static class ShopScreenBuilder
{
    public const string MarkTemplate = "Shop/Mark";
    public const string DividerTemplate = "Shop/Divider";

    /// <summary>
    /// Registers factories rather than finished objects: each call builds a new GameObject, so
    /// marks and dividers made from one key share no state.
    /// </summary>
    public static void RegisterTemplates(Runtime runtime)
    {
        runtime.Templates.Register(MarkTemplate, () =>
        {
            var go = new GameObject("Mark") { Components = { new RectTransform(), new Image { Color = Palette.Row, RaycastTarget = false } } };
            var on = WidgetBuild.Fill(go, "On", 3f, new Image { Color = Palette.BarFill, RaycastTarget = false });
            // The view block is handed the inner image only; the row-coloured base sits on the
            // parent, outside what it is given.
            go.Add(new ViewBlock { mark = on });
            return go;
        });
        runtime.Templates.Register(DividerTemplate, () => new GameObject("Divider") { Components = { new RectTransform { SizeDelta = new Vector2(4f, 26f) }, new Image { Color = Palette.Night, RaycastTarget = false } } });
    }

    /// <summary>A window "Buy for N?" with yes and cancel.</summary>
    public static UIViewData ConfirmWindow(GameObject root)
    {
        var go = At(root, "ConfirmWindow", new Vector2(0.5f, 0.5f), new Vector2(760f, 380f), Vector2.Zero,
            new Image { Sprite = Sprite("Frame/Rounded"), Type = ImageType.Sliced, Color = Palette.Panel }, new UIViewData());
        // The question starts empty and is handed to BuyConfirmationWindow as contentText. The
        // crystal beside it spans 215 to 285 units right of centre, inside the label's half-width
        // of 350, so the wording's length and that offset depend on each other.
        var text = Label(go, "Question", "", 48f, new Vector2(0.5f, 0.7f), new Vector2(700f, 90f), Vector2.Zero, Color.White, FontStyle.Bold);
        Picture(go, "Crystal", "Icon/Crystal", new Vector2(0.5f, 0.7f), new Vector2(70f, 70f), new Vector2(250f, 0f));
        var yes = Button(go, "Yes", "Menu/Shop/Yes", Palette.BarFill, new Vector2(0.3f, 0.22f), new Vector2(280f, 96f), Vector2.Zero);
        var no = Button(go, "No", "Menu/Shop/No", Palette.BanditsRed, new Vector2(0.7f, 0.22f), new Vector2(280f, 96f), Vector2.Zero);
        // Only the No button gets a closing component here; what Yes does is left to
        // BuyConfirmationWindow, which receives the button.
        no.GameObject.Add(new UtilitCloseWindow { buttonCloseWindow = no });
        yes.GameObject.Add(new DefaultButton());
        go.Add(new BuyConfirmationWindow { buttonYes = yes, contentParent = go.GetComponent<RectTransform>(), contentText = text });
        go.SetActive(false);
        // Cannot be null: the UIViewData was passed in when the window object was created above.
        return go.GetComponent<UIViewData>()!;
    }

    /// <summary>The odds of a box, one line per entry of its table.</summary>
    public static LootBoxOddsView OddsWindow(GameObject root)
    {
        var go = At(root, "OddsWindow", new Vector2(0.5f, 0.5f), new Vector2(900f, 720f), Vector2.Zero,
            new Image { Sprite = Sprite("Frame/Rounded"), Type = ImageType.Sliced, Color = Palette.Panel }, new UIViewData());
        var title = Label(go, "Title", "", 52f, new Vector2(0.5f, 1f), new Vector2(840f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        Label(go, "Subtitle", "Menu/Lootboxes/OddsTitle", 32f, new Vector2(0.5f, 1f), new Vector2(840f, 50f), new Vector2(0f, -120f), Palette.Hint);
        var table = new Text { FontSize = 36f, Color = Color.White, Alignment = TextAnchor.UpperLeft, Wrap = true, RaycastTarget = false, LineSpacing = 1.25f };
        // Anchors are shares of the 900 by 720 window, so the table runs from 144 to about 562
        // units above its bottom edge. That fits between the close button, whose top is at 125,
        // and the subtitle, whose bottom is at 575; resizing the window moves these limits
        // differently.
        Area(go, "Table", new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.78f)).Add(table);
        var close = Button(go, "Close", "Menu/Inventory/Close", Palette.BanditsRed, new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(0f, 80f));
        close.GameObject.Add(new UtilitCloseWindow { buttonCloseWindow = close });
        close.GameObject.Add(new DefaultButton());
        go.SetActive(false);
        return go.Add(new LootBoxOddsView { title = title, table = table });
    }

    public static ShopScreen Build(GameObject panel, EconomyCatalog economy, LootBoxOpener opener, UIViewData confirm, LootBoxOddsView odds)
    {
        Label(panel, "Title", "Menu/Shop/Title", 48f, new Vector2(0.5f, 1f), new Vector2(500f, 70f), new Vector2(0f, -50f), Palette.Title, FontStyle.Bold);
        var list = Area(panel, "List", new Vector2(0f, 0f), new Vector2(1f, 1f), new VerticalLayoutGroup { ChildForceExpandHeight = true });
        // The list is stretched over the panel, so a negative size is an inset: 15 units on each
        // side and 65 at top and bottom. The shift down by 50 on the next line turns the latter
        // into 115 at the top and 15 at the bottom, which clears the title ending 85 below the
        // top.
        list.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-30f, -130f);
        list.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -50f);
        var content = WidgetBuild.ScrollList(list, "Products", 14f);
        // Tiles follow the catalogue's order, and the index keeps their names distinct.
        for (var i = 0; i < economy.products.Count; i++)
            Tile(content, "Tile" + i, economy.products[i], opener, confirm, odds);
        return panel.Add(new ShopScreen { scrollView = list.GetComponent<RectTransform>(), upOffset = 0f, downOffset = 0f });
    }

    /// <summary>
    /// A new product kind needs its own case in the switch: without one the tile would still
    /// appear, but with no product component behind its buy button.
    /// </summary>
    private static void Tile(GameObject content, string name, EconomyCatalog.Product product, LootBoxOpener opener, UIViewData confirm, LootBoxOddsView odds)
    {
        var tile = WidgetBuild.Child(content, name, new Image { Color = Palette.Row, CornerRadius = 20f }, WidgetBuild.Preferred(0f, 150f));
        // Raised by 18 to leave room for the odds button: the picture ends 30 units below the
        // tile's middle, and the button covers 28 to 72 below it, within the half-height of 75.
        var icon = Picture(tile, "Icon", "", new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(70f, 18f));
        // The odds sit under the picture of what they are the odds of.
        var oddsButton = Button(tile, "Odds", "Menu/Lootboxes/Odds", Palette.Panel, new Vector2(0f, 0.5f), new Vector2(112f, 44f), new Vector2(70f, -50f), () => odds.Show(product.box));
        CaptionOf(oddsButton).FontSize = 26f;
        var title = Label(tile, "Name", product.box.Title, 32f, new Vector2(0f, 0.5f), new Vector2(250f, 50f), new Vector2(265f, 24f), Color.White, FontStyle.Bold);
        title.Alignment = TextAnchor.MiddleLeft;
        // A long name shrinks from 32 down to 20 to fit its 250 by 50 box.
        title.BestFit = true;
        title.MinFontSize = 20f;
        var caption = Label(tile, "Caption", "", 30f, new Vector2(0f, 0.5f), new Vector2(250f, 44f), new Vector2(265f, -26f), Palette.Title);
        caption.Alignment = TextAnchor.MiddleLeft;
        // Created without a caption because each kind supplies its own below.
        var buy = Button(tile, "Buy", "", Palette.CopsBlue, new Vector2(1f, 0.5f), new Vector2(220f, 90f), new Vector2(-130f, 8f));
        var buyCaption = CaptionOf(buy);
        switch (product.kind)
        {
            case EconomyCatalog.EnProductKind.CRYSTAL:
                buy.GetComponent<Image>()!.Color = Palette.BarFill;
                Picture(buy.GameObject, "Crystal", "Icon/Crystal", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(44f, 0f));
                // Moves the price right to make room for the crystal, which takes 14 to 74 units
                // from the button's left edge.
                buyCaption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(28f, 0f);
                tile.Add(new CrystalProduct { opener = opener, reward = product.box, icon = icon, rewardView = caption, button = buy, costCrystals = product.cost, conformationWindow = confirm, costView = buyCaption });
                break;
            case EconomyCatalog.EnProductKind.AD:
                buyCaption.Content = Texts.Get("Menu/Shop/Watch");
                buyCaption.GameObject.Add(new LocalizedText { Key = "Menu/Shop/Watch" });
                // An empty strip under the buy button, filled through AdProduct, which gets it as
                // counterParent along with the advert count and both template keys.
                var marks = At(tile, "Marks", new Vector2(1f, 0.5f), new Vector2(200f, 16f), new Vector2(-130f, -56f), new Image { Color = Palette.Night, RaycastTarget = false });
                tile.Add(new AdProduct { opener = opener, reward = product.box, icon = icon, rewardView = caption, button = buy, saveKey = product.saveKey, adsNumberForReward = product.ads, counterParent = marks.GetComponent<RectTransform>(), adViewBlock = MarkTemplate, delimiter = DividerTemplate });
                break;
            case EconomyCatalog.EnProductKind.DAILY:
                // The shared caption gives way to three labels stacked on the same spot. All three
                // are left active here, so choosing which one shows falls to TimeProduct.
                buyCaption.GameObject.SetActive(false);
                var free = Label(buy.GameObject, "Free", "Menu/Shop/Free", 34f, new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), Vector2.Zero, Color.White, FontStyle.Bold).GameObject;
                var watch = Label(buy.GameObject, "Watch", "Menu/Shop/Watch", 34f, new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), Vector2.Zero, Color.White, FontStyle.Bold).GameObject;
                var claimed = Label(buy.GameObject, "Claimed", "Menu/Shop/Claimed", 24f, new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), Vector2.Zero, Palette.Hint).GameObject;
                claimed.GetComponent<Text>()!.Wrap = true;
                tile.Add(new TimeProduct { opener = opener, reward = product.box, icon = icon, rewardView = caption, button = buy, saveKey = product.saveKey, lockAd = product.lockAd, freeView = free, adView = watch, claimedView = claimed });
                break;
        }
    }
}
