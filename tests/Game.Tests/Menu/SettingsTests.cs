/*
 * Checks the player's settings: nickname, shadows, links, language, interface scale, side colours
 * and reduced motion. Each test starts a runtime on a store, builds just the objects it needs,
 * steps one frame so they start, then acts and reads both the visible effect and the saved key.
 * Tests about a restart use a store on disk: the first runtime is disposed at the end of its
 * block, and a second one on the same path must apply the saved values in its first step.
 */
using Druvo.Save;
using Engine;
using Engine.Localization;
using Engine.Preferences;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Menu;

namespace Game.Tests.Menu;

public class SettingsTests
{
    /// <summary>
    /// The save manager is added here, so a test can write save keys before it creates the objects
    /// that read them.
    /// </summary>
    private static Runtime Start(IPreferences store)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 7 }) { Preferences = store };
        new GameObject("Save").Add(new SaveManager { nameProject = "T." });
        return rt;
    }

    /// <summary>
    /// Spaces at the ends go first, and a name with nothing left falls back to the stored one.
    /// Longer names are cut at 16 characters: the 26 letters end at P, and the tagged name keeps 11
    /// characters of tag, "Boss" and one "&lt;". Markup counts as plain characters and is not
    /// removed.
    /// </summary>
    [Theory]
    [InlineData("  Ace  ", "Ace")]
    [InlineData("", "Player123")]
    [InlineData("   ", "Player123")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("<color=red>Boss</color>", "<color=red>Boss<")]
    public void The_nickname_is_trimmed_capped_and_an_empty_one_keeps_the_old(string input, string stored)
    {
        using var rt = Start(new MemoryPreferences());
        SaveManager.SetKey(PlayerNick.Key, "Player123");
        Assert.Equal(stored, NickWindow.Accepted(input));
    }

    [Fact]
    public void The_nickname_is_shown_as_written_never_as_markup()
    {
        using var rt = Start(new MemoryPreferences());
        SaveManager.SetKey(PlayerNick.Key, "<b>Ace</b>");
        // Rich text starts switched on, so the check below proves that the nickname creator turned
        // it off.
        var view = new GameObject("Nick").Add(new Text { RichText = true });
        var input = new GameObject("Input").Add(new InputField());
        var accept = new GameObject("Accept").Add(new Button());
        var creator = new GameObject("Creator").Add(new NickCreator { nickView = view });
        new GameObject("Window").Add(new NickWindow { inputField = input, buttonAccept = accept, nickCreator = creator });
        // The creator and the window start in this step. The text, the character limit and the
        // button's listener are in place only after it.
        rt.Step(0.02f);
        Assert.False(view.RichText);
        Assert.Equal("<b>Ace</b>", view.Content);
        Assert.Equal(PlayerNick.MaxLength, input.CharacterLimit);

        // The spaces must be gone from the stored name and the tags kept, and the view has to
        // follow without another frame.
        input.Text = "  <i>New</i>  ";
        accept.OnClick.Invoke();
        Assert.Equal("<i>New</i>", SaveManager.GetKey(PlayerNick.Key, ""));
        Assert.Equal("<i>New</i>", view.Content);
    }

    [Fact]
    public void A_fresh_profile_gets_a_numbered_nickname_stored_at_once()
    {
        using var rt = Start(new MemoryPreferences());
        var view = new GameObject("Nick").Add(new Text());
        new GameObject("Creator").Add(new NickCreator { nickView = view });
        rt.Step(0.02f);
        var nick = SaveManager.GetKey(PlayerNick.Key, "");
        // Three or four digits are accepted, since the number differs between profiles. The check
        // after it ties the shown name to the stored one.
        Assert.Matches("^Player[0-9]{3,4}$", nick);
        Assert.Equal(nick, view.Content);
    }

    [Fact]
    public void Toggling_shadows_twice_restores_them_and_the_choice_reaches_the_light_at_the_next_start()
    {
        using var profile = new Game.Tests.Progression.TempProfile();
        using (var rt = Start(new SqlitePreferences(profile.Path)))
        {
            var sun = new GameObject("Sun").Add(new Light { Shadows = true });
            var settings = new GameObject("Settings").Add(new SettingsWindow { mainLight = sun });
            rt.Step(0.02f);
            settings.ButtonShadow();
            Assert.False(sun.Shadows);
            // The default passed is the opposite of the value expected, so a key that was never
            // written fails. The check after the second press does the same with 0.
            Assert.Equal(0, SaveManager.GetKey(ShadowSetting.Key, 1));
            settings.ButtonShadow();
            Assert.True(sun.Shadows);
            Assert.Equal(1, SaveManager.GetKey(ShadowSetting.Key, 0));
            // A third press leaves "off" in the store for the second half of the test.
            settings.ButtonShadow();
        }
        // A new scene: the stored "off" is applied before the first frame is drawn, not only on a toggle.
        using var next = Start(new SqlitePreferences(profile.Path));
        // The new light starts with shadows on and there is no settings window, so only the stored
        // choice can turn them off.
        var light = new GameObject("Sun").Add(new Light { Shadows = true });
        new GameObject("Services").Add(new ShadowSetting());
        next.Step(0.02f);
        Assert.False(light.Shadows);
    }

    [Fact]
    public void The_links_open_only_in_the_browser_and_only_for_http()
    {
        using var rt = Start(new MemoryPreferences());
        // The middle link has a file scheme and must be dropped, while http and https pass.
        var settings = new GameObject("Settings").Add(new SettingsWindow { linkRate = "https://example.test/rate", linkMoreGamesAndroid = "file:///etc/passwd", linkPrivacyPolicy = "http://example.test/privacy" });
        rt.Step(0.02f);
        settings.ButtonRate();
        settings.ButtonMoreGames();
        settings.ButtonPrivacyPolicy();
        Assert.False(rt.Device.LaunchBrowser);
        // Three presses leave two entries in order; the refused link leaves no trace.
        Assert.Equal(["https://example.test/rate", "http://example.test/privacy"], rt.Device.OpenedLinks);
    }

    [Fact]
    public void Choosing_a_language_even_the_current_one_reloads_the_loading_scene()
    {
        using var rt = Start(new MemoryPreferences());
        // The dropdown's options are translated labels, so each table names both languages. With
        // English current the second option reads "Russian".
        rt.Localization.Add(new LocalizationTable("en", "English", new Dictionary<string, string> { ["Menu/Settings/Language/English"] = "English", ["Menu/Settings/Language/Русский"] = "Russian" }));
        rt.Localization.Add(new LocalizationTable("ru", "Русский", new Dictionary<string, string> { ["Menu/Settings/Language/English"] = "Английский", ["Menu/Settings/Language/Русский"] = "Русский" }));
        rt.Localization.SetLanguage("en");
        var loads = 0;
        // The scene's builder only counts, so loads tells how often the scene was loaded.
        rt.RegisterScene("Loading", _ => loads++);
        var dropdown = new GameObject("Languages").Add(new Dropdown());
        new GameObject("Set").Add(new DropdownSetLanguage { dropdown = dropdown });
        rt.Step(0.02f);
        Assert.Equal(["English", "Russian"], dropdown.Options);
        Assert.Equal(0, dropdown.Value);

        // Index 0 is the language already in use; the reload must happen all the same.
        dropdown.OnValueChanged.Invoke(0);
        rt.Step(0.02f);
        Assert.Equal(1, loads);
        Assert.Equal("en", rt.Localization.CurrentLanguage);

        new GameObject("Languages2").Add(new Dropdown());
        var again = new GameObject("Set2").Add(new DropdownSetLanguage { dropdown = new GameObject("D").Add(new Dropdown()) });
        rt.Step(0.02f);
        // Called by index on a second setter after the reload: 1 is Russian, the second table
        // added.
        again.SetLanguage(1);
        rt.Step(0.02f);
        Assert.Equal(2, loads);
        Assert.Equal("ru", rt.Localization.CurrentLanguage);
    }

    [Fact]
    public void The_interface_scale_the_side_colours_and_reduced_motion_apply_at_once_and_again_after_a_restart()
    {
        using var profile = new Game.Tests.Progression.TempProfile();
        using (var rt = Start(new SqlitePreferences(profile.Path)))
        {
            rt.Screen.Width = 1280;
            rt.Screen.Height = 720;
            // The marks stand in the order of the colour choices, default first, so one index
            // links a choice to its mark.
            var marks = new List<GameObject> { new("Standard"), new("BlueOrange"), new("HighContrast") };
            var scaleView = new GameObject("Scale").Add(new Text());
            var settings = new GameObject("Settings").Add(new SettingsWindow { scaleView = scaleView, teamColorMarks = marks });
            rt.Step(0.02f);
            Assert.Equal("100%", scaleView.Content);
            Assert.Equal([true, false, false], marks.Select(m => m.ActiveSelf));

            // Past the top step the scale stays at 150 %, applied to the interface at once.
            for (var i = 0; i < 7; i++)
                settings.ChangeScale(InterfaceScale.Step);
            Assert.Equal("150%", scaleView.Content);
            Assert.Equal(150, SaveManager.GetKey(InterfaceScale.Key, 0));
            Assert.Equal(1.5f, rt.Ui.Scale);
            // One step down gives 140 at once, so the presses past the top were not counted up.
            // The 4 compares to four decimals, because the scale is a float.
            settings.ChangeScale(-InterfaceScale.Step);
            Assert.Equal(1.4f, rt.Ui.Scale, 4);

            settings.SetTeamColors(EnTeamColors.HIGH_CONTRAST);
            Assert.Equal([false, false, true], marks.Select(m => m.ActiveSelf));
            settings.ButtonReducedMotion();
            Assert.Equal(Game.Display.DisplaySettings.ReducedParticleShare, rt.Rendering.ParticleEmission);
        }
        // The next start reads them before its first frame: the interface's scale, the colours, the calmer effects.
        using var next = Start(new SqlitePreferences(profile.Path));
        next.Screen.Width = 1280;
        next.Screen.Height = 720;
        // Just the two components that apply stored settings, with no settings window, as in a
        // scene where the player opens nothing.
        new GameObject("Services") { Components = { new InterfaceScale(), new Game.Display.MotionSetting() } };
        next.Step(0.02f);
        Assert.Equal(1.4f, next.Ui.Scale, 4);
        Assert.Equal(EnTeamColors.HIGH_CONTRAST, TeamColors.Choice);
        Assert.True(Game.Display.DisplaySettings.Current.ReducedMotion);
        Assert.Equal(Game.Display.DisplaySettings.ReducedParticleShare, next.Rendering.ParticleEmission);
    }

    /// <summary>
    /// Below the range the first choice is read and above it the last; 1 lies inside and is read as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(-1, EnTeamColors.DEFAULT)]
    [InlineData(1, EnTeamColors.BLUE_ORANGE)]
    [InlineData(9, EnTeamColors.HIGH_CONTRAST)]
    public void A_stored_side_colour_choice_out_of_range_is_held_to_the_list(int stored, EnTeamColors read)
    {
        using var rt = Start(new MemoryPreferences());
        SaveManager.SetKey(TeamColors.Key, stored);
        Assert.Equal(read, TeamColors.Choice);
    }
}
