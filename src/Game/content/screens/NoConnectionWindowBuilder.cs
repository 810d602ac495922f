/*
 * Builds the window offered when a play tap finds no connection, hidden until opened. The close
 * button is fully wired here, while the play button is handed to the NoConnectionWindow component.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>The menu's window for a play tap without a connection: an offline match against bots, or close.</summary>
public static class NoConnectionWindowBuilder
{
    /// <summary>
    /// View is what the main screen opens. Window is returned as well because its mainScreen can
    /// only be set later: the main screen is built after this window and takes its view.
    /// </summary>
    public static (UIViewData View, NoConnectionWindow Window) Build(GameObject canvas)
    {
        var window = At(canvas, "NoConnectionWindow", new Vector2(0.5f, 0.5f), new Vector2(900f, 520f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 36f });
        window.Add(new FitToWidth { minWidth = 960f, stretched = false });
        var title = Label(window, "Title", "Menu/NoConnection/Title", 52f, new Vector2(0.5f, 1f), new Vector2(820f, 80f), new Vector2(0f, -70f), Palette.Title, FontStyle.Bold);
        title.BestFit = true;
        var body = Label(window, "Text", "Menu/NoConnection/Text", 34f, new Vector2(0.5f, 0.5f), new Vector2(800f, 160f), new Vector2(0f, 30f));
        body.Wrap = true;
        // Offsets are from the window's middle: play covers -100 to 320 and close -350 to -130,
        // which leaves a gap of 30 between them.
        var play = Button(window, "ButtonPlayOffline", "Menu/NoConnection/PlayOffline", Palette.BarFill, new Vector2(0.5f, 0f), new Vector2(420f, 100f), new Vector2(110f, 80f), tapSound: true);
        play.GameObject.Add(new DefaultButton());
        var close = Button(window, "ButtonClose", "Menu/NoConnection/Close", Palette.BanditsRed, new Vector2(0.5f, 0f), new Vector2(220f, 100f), new Vector2(-240f, 80f));
        close.GameObject.Add(new UtilitCloseWindow { buttonCloseWindow = close });
        var component = window.Add(new NoConnectionWindow { buttonPlay = play });
        window.SetActive(false);
        return (window.Add(new UIViewData()), component);
    }
}
