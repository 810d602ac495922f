using Druvo.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Progression;

/// <summary>A canvas with a main screen and a results screen for <paramref name="screen"/>, as a level builds them.</summary>
internal static class ResultsCanvas
{
    public static T Add<T>(T screen)
        where T : Component
    {
        var ui = new GameObject("UI") { Components = { new Canvas(), new RectTransform(), new CanvasGroup(), new UIDefaultAnimation() } };
        var game = new GameObject("Game") { Components = { new RectTransform(), new CanvasGroup() } }.Add(new UIViewData());
        game.Transform.SetParent(ui.Transform, false);
        var go = new GameObject("Results") { Components = { new RectTransform(), new CanvasGroup(), new UIViewData() } };
        go.Transform.SetParent(ui.Transform, false);
        go.Add(screen);
        ui.Add(new UIManager { mainScreen = game, showMainScreenOnStart = false });
        return screen;
    }
}
