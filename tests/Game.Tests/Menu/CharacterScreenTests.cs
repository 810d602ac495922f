/*
 * Drives a character screen assembled by hand on a MenuRig, with just the views these tests read.
 * A test prepares the save through SaveManager, calls Init with one of the rig's characters, then
 * presses a button or calls its handler. Results are read back from the save, the views or the
 * active scene. SaveManager takes keys without the project prefix, while reads straight from the
 * rig's preferences have to add "T.".
 */
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Menu;

namespace Game.Tests.Menu;

public class CharacterScreenTests
{
    /// <summary>
    /// Builds the screen around the rig's own character and inventory data, then runs two frames so
    /// the new components have started before a test calls Init.
    /// </summary>
    private static CharacterScreen Screen(MenuRig rig)
    {
        var screen = new GameObject("CharacterScreen").Add(new CharacterScreen
        {
            characterDataBase = rig.Characters,
            levelView = new GameObject("Level").Add(new Text()),
            upgradeBarParent = new GameObject("Bar"),
            upgradeParent = new GameObject("Upgrade"),
            maximumUpgradeParent = new GameObject("Max"),
            buttonUpgrade = new GameObject("Up").Add(new Button()),
            inventory = rig.Inventory,
        });
        rig.Frames(2);
        return screen;
    }

    /// <summary>
    /// A level costs 100 experience and 50 money here, and both must be covered. 150 and 60 leave
    /// 50 and 10 at level 1; with 40 money or 90 experience nothing is taken, not even the part
    /// that would suffice.
    /// </summary>
    [Theory]
    [InlineData(150, 60, 1, 50, 10)]
    [InlineData(150, 40, 0, 150, 40)]
    [InlineData(90, 60, 0, 90, 60)]
    public void Levelling_up_takes_experience_and_money_or_changes_nothing(int experience, int money, int level, int experienceLeft, int moneyLeft)
    {
        using var rig = new MenuRig();
        SaveManager.SetKey("CopRookieCurrentExperience", experience);
        var balance = CurrencyManager.Money!;
        // Takes the surplus so that exactly the row's amount is left, whatever the rig began with.
        balance.Take(balance.Value - money);
        var screen = Screen(rig);
        screen.Init(MenuRig.Rookie);
        // Experience alone decides whether the upgrade block shows: the row with 150 experience
        // and 40 money shows it, although the press then changes nothing.
        Assert.Equal(experience >= 100, screen.upgradeParent!.ActiveSelf);

        screen.buttonUpgrade!.OnClick.Invoke();

        Assert.Equal(level, SaveManager.GetKey("CopRookieCharacterLevel", 0));
        Assert.Equal(experienceLeft, SaveManager.GetKey("CopRookieCurrentExperience", 0));
        Assert.Equal(moneyLeft, balance.Value);
        // The rig loads no texts: the key stands for "LVL".
        Assert.Equal("<size=30>" + CharacterInfo.LevelKey + "</size>\n" + (level + 1), screen.levelView!.Content);
    }

    [Fact]
    public void At_the_last_level_only_the_maximum_shows()
    {
        using var rig = new MenuRig();
        // Levels count from 0, so 2 is the third and, in the rig's data, the last.
        SaveManager.SetKey("CopRookieCharacterLevel", 2);
        var screen = Screen(rig);
        screen.Init(MenuRig.Rookie);
        Assert.True(screen.maximumUpgradeParent!.ActiveSelf);
        Assert.False(screen.upgradeParent!.ActiveSelf);
        Assert.False(screen.upgradeBarParent!.ActiveSelf);
    }

    [Fact]
    public void Trying_a_character_that_never_chose_a_weapon_stores_the_first_item_and_opens_the_training_room()
    {
        using var rig = new MenuRig();
        var screen = Screen(rig);
        screen.Init(MenuRig.Thug);
        // Deleted after Init, so the weapon found below can only have been written by ButtonTry.
        SaveManager.DeleteKey("BanditThugCharacterWeapon");
        screen.ButtonTry();
        Assert.Equal("Pistol", rig.Preferences.GetString("T.BanditThugCharacterWeapon", ""));
        Assert.Equal("BanditThug", rig.Preferences.GetString("T.TestCharacter", ""));
        rig.Frames(2);
        Assert.Equal("TrainingRoom", rig.Scene);
    }

    [Fact]
    public void Choosing_no_position_stores_the_first_item()
    {
        using var rig = new MenuRig();
        var screen = Screen(rig);
        screen.Init(MenuRig.Thug);
        SaveManager.SetKey("BanditThugCharacterWeapon", "Rifle");
        // "Rifle" is stored first so that the fallback has to overwrite a real choice: -1 becomes
        // position 0, and the save follows with "Pistol".
        screen.SelectedWeaponIndex = -1;
        Assert.Equal(0, screen.SelectedWeaponIndex);
        Assert.Equal("Pistol", rig.Preferences.GetString("T.BanditThugCharacterWeapon", ""));
    }

    [Fact]
    public void Selecting_makes_the_character_current()
    {
        using var rig = new MenuRig();
        var screen = Screen(rig);
        screen.Init(MenuRig.Thug);
        screen.ButtonSelectCharacter();
        Assert.Equal("BanditThug", rig.Preferences.GetString("T.CurrentCharacter", ""));
    }
}
