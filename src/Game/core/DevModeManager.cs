using Druvo;

namespace Game.Core;

/// <summary>
/// Developer switches that open content while testing; all off unless set (on the command line with
/// --dev). Read where the content is gated: characters, path-of-glory rewards, the tutorials.
/// </summary>
public sealed class DevModeManager : Singleton<DevModeManager>
{
    public bool openAllCharacters;
    public bool openAllPathOfGloryRewards;
    public bool disableTutorialLevel;
    public bool disableTutorialMenu;

    /// <summary>The switch names accepted by --dev.</summary>
    public static readonly string[] SwitchNames = ["openAllCharacters", "openAllPathOfGloryRewards", "disableTutorialLevel", "disableTutorialMenu"];

    /// <summary>A manager with the switches named in <paramref name="switches"/> turned on.</summary>
    public static DevModeManager With(IReadOnlyCollection<string> switches) => new()
    {
        openAllCharacters = switches.Contains("openAllCharacters"),
        openAllPathOfGloryRewards = switches.Contains("openAllPathOfGloryRewards"),
        disableTutorialLevel = switches.Contains("disableTutorialLevel"),
        disableTutorialMenu = switches.Contains("disableTutorialMenu"),
    };
}
