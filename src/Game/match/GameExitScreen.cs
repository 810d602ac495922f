using System.Globalization;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Layout;

namespace Game.Match;

/// <summary>
/// The exit confirmation of a match, a screen of the level's screen manager: leaving costs
/// <see cref="takenAwayCups"/> cups of the path of glory (never below none) and grants nothing for the
/// match. While it shows, <see cref="hidingScreens"/> are off (the joystick among them); the back button
/// returns to the match.
/// </summary>
public sealed class GameExitScreen : Component
{
    public const string PathOfGloryScoreKey = "PathOfGloryScore";
    public const string CupsFormat = "-{0}";

    public uint takenAwayCups = 2;
    public RectTransform? content;
    public Text? cupsView;
    public Button? buttonExit;
    public string menuSceneName = "Menu";
    public List<GameObject> hidingScreens = new();

    /// <summary>Takes the cups, ends every timer of the level and goes to the menu.</summary>
    public void Exit()
    {
        var score = SaveManager.GetKey(PathOfGloryScoreKey, 0);
        SaveManager.SetKey(PathOfGloryScoreKey, (int)Math.Max(0L, (long)score - takenAwayCups));
        Tweens.KillAll();
        Scenes.Load(menuSceneName);
    }

    protected override void Start()
    {
        if (cupsView is not null)
            cupsView.Content = string.Format(CultureInfo.InvariantCulture, CupsFormat, takenAwayCups);
        buttonExit?.OnClick.AddListener(Exit);
        if (content is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    protected override void OnEnable() => SetHidden(true);

    protected override void OnDisable() => SetHidden(false);

    protected override void OnDestroy() => buttonExit?.OnClick.RemoveListener(Exit);

    private void SetHidden(bool hidden)
    {
        foreach (var screen in hidingScreens)
        {
            if (IsAlive(screen))
                screen.SetActive(!hidden);
        }
    }
}
