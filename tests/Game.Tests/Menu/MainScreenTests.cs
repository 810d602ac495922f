/*
 * Checks what the main menu does with a profile: the defaults it writes, the locked map, where the
 * play button leads and when a new player is sent to the tutorial level. Each test builds a
 * MenuRig, on an empty store or on one filled beforehand, because the menu reads the profile while
 * the rig starts up. Scene changes show only after some frames, so tests step the rig before they
 * read the active scene.
 */
using Druvo.Save;
using Engine.Preferences;
using Game.Core;
using Game.Menu;

namespace Game.Tests.Menu;

public class MainScreenTests
{
    [Fact]
    public void A_fresh_profile_gets_the_default_character_and_the_first_weapon_written()
    {
        using var rig = new MenuRig();
        // Nothing is called between building the rig and this read: the menu's own start-up writes
        // both keys.
        Assert.Equal("CopRookie", rig.Preferences.GetString("T.CurrentCharacter", ""));
        Assert.Equal("Pistol", rig.Preferences.GetString("T.CopRookieCharacterWeapon", ""));
    }

    [Fact]
    public void A_stored_character_and_weapon_are_kept()
    {
        var store = new MemoryPreferences();
        store.SetString("T.CurrentCharacter", "BanditThug");
        store.SetString("T.BanditThugCharacterWeapon", "Rifle");
        using var rig = new MenuRig(store);
        Assert.Equal("BanditThug", store.GetString("T.CurrentCharacter", ""));
        Assert.Equal("Rifle", MainScreen.WeaponOf("BanditThug", rig.Inventory));
        // The default character's weapon key stays absent, so the defaults are written only where
        // the profile lacks a choice.
        Assert.False(store.HasKey("T.CopRookieCharacterWeapon"));
    }

    [Fact]
    public void A_weapon_merged_away_falls_back_to_the_first_item_and_is_rewritten()
    {
        using var rig = new MenuRig();
        SaveManager.SetKey("BanditThug" + "CharacterWeapon", "Rifle");
        // A merge used the rifles up: the list no longer holds one, and the rest shifted.
        rig.Inventory.items.RemoveAt(1);
        // The list is now Shotgun, Pistol. With a new item in front, the fallback must follow the
        // current order rather than a remembered name or position.
        rig.Inventory.items.Insert(0, MenuRig.Weapon("Shotgun"));
        // WeaponOf does more than read: when the stored weapon is not in the inventory, it also
        // saves the replacement it returns.
        Assert.Equal("Shotgun", MainScreen.WeaponOf("BanditThug", rig.Inventory));
        Assert.Equal("Shotgun", rig.Preferences.GetString("T.BanditThugCharacterWeapon", ""));
    }

    [Fact]
    public void A_locked_map_shows_the_lock_and_play_does_nothing_until_its_key_is_present()
    {
        using var rig = new MenuRig();
        // Moves the choice from the first map, Docks, to Market, which needs its own key to open.
        rig.Levels.SetNextLevel();
        Assert.True(rig.Screen.MapIsLocked);
        Assert.True(rig.Screen.mapLock!.ActiveSelf);
        rig.Play.OnClick.Invoke();
        rig.Frames(2);
        Assert.Equal("Menu", rig.Scene);
        // A refused press must not use up the first game, so the flag is either still 1 or was
        // never written.
        Assert.True(rig.Preferences.GetInt("T.FirstGame", 1) == 1 || !rig.Preferences.HasKey("T.FirstGame"));

        SaveManager.SetKey("MarketMapOpen", 1);
        // The map view is refreshed after the key is stored, so that the lock is worked out again
        // before the next press.
        rig.Screen.RefreshMapView();
        Assert.False(rig.Screen.MapIsLocked);
        Assert.False(rig.Screen.mapLock!.ActiveSelf);
        rig.Play.OnClick.Invoke();
        rig.Frames(2);
        Assert.Equal("Market", rig.Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_game_is_played_against_bots_whatever_the_connection(bool online)
    {
        using var rig = new MenuRig();
        rig.Link.InternetIsEnable = online;
        rig.Play.OnClick.Invoke();
        // The bots flag and the spent first game are set by the press itself, before a frame
        // passes; the scene follows later.
        Assert.True(DataBetweenScenes.Instance.UseBots);
        Assert.Equal(0, rig.Preferences.GetInt("T.FirstGame", 1));
        rig.Frames(2);
        Assert.Equal("Docks", rig.Scene);
    }

    [Fact]
    public void Later_games_need_the_connection_or_open_the_no_connection_window()
    {
        // A new rig starts without a connection. The block disposes this one before the online rig
        // is built, so the two never run side by side.
        using (var offline = new MenuRig(Played()))
        {
            offline.Play.OnClick.Invoke();
            offline.Frames(2);
            // No window is authored in the rig: the game stays in the menu.
            Assert.Equal("Menu", offline.Scene);
        }
        using var online = new MenuRig(Played());
        online.Link.InternetIsEnable = true;
        online.Play.OnClick.Invoke();
        Assert.False(DataBetweenScenes.Instance.UseBots);
        online.Frames(2);
        Assert.Equal("Docks", online.Scene);
    }

    /// <summary>
    /// A profile whose first game is spent, so play depends on the connection. Each call returns a
    /// fresh store, and the two rigs share nothing through it.
    /// </summary>
    private static MemoryPreferences Played()
    {
        var store = new MemoryPreferences();
        store.SetInt("T.FirstGame", 0);
        return store;
    }

    [Fact]
    public void A_new_player_goes_to_the_tutorial_level_when_there_is_one()
    {
        using var rig = new MenuRig(tutorialLevelAvailable: true);
        // The move to the tutorial is delayed: after 20 frames the menu is still active, after 40
        // the level is.
        rig.Frames(20);
        Assert.Equal("Menu", rig.Scene);
        rig.Frames(20);
        Assert.Equal(MainScreen.TutorialSceneName, rig.Scene);
        // Only the tutorial level writes that it is done.
        Assert.False(rig.Preferences.HasKey("T.TutorialLevelIsComplete"));
    }

    /// <summary>
    /// Either condition is enough alone: the first row has only the finished level, the second only
    /// the switch.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Menu")]
    [InlineData(false, true, "Menu")]
    public void A_finished_tutorial_level_or_its_switch_keeps_the_player_in_the_menu(bool levelDone, bool switchOff, string expected)
    {
        var store = new MemoryPreferences();
        if (levelDone)
            store.SetInt("T.TutorialLevelIsComplete", 1);
        // The switch's object is created through the rig's callback, so it is there before the
        // menu decides where to send the player.
        using var rig = new MenuRig(store, tutorialLevelAvailable: true,
            before: () => new Engine.GameObject("Dev").Add(new DevModeManager { disableTutorialLevel = switchOff }));
        // 60 frames are well past the 40 within which a new player is moved, so still being in the
        // menu means that no move is pending.
        rig.Frames(60);
        Assert.Equal(expected, rig.Scene);
    }
}
