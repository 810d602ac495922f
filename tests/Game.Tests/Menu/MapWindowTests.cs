/*
 * Drives the game's real menu without a display by invoking button events, then reads cards, save
 * keys and the current screen back. Menu tests start a runtime through StartMenu, whose optional
 * callback writes save keys up front, then open the map window from the main screen's button and
 * let half a second of game time pass. Choosing a map goes from the card's button to the save key
 * and back to the main screen. The last two tests skip the menu: they register the game content on
 * a bare runtime and check the catalog against the progression records and the preview templates.
 */
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Catalog;
using Game.Content;
using Game.Content.Levels;
using Game.Economy;
using Game.Menu;
using Game.Progression;

namespace Game.Tests.Menu;

/// <summary>The game's own menu, headless: the map window's cards from the catalog, choosing a map, the map information, the previews.</summary>
public class MapWindowTests
{
    private const float Step = GameMenu.Step;

    private static Runtime StartMenu(Action<Runtime>? before = null) => GameMenu.Start(before);

    private static void Run(Runtime rt, float seconds) => GameMenu.Run(rt, seconds);

    private static MainScreen MainOf(Runtime rt) => rt.FindObjectOfType<MainScreen>()!;

    /// <summary>
    /// Goes through the main screen's own map button, so the main screen has to be showing. The
    /// half second lets the screen change finish before the window is looked up. Tests that come
    /// back to the window call this again and use the new result.
    /// </summary>
    private static MapWindow OpenMapWindow(Runtime rt)
    {
        MainOf(rt).buttonMap!.OnClick.Invoke();
        Run(rt, 0.5f);
        return rt.FindObjectOfType<MapWindow>()!;
    }

    private static string Header(MapInfo card) => card.header!.Content;

