/*
 * Checks how the roster sorts its cards into an owned and a locked list, by reading the names of
 * the children under each list's parent in order. Open goes through the navigation bar, as a
 * player would, and Names turns a parent into a list that can be compared. Characters are unlocked
 * by storing their open key; the catalog's lists are cut down in place and followed by Rebuild to
 * get uneven sides.
 */
using Druvo.UI;
using Engine;
using Game.Catalog;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>The roster as the game's own menu builds it from the real records: the order of the cards, the two lists and their placeholders.</summary>
public class CharacterSelectScreenTests
{
    private static CharacterSelectScreen Open(Runtime rt)
    {
        rt.FindObjectOfType<NavigationBar>()!.ButtonCharacter();
        GameMenu.Run(rt, 0.3f);
        return rt.FindObjectOfType<CharacterSelectScreen>()!;
    }

    /// <summary>
    /// Child order is the order of the cards, so comparing these lists checks sorting and
    /// placeholders together. The parent must not be null.
    /// </summary>
    private static List<string> Names(Transform? parent)
    {
        var names = new List<string>();
        for (var i = 0; i < parent!.ChildCount; i++)
            names.Add(parent.GetChild(i).GameObject.Name);
        return names;
    }

    [Fact]
    public void Cards_go_cop_bandit_by_index_owned_apart_from_locked_and_the_owned_list_is_filled_up_to_three()
    {
        using var rt = GameMenu.Start();
        var roster = Open(rt);
        // Two characters are owned, so one placeholder fills the third place; its name carries the
        // position counted from 0, hence "Empty2".
        Assert.Equal(["CardCopRookie", "CardBanditThug", "Empty2"], Names(roster.unlockedCharactersParent));
        // Index 0 of both sides is owned, so the locked list starts with index 1: Sheriff and
        // Biker, then Swat and Safecracker, and so on.
        Assert.Equal(
            ["CardCopSheriff", "CardBanditBiker", "CardCopSwat", "CardBanditSafecracker", "CardCopDetective", "CardBanditBoss", "CardCopRanger", "CardBanditCowboy"],
            Names(roster.notUnlockedCharactersParent));
    }

    [Fact]
    public void The_larger_fractions_extra_characters_follow_at_the_end_and_each_list_gets_its_own_placeholders()
    {
        using var rt = GameMenu.Start(r => GameMenu.Store(r, "BanditBoss" + CharacterData.OpenKey, 1));
        var roster = Open(rt);
        var catalog = roster.charactersDataBase!;
        // Two cops against five bandits.
        catalog.cops.RemoveRange(2, 3);
        roster.Rebuild();
        // Three owned cards fill the row, so no placeholder is added.
        Assert.Equal(["CardCopRookie", "CardBanditThug", "CardBanditBoss"], Names(roster.unlockedCharactersParent));
        // Sheriff and Biker still pair up at index 1; from index 2 on there are only bandits, and
        // the Boss is missing because he is owned.
        Assert.Equal(["CardCopSheriff", "CardBanditBiker", "CardBanditSafecracker", "CardBanditCowboy"], Names(roster.notUnlockedCharactersParent));

        // One locked character left: two placeholders keep that list three wide.
        catalog.bandits.RemoveRange(1, 2);
        // With the Sheriff, the Biker and the Safecracker gone, the Cowboy is the one locked
        // character left.
        catalog.cops.RemoveAt(1);
        roster.Rebuild();
        Assert.Equal(["CardCopRookie", "CardBanditThug", "CardBanditBoss"], Names(roster.unlockedCharactersParent));
        Assert.Equal(["CardBanditCowboy", "Empty1", "Empty2"], Names(roster.notUnlockedCharactersParent));
    }

    [Fact]
    public void The_cards_are_made_afresh_each_time_the_roster_opens_and_the_stage_character_leaves()
    {
        using var rt = GameMenu.Start();
        var roster = Open(rt);
        Assert.Null(roster.characterView!.view);
        Assert.DoesNotContain("CardBanditBiker", Names(roster.unlockedCharactersParent));
        // Leaving the roster brings the stage character back, which shows that its absence above
        // was the roster's doing.
        UIManager.BackToMainScreen();
        GameMenu.Run(rt, 0.3f);
        Assert.NotNull(roster.characterView!.view);

        // Stored while the roster is closed, so the new card and the moved selection can only
        // appear if the next opening reads the save again.
        GameMenu.Store(rt, "BanditBiker" + CharacterData.OpenKey, 1);
        rt.Preferences.SetString(Game.Content.GameContent.ProjectPrefix + "CurrentCharacter", "BanditBiker");
        Open(rt);
        Assert.Equal(["CardCopRookie", "CardBanditThug", "CardBanditBiker"], Names(roster.unlockedCharactersParent));
        var selected = new List<CharacterInfo>();
        rt.FindObjectsOfType(selected);
        // Expecting a single name also proves that the mark has left the card that carried it
        // before.
        Assert.Equal(["BanditBiker"], selected.Where(c => c.selected!.ActiveSelf).Select(c => c.character!.savePrefix));
    }

    [Fact]
    public void A_card_opens_the_character_screen_on_its_character()
    {
        using var rt = GameMenu.Start();
        var roster = Open(rt);
        // The card of a locked character is used: being locked does not stop it from opening the
        // screen.
        roster.notUnlockedCharactersParent!.Find("CardCopSwat")!.GameObject.GetComponent<CharacterInfo>()!.button!.OnClick.Invoke();
        GameMenu.Run(rt, 0.3f);
        Assert.Equal("CharacterScreen", UIManager.CurrentScreen!.GameObject.Name);
        Assert.Equal("CopSwat", rt.FindObjectOfType<CharacterScreen>()!.savePrefix);
    }
}
