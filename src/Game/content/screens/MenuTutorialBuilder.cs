/*
 * Builds the objects the menu's guided tour works with and wires them into one MenuTutorial
 * component on the canvas. Build makes the blackout, the hands through Hand and the two windows
 * through Panel, all switched off, so nothing shows until something activates it. The rest of the
 * wiring is read from the Parts passed in, so the navigation bar, character screens and main
 * screen must be complete, with their buttons set, before Build runs.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Economy;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>The guided tour's pieces: the blackout with its hole, five pointing hands, the two explanation windows, and the locks over each group.</summary>
public static class MenuTutorialBuilder
{
    /// <summary>
    /// Key handed to the economy catalog's GetBox; the box it returns becomes the tutorial's
    /// boxWithMercenary.
    /// </summary>
    public const string MercenaryBox = "TutorialMercenary";

    /// <summary>
    /// What the tour points at or locks. The locks are BlocksButtons components looked up on these
    /// objects, so they must be added before Build is called.
    /// </summary>
    public sealed record Parts(
        LootBoxOpener Opener, NavigationBar Navigation, GameObject Currency, GameObject Main, CharacterScreensBuilder.Screens Characters,
        MainScreen MainScreen, GameObject MainRotatePanel);

    public static MenuTutorial Build(GameObject canvas, EconomyCatalog economy, Parts parts)
    {
        // None of the three layers is a raycast target, so they do not catch taps themselves;
        // locking is left to the BlocksButtons components.
        var blackout = UiBuild.Stretch(canvas, "TutorialBlackout", new Image { Color = Color.Clear, RaycastTarget = false });
        var dim = UiBuild.Stretch(blackout, "Dim", new Image { Color = Color.Clear, RaycastTarget = false });
        var hole = WidgetBuild.Child(blackout, "Hole", new RectTransform(), new Image { Color = Color.Clear, RaycastTarget = false });
        // Dim and Hole are siblings under the blackout, and the animation holds both rectangles:
        // the dimmed element and the mask.
        var animation = blackout.Add(new BlackoutAnimation { blackoutElement = dim.GetComponent<RectTransform>(), maskElement = hole.GetComponent<RectTransform>() });
        blackout.SetActive(false);

        // The characters tab is registered as ignored, so the lock on the bar can leave that one
        // tab usable while it holds the others.
        var navigationBlocks = parts.Navigation.GetComponent<BlocksButtons>()!;
        if (parts.Navigation.buttonCharacter?.button is { } tab)
            navigationBlocks.AddIgnoredButton(tab);
        // MenuTutorial receives the hands as a bare list, and they share one name, so position is
        // what tells them apart: characters tab, canvas centre, try, select, play. Keep the order
        // when adding one. Offsets lift a hand off its control: at 130 above the centre of a
        // 120-high tab, the 110-high hand starts 75 up, clear of the tab's edge at 60.
        var hands = new List<GameObject>
        {
            Hand(parts.Navigation.buttonCharacter!.GameObject, new Vector2(0f, 130f)),
            Hand(canvas, Vector2.Zero),
            Hand(parts.Characters.Character.buttonTry!.GameObject, new Vector2(0f, 110f)),
            Hand(parts.Characters.Character.buttonSelectCharacter!.GameObject, new Vector2(0f, 110f)),
            Hand(parts.MainScreen.buttonPlay!.GameObject, new Vector2(0f, 170f)),
        };
        var explanation = Window(canvas, "TutorialWindow", "Menu/Tutorial/Title", "Menu/Tutorial/Text", out _);
        // Made with Panel and not Window, so it has no close component or view of its own; its OK
        // button goes to MenuTutorial instead.
        var tryWindow = Panel(canvas, "TryWindow", "Menu/Character/Try", "Menu/Tutorial/TryText", out var ok);
        var selectScreen = parts.Characters.SelectScreen.GameObject;
        // Sits on the canvas and not on the blackout or a window, since those start inactive.
        return canvas.Add(new MenuTutorial
        {
            opener = parts.Opener,
            boxWithMercenary = economy.GetBox(MercenaryBox),
            unlockedCharactersParent = parts.Characters.Roster.unlockedCharactersParent,
            charactersSelectScroll = parts.Characters.Scroll,
            iconCharactersInBar = parts.Navigation.buttonCharacter.Transform,
            buttonTry = parts.Characters.Character.buttonTry.Transform,
            buttonSelect = parts.Characters.Character.buttonSelectCharacter.Transform,
            buttonPlay = parts.MainScreen.buttonPlay.Transform,
            buttonOkTryWindow = ok,
            tryWindow = tryWindow,
            mainRotatePanel = parts.MainRotatePanel,
            navigationBarBlockButtons = navigationBlocks,
            currencyBlockButtons = parts.Currency.GetComponent<BlocksButtons>(),
            mainBlockButtons = parts.Main.GetComponent<BlocksButtons>(),
            charactersSelectBlockButtons = selectScreen.GetComponent<BlocksButtons>(),
            charactersBlockButtons = parts.Characters.Character.GetComponent<BlocksButtons>(),
            blackoutAnimation = animation,
            charactersSelectorScreen = parts.Characters.SelectScreen,
            tutorialWindow = explanation,
            hands = hands,
        });
    }

    // A pointing triangle bobbing above the control it marks.
    private static GameObject Hand(GameObject target, Vector2 offset)
    {
        // Being a child of its target, the hand moves and hides with it. It is no raycast target,
        // so it cannot take a tap meant for the control.
        var hand = At(target, "TutorialHand", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), offset, new Image { Sprite = Sprite("Icon/Play"), PreserveAspect = true, RaycastTarget = false, Color = Palette.Title });
        // A turn of -90 degrees about z brings what pointed right to point down, at the control
        // below.
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// A Panel whose OK button closes it, with the view data that lets it be handled as a UI view.
    /// </summary>
    private static UIViewData Window(GameObject canvas, string name, string titleKey, string textKey, out Button ok)
    {
        var window = Panel(canvas, name, titleKey, textKey, out ok);
        ok.GameObject.Add(new UtilitCloseWindow { buttonCloseWindow = ok });
        return window.Add(new UIViewData());
    }

    private static GameObject Panel(GameObject canvas, string name, string titleKey, string textKey, out Button ok)
    {
        var window = At(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(860f, 460f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 36f });
        // The 920 is the panel's 860 plus 30 units either side; widen both together.
        window.Add(new FitToWidth { minWidth = 920f, stretched = false });
        Label(window, "Title", titleKey, 52f, new Vector2(0.5f, 1f), new Vector2(780f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        var text = Label(window, "Text", textKey, 34f, new Vector2(0.5f, 0.5f), new Vector2(760f, 170f), new Vector2(0f, 20f));
        text.Wrap = true;
        ok = Button(window, "ButtonOk", "Menu/Tutorial/Ok", Palette.BarFill, new Vector2(0.5f, 0f), new Vector2(300f, 100f), new Vector2(0f, 80f));
        ok.GameObject.Add(new DefaultButton());
        window.SetActive(false);
        return window;
    }
}
