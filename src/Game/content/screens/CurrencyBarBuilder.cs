/*
 * Builds the currency bar at the top right of a canvas and the objects behind it. Build makes two
 * groups through Group, then gives each a Currency holding its start value from the economy, and
 * hands both to a CurrencyManager on an object of its own. CurrencyHandler gets the two number
 * texts, and the returned CurrencyView gets the groups and the shop action. The crystal flight
 * refers to its icon by template name, so RegisterTemplates has to run before any flight asks for
 * that template.
 */
using System.Numerics;
using Druvo.Currency;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Economy;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The top bar of balances: money and crystals, each with its counting number and a "+" to the shop, and
/// the currencies themselves (from the authored start balances) with the crystals' flight of gems.
/// </summary>
public static class CurrencyBarBuilder
{
    public const string MoneyIconTemplate = "Fly/Money";
    public const string CrystalIconTemplate = "Fly/Crystal";

    public static void RegisterTemplates(Runtime runtime)
    {
        // What is registered is a factory, so the sprite lookup in FlyingIcon waits until the
        // factory runs. A sprite name that is unknown at that moment gives an Image with a null
        // sprite.
        runtime.Templates.Register(MoneyIconTemplate, () => FlyingIcon("Icon/Money"));
        runtime.Templates.Register(CrystalIconTemplate, () => FlyingIcon("Icon/Crystal"));
    }

    private static GameObject FlyingIcon(string sprite) =>
        new("FlyingIcon") { Components = { new RectTransform { SizeDelta = new Vector2(64f, 64f) }, new Image { Sprite = Sprite(sprite), PreserveAspect = true, RaycastTarget = false } } };

    /// <summary>Builds the bar on <paramref name="canvas"/> and the scene's currency manager; <paramref name="openShop"/> is what the "+" opens.</summary>
    public static CurrencyView Build(GameObject canvas, EconomyCatalog economy, Action openShop)
    {
        // The bar takes the right 45% of the canvas width. On a canvas 1920 wide that is 864
        // units, which puts the group centres at about 242 and 622. With groups 360 wide, that
        // leaves some 20 units between them, so widening a group or moving 0.28 and 0.72 closer
        // makes them overlap.
        var bar = WidgetBuild.Child(canvas, "CurrencyBar", new RectTransform { AnchorMin = new Vector2(0.55f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, 100f) },
            new Image { Color = new Color(0f, 0f, 0f, 0.35f), CornerRadius = 0f });
        // The money icon is discarded because only crystals get a flight; the crystal icon is kept
        // as the flight's target.
        var (moneyGroup, moneyText, _) = Group(bar, "Money", "Icon/Money", 0.28f);
        var (crystalGroup, crystalText, crystalIcon) = Group(bar, "Crystal", "Icon/Crystal", 0.72f);

        // The flights cover the whole canvas, so icons can start anywhere on it.
        var flights = UiBuild.Stretch(canvas, "CurrencyFlights", new Image { Color = Color.Clear, RaycastTarget = false });
        // Made before the crystal Currency, which takes it as its currencyAnimation. The finish
        // fields point at the icon inside the bar, so the target follows the bar's layout.
        var crystalFlight = flights.Add(new CurrencyAnimation
        {
            iconPrefab = CrystalIconTemplate,
            finishTransform = crystalIcon.GetComponent<RectTransform>(),
            finishIcon = crystalIcon.Transform,
            finishScale = 1.3f,
            circleRadius = 160f,
        });
        var money = moneyGroup.group!.Add(new Currency { startValue = economy.moneyStart });
        var crystal = crystalGroup.group!.Add(new Currency { startValue = economy.crystalStart, currencyAnimation = crystalFlight });
        new GameObject("Currencies").Add(new CurrencyManager { money = money, crystal = crystal });
        bar.Add(new CurrencyHandler { money = moneyText, crystal = crystalText, animationTime = 0.8f });
        return bar.Add(new CurrencyView { background = bar.GetComponent<RectTransform>(), moneyView = moneyGroup, crystalView = crystalGroup, openShop = openShop });
    }

    private static (CurrencyGroup Group, Text Count, Image Icon) Group(GameObject bar, string name, string icon, float x)
    {
        // The corner radius is half the height of 76, which rounds the ends fully; change the two
        // together.
        var group = At(bar, name, new Vector2(x, 0.5f), new Vector2(360f, 76f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 38f });
        var picture = Picture(group, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(30f, 0f));
        var count = new Text { FontSize = 44f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        At(group, "Count", new Vector2(0.5f, 0.5f), new Vector2(200f, 70f), new Vector2(0f, 0f), count);
        // The plus takes no raycasts, and neither do the icon and the count. The Button sits on
        // the group, so the whole pill is the tap area and not just this circle.
        var plus = At(group, "Plus", new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(-36f, 0f), new Image { Color = Palette.BarFill, CornerRadius = 28f, RaycastTarget = false });
        WidgetBuild.Fill(plus, "Sign", 0f, new Text { Content = "+", FontSize = 48f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        return (new CurrencyGroup { group = group, plus = plus, button = group.Add(new Button()) }, count, picture);
    }
}
