using System.Globalization;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Match;

/// <summary>
/// The deathmatch results, a screen of the level's screen manager: the player's place and kills, and the
/// way back to the menu. The match interface (joystick and clock) goes when it shows.
/// </summary>
public sealed class DeathmatchGameOverScreen : Component
{
    public const string PlaceFormat = "{0}<size=50>-{1}</size> {2}";
    public const string PlaceKey = "Game/Place";
    public const string EndingKey = "Game/{0}ending";
    public const string MenuSceneName = "Menu";

    /// <summary>The match interface, hidden by the results.</summary>
    public GameObject? mainCanvas;

    public Text? placeView;
    public Text? killsCounter;
    public Button? buttonMenu;

    /// <summary>Shows the results of a match the player finished at <paramref name="place"/> (from 1).</summary>
    public void ShowResult(int place, CharacterKillCounter killsCounter)
    {
        mainCanvas?.SetActive(false);
        UIManager.ShowScreen(GetComponent<UIViewData>());
        if (placeView is not null)
        {
            var ending = Texts.Get(string.Format(CultureInfo.InvariantCulture, EndingKey, place));
            placeView.Content = string.Format(CultureInfo.InvariantCulture, PlaceFormat, place, ending, Texts.Get(PlaceKey));
        }
        if (this.killsCounter is not null)
            this.killsCounter.Content = killsCounter.NumberKills.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => buttonMenu?.OnClick.AddListener(ToMenu);

    private static void ToMenu() => Scenes.Load(MenuSceneName);
}
