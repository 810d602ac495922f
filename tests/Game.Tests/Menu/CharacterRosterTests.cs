/*
 * Opens the roster through the navigation bar of the game's menu and reads what single cards and
 * the character screen show. Each test starts its own runtime with GameMenu.Start, which can store
 * keys before the menu is built, then picks a card by its save prefix through CardOf. Clicks are
 * made by invoking the button's event, followed by some frames where the screens need time to
 * change.
 */
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Catalog;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>The roster's cards and the character side of the character screen, in the game's own menu built from the real records.</summary>
public class CharacterRosterTests
{
    /// <summary>
    /// Opens the roster, lets half a second pass so the cards exist, then searches them by save
    /// prefix. A prefix with no card gives null despite the return type, and the caller fails on
    /// its first use.
    /// </summary>
    private static CharacterInfo CardOf(Runtime rt, string savePrefix)
    {
        var bar = rt.FindObjectOfType<NavigationBar>()!;
        bar.ButtonCharacter();
        GameMenu.Run(rt, 0.5f);
        var cards = new List<CharacterInfo>();
        rt.FindObjectsOfType(cards);
        return cards.Find(c => c.character!.savePrefix == savePrefix)!;
    }

    [Theory]
    [InlineData("CopSheriff", "Path of glory reward", "PathOfGlory", "Rarity/RARE")]
    [InlineData("BanditBiker", "Battle pass reward", "BattlePass", "Rarity/RARE")]
    [InlineData("BanditSafecracker", "From loot boxes", "Lootbox", "Rarity/EPIC")]
    [InlineData("BanditBoss", "Path of glory reward", "PathOfGlory", "Rarity/LEGENDARY")]
    public void A_locked_card_shows_its_lock_how_it_is_won_and_its_rarity_frame(string savePrefix, string condition, string badge, string frame)
    {
        using var rt = GameMenu.Start();
        var card = CardOf(rt, savePrefix);
        Assert.True(card.lockIcon!.ActiveSelf);
        Assert.True(card.conditionOfReceiptParent!.ActiveSelf);
        Assert.False(card.expirienceParent!.ActiveSelf);
        Assert.False(card.levelBackground!.ActiveSelf);
        Assert.Equal(condition, card.conditionOfReceiptText!.Content);
        // Collecting the names of the active badges proves that the expected one shows and that
        // the other two are hidden.
        var badges = new[] { card.lockCharacterLootbox!, card.lockCharacterPathOfGlory!, card.lockCharacterBattlePass! };
        Assert.Equal([badge], badges.Where(b => b.ActiveSelf).Select(b => b.Name));
        Assert.Equal(frame, card.background!.Sprite!.Name);
        // Frame and badge sprites share the rarity's name under different folders: "Rarity/EPIC"
        // pairs with "RarityBadge/EPIC".
        Assert.Equal(frame.Replace("Rarity/", "RarityBadge/", StringComparison.Ordinal), card.rarityIcon!.Sprite!.Name);
    }

    /// <summary>
    /// Levels are stored from 0 and shown from 1, so 0 reads "1 LVL" and 9 reads "10 LVL", the
    /// maximum. At level 0 the next level takes 20 experience: 5 shows "5/20", while 20 fills the
    /// bar and turns the text into "Level up!".
    /// </summary>
    [Theory]
    [InlineData(0, 5, "5/20", false, false)]
    [InlineData(0, 20, "Level up!", true, false)]
    [InlineData(1, 45, "Level up!", true, false)]
    [InlineData(9, 0, "", false, true)]
    public void An_owned_card_shows_its_level_and_the_experience_towards_the_next_or_max(int level, int experience, string text, bool full, bool max)
    {
        using var rt = GameMenu.Start(r =>
        {
            GameMenu.Store(r, "CopRookie" + CharacterData.LevelKey, level);
            GameMenu.Store(r, "CopRookie" + CharacterData.ExperienceKey, experience);
        });
        var card = CardOf(rt, "CopRookie");
        Assert.False(card.conditionOfReceiptParent!.ActiveSelf);
        Assert.False(card.lockIcon!.ActiveSelf);
        Assert.True(card.selected!.ActiveSelf);
        Assert.Equal((level + 1) + " LVL", card.level!.Content);
        Assert.Equal(max, card.maxLevelParent!.ActiveSelf);
        Assert.Equal(!max, card.expirienceParent!.ActiveSelf);
        // At the maximum the experience block is hidden, so its text and colour are not checked
        // and the row's empty text goes unused.
        if (max)
            return;
        Assert.Equal(text, card.expirienceText!.Content);
        Assert.Equal(full ? card.levelUpExperienceBar : card.defaultExperienceBar, card.experienceBar!.Color);
    }

    [Fact]
    public void A_locked_character_opens_with_its_ability_and_stats_and_can_be_tried_but_not_selected()
    {
        using var rt = GameMenu.Start();
        CardOf(rt, "BanditBoss").button!.OnClick.Invoke();
        GameMenu.Run(rt, 0.5f);
        var screen = rt.FindObjectOfType<CharacterScreen>()!;
        Assert.Equal("BanditBoss", screen.savePrefix);
        Assert.Equal("CharacterScreen", UIManager.CurrentScreen!.GameObject.Name);
        Assert.False(screen.buttonSelectCharacter!.GameObject.ActiveSelf);
        Assert.True(screen.buttonTry!.GameObject.ActiveSelf);
        Assert.Equal("Vampirism", screen.abilityTitle!.Content);
        Assert.NotNull(screen.abilityIcon!.Sprite);
        // Health 4, strength 5 and speed 1 of five blocks.
        Assert.Equal(0.8f, screen.healthStat!.filled!.FillAmount, 3);
        Assert.Equal(1f, screen.strengthStat!.filled!.FillAmount, 3);
        Assert.Equal(0.2f, screen.speedStat!.filled!.FillAmount, 3);

        // An owned one can be selected again.
        screen.Init(GameCatalog.Find(rt)!.cops[0]);
        Assert.True(screen.buttonSelectCharacter!.GameObject.ActiveSelf);
        // Two of five blocks, 2 / 5 = 0.4; the changed value shows that Init refreshed the stats
        // along with the select button.
        Assert.Equal(0.4f, screen.healthStat!.filled!.FillAmount, 3);
    }
}