    [Theory]
    [InlineData(null, "Docks (open) Market (unlocks at glory level 4) Railyard (unlocks at glory level 7) Factory (unlocks at glory level 10)")]
    [InlineData("Railyard", "Docks (open) Market (unlocks at glory level 4) Railyard (open) Factory (unlocks at glory level 10)")]
    public void The_window_lists_every_map_in_catalog_order_with_its_lock_and_what_opens_it(string? opened, string expected)
    {
        // Railyard's key is stored with the value 0 and the map is still expected open, so the
        // key's presence is what opens a map, not its value.
        using var rt = StartMenu(r =>
        {
            if (opened is not null)
                GameMenu.Store(r, opened + LevelsUIData.MapOpenKey, 0);
        });
        var window = OpenMapWindow(rt);
        Assert.Same(window.GetComponent<UIViewData>(), UIManager.CurrentScreen);
        var seen = new List<string>();
        foreach (var card in window.Cards)
        {
            var locked = card.iconLock!.ActiveSelf;
            // Card objects are named "Map" plus the scene name, so cutting three characters turns
            // "MapDocks" into "Docks".
            var name = card.GameObject.Name["Map".Length..];
            // A locked card gives its own header without the colour tags. An open card gives its
            // object name with "(open)" added here, a word the card itself does not show.
            seen.Add(locked ? Header(card).Replace("<color=#FFFFFF>", "").Replace("</color>", "") : name + " (open)");
            // Checked in both directions: a lock icon without the level text fails, and so does
            // the level text on an open card.
            Assert.Equal(locked, Header(card).Contains("glory level", StringComparison.Ordinal));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void Tapping_an_open_map_chooses_it_stores_it_and_returns_to_the_main_screen()
    {
        using var rt = StartMenu(r => GameMenu.Store(r, "Factory" + LevelsUIData.MapOpenKey, 1));
        var window = OpenMapWindow(rt);
        // Index 3 is Factory, last in the catalog order Docks, Market, Railyard, Factory.
        window.Cards[3].GetComponent<Button>()!.OnClick.Invoke();
        Run(rt, 0.5f);
        Assert.True(UIManager.IsSelectedMainScreen);
        Assert.Equal("Factory", rt.FindObjectOfType<LevelsUIData>()!.GetLevel().sceneName);
        // The default of -1 is no valid index, so a choice that was never stored fails here.
        Assert.Equal(3, SaveManager.GetKey(LevelsUIData.CurrentLevelIndexKey, -1));
        Assert.False(MainOf(rt).MapIsLocked);

        // Back in the window the chosen map carries the mark.
        window = OpenMapWindow(rt);
        Assert.True(window.Cards[3].Transform.Find(MapWindow.SelectedMarkName)!.GameObject.ActiveSelf);
        Assert.False(window.Cards[0].Transform.Find(MapWindow.SelectedMarkName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_map_cannot_be_chosen_and_the_window_stays()
    {
        using var rt = StartMenu();
        var window = OpenMapWindow(rt);
        window.Cards[1].GetComponent<Button>()!.OnClick.Invoke();
        Run(rt, 0.5f);
        Assert.Same(window.GetComponent<UIViewData>(), UIManager.CurrentScreen);
        Assert.Equal("Docks", rt.FindObjectOfType<LevelsUIData>()!.GetLevel().sceneName);
        // A refused tap must write nothing. Docks above is then the default choice, not a stored
        // one.
        Assert.False(SaveManager.HasKey(LevelsUIData.CurrentLevelIndexKey));
    }

    [Fact]
    public void A_map_opened_while_the_menu_runs_shows_open_the_next_time_the_window_opens()
    {
        using var rt = StartMenu();
        var window = OpenMapWindow(rt);
        Assert.True(window.Cards[1].iconLock!.ActiveSelf);
        UIManager.BackToMainScreen();
        Run(rt, 0.5f);
        // Written while the window is closed, so the card can show it only if opening the window
        // reads the locks again.
        SaveManager.SetKey("Market" + LevelsUIData.MapOpenKey, 1);
        window = OpenMapWindow(rt);
        Assert.False(window.Cards[1].iconLock!.ActiveSelf);
        Assert.Equal("Market", Header(window.Cards[1]));
    }

    [Fact]
    public void The_information_screen_shows_the_selected_map_with_its_lock_and_purpose()
    {
        using var rt = StartMenu();
        var main = MainOf(rt);
        // Moves the selection from Docks to Market, which is locked: a locked map can be looked at
        // and its information read.
        main.buttonNextMap!.OnClick.Invoke();
        main.buttonMapInfo!.OnClick.Invoke();
        Run(rt, 0.5f);
        var info = main.mapInfoWindow!.GetComponent<MapInfo>()!;
        Assert.Same(main.mapInfoWindow, UIManager.CurrentScreen);
        Assert.Equal("Market <color=#FFFFFF>(unlocks at glory level 4)</color>", info.header!.Content);
        Assert.Equal("Market", info.mapName!.Content);
        Assert.Equal("Purpose: Deathmatch in narrow rows of stalls.", info.description!.Content);
        Assert.True(info.iconLock!.ActiveSelf);
        Assert.NotNull(info.icon!.Sprite);
    }

    [Fact]
    public void A_locked_maps_glory_level_is_the_path_of_glory_stop_whose_reward_opens_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var stops = ProgressionRecords.Find(rt)!.pathOfGlory;
        foreach (var level in GameCatalog.Find(rt)!.levels)
        {
            if (!level.lockOnStart)
                continue;
            // Glory levels count from 1 and the stops from 0, so Market's level 4 is read from
            // stops[3]. The range check comes first because a level of 0 or one past the last stop
            // would break the indexing.
            Assert.InRange((int)level.unlockLevel, 1, stops.Count);
            var rewards = stops[(int)level.unlockLevel - 1].data.rewards;
            Assert.Contains(rewards, r => r.type == LootBoxReward.EnRewardType.MAP && r.text == level.sceneName);
        }
    }

    [Fact]
    public void Every_maps_preview_is_a_few_merged_meshes_made_once_and_shared_by_each_copy()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        // The copies below are made in an empty loaded scene, so the meshes counted come from the
        // preview template alone.
        rt.RegisterScene("Empty", _ => { });
        rt.LoadScene("Empty");
        rt.Step(Step);
        foreach (var level in GameCatalog.Find(rt)!.levels)
        {
            var model = level.view!.model;
            Assert.True(rt.Templates.Contains(model), model);
            var first = new List<MeshRenderer>();
            rt.Templates.Instantiate(model).GetComponentsInChildren(first);
            var second = new List<MeshRenderer>();
            rt.Templates.Instantiate(model).GetComponentsInChildren(second);
            Assert.InRange(first.Count, 5, 40);
            // The meshes of two separate copies are compared pair by pair in order. A template
            // that built new geometry for each copy would fail here.
            Assert.Equal(first.Select(r => r.Mesh), second.Select(r => r.Mesh));
        }
    }
}
