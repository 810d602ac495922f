/*
 * Builds the menu's bottom bar and pairs each tab with the screen it opens. Build stretches the
 * bar across the canvas's lower edge, and Tab makes one button per fifth of its width. The screens
 * are passed in ready made, and the returned NavigationBar holds both sides of each pair.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>The bottom bar of five tabs, each with its painted icon and name.</summary>
public static class NavigationBarBuilder
{
    public const float TabHeight = 120f;

    /// <summary>
    /// The five views share one type, so the compiler will not notice two swapped arguments; a tab
    /// would simply open the wrong screen.
    /// </summary>
    public static NavigationBar Build(GameObject canvas, UIViewData shop, UIViewData characters, UIViewData main, UIViewData pathOfGlory, UIViewData settings)
    {
        // Anchored to both lower corners, so a zero width delta means the parent's full width; the
        // bottom pivot makes the height extend upwards.
        var bar = WidgetBuild.Child(canvas, "NavigationBar", new RectTransform { AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, TabHeight) },
            new Image { Color = new Color(0.05f, 0.07f, 0.12f, 0.85f), RaycastTarget = false });
        var navigation = bar.Add(new NavigationBar
        {
            buttonShop = Tab(bar, "ButtonShop", "Menu/Navigation/Shop", "Icon/Crystal", 0),
            shopScreen = shop,
            buttonCharacter = Tab(bar, "ButtonCharacter", "Menu/Navigation/Characters", "Icon/Star", 1),
            characterScreen = characters,
            buttonMain = Tab(bar, "ButtonMain", "Menu/Navigation/Main", "Icon/Play", 2),
            mainScreen = main,
            buttonPathOfGlory = Tab(bar, "ButtonPathOfGlory", "Menu/Navigation/PathOfGlory", "Icon/Cup", 3),
            pathOfGloryScreen = pathOfGlory,
            buttonSettings = Tab(bar, "ButtonSettings", "Menu/Navigation/Settings", "Icon/Settings", 4),
            settingsScreen = settings,
            animationTime = 0.25f,
        });
        // The tutorial builder looks this component up on the bar to lock its tabs.
        bar.Add(new BlocksButtons());
        return navigation;
    }

    private static NavigationButton Tab(GameObject bar, string name, string key, string icon, int index)
    {
        // The middle of the tab's fifth: index 0 gives 0.1, index 2 gives 0.5, index 4 gives 0.9.
        // The divisor is the number of tabs, so a sixth tab must change it.
        var x = (index + 0.5f) / 5f;
        var go = WidgetBuild.Child(bar, name, new RectTransform { AnchorMin = new Vector2(x, 0f), AnchorMax = new Vector2(x, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(300f, TabHeight) },
            new Image { Color = Palette.Panel, CornerRadius = 22f });
        var selectedMark = At(go, "Selected", new Vector2(0.5f, 1f), new Vector2(140f, 8f), new Vector2(0f, -6f), new Image { Color = Palette.Title, CornerRadius = 4f, RaycastTarget = false });
        Picture(go, "Icon", icon, new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(0f, -46f));
        var label = Label(go, "Name", key, 28f, new Vector2(0.5f, 0f), new Vector2(290f, 40f), new Vector2(0f, 26f), Color.White, FontStyle.Bold);
        label.BestFit = true;
        label.MinFontSize = 16f;
        var button = go.Add(new Button());
        // Starts hidden; the NavigationButton gets it in its selected list.
        selectedMark.SetActive(false);
        return go.Add(new NavigationButton { button = button, rectTransform = go.GetComponent<RectTransform>(), background = go.GetComponent<Image>(), defaultView = Sprite("Frame/Rounded"), selectedView = Sprite("Frame/Button"), selected = [selectedMark] });
    }
}
